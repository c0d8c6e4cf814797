using Engine.Core;
using Engine.Templates;
using Engine.UI;

namespace Stories.Customization;

/// <summary>Fades the layers below it as one picture: the fading of one group above (a carousel cell's) is taken off
/// them and given to a veil in the colour of what lies behind the layers; every other group above still applies.</summary>
/// <remarks>A group fades each image on its own, so a half-faded stack of a portrait's layers shows the hair behind
/// her through her face; one flat picture fading over the backdrop does not.</remarks>
public sealed class LayeredFade : Component, IAlphaGroup
{
    [SerializeField] private CanvasGroup? _fading = null;
    [SerializeField] private Image? _veil = null;
    // The colour of what shows behind the layers where the group fades them out.
    [SerializeField] private Color _behind = Color.White;
    private float _veiled = float.NaN;

    /// <summary>The groups above multiplied, less the one whose fading the veil takes.</summary>
    public float Alpha
    {
        get
        {
            var alpha = 1f;
            for (var o = SceneObject.Parent; o is not null; o = o.Parent)
            {
                if (o.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group) continue;
                if (!ReferenceEquals(group, _fading)) alpha *= group.Alpha;
                if (group.IgnoreParentGroups) return alpha;
            }
            return alpha;
        }
    }

    /// <summary>The groups above are counted in <see cref="Alpha"/> already.</summary>
    public bool IgnoreParentGroups => true;

    protected override void LateUpdate()
    {
        var faded = _fading is { IsActiveAndEnabled: true } ? 1f - _fading.Alpha : 0f;
        if (faded == _veiled || _veil is null) return;
        _veiled = faded;
        _veil.Color = _behind with { A = faded };
    }
}
