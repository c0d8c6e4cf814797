using Engine.Core;
using Engine.Templates;

namespace Stories.Gameplay.Interactives;

/// <summary>An interactive done once every one of its objects has been tapped at least once.</summary>
public class ClickInteractive : Interactive
{
    [SerializeField] private ClickablesDictionary _clickingObjects = [];

    private ClickableObject[] _keys = [];

    public IReadOnlyDictionary<ClickableObject, bool> ClickingObjects => _clickingObjects;

    protected override void Awake()
    {
        base.Awake();
        _keys = [.. _clickingObjects.Keys];
        foreach (var clickable in _keys) clickable.Clicked += OnClicked;
    }

    protected override void OnDestroy()
    {
        foreach (var clickable in _keys) clickable.Clicked -= OnClicked;
        base.OnDestroy();
    }

    // Taps count whether or not the node has started, and the marks are never cleared for this scene.
    private void OnClicked(ClickableObject clickable)
    {
        _clickingObjects[clickable] = true;
        foreach (var tapped in _clickingObjects.Values)
            if (!tapped) return;
        Done();
    }
}
