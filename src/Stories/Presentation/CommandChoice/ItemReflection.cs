using Engine.Core;
using Engine.Templates;
using Stories.UiDisplay.Resources;

namespace Stories.Presentation.CommandChoice;

/// <summary>The large preview of a command choice's items: one object per item, shown one at a time, and the cells' icons.</summary>
public class ItemReflection : Component
{
    [SerializeField] private SceneObjectsByKey _items = new();
    [SerializeField] private SpritesDictionary _itemsIcons = new();

    /// <summary>Shows the item's object and hides all others.</summary>
    public void SetItem(string id)
    {
        foreach (var (key, item) in _items)
            if (item is { IsDestroyed: false }) item.SetActive(string.Equals(key, id, StringComparison.Ordinal));
    }

    public SpritesDictionary GetIcons() => _itemsIcons;

    /// <summary>Preview objects by item key.</summary>
    public sealed class SceneObjectsByKey : Dictionary<string, SceneObject>
    {
        public SceneObjectsByKey() : base(StringComparer.Ordinal) { }
    }
}
