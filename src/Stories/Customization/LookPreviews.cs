using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Schema.Looks;
using Stories.Gameplay.Entity;
using Stories.UiDisplay.Widgets;

namespace Stories.Customization;

/// <summary>Shows a carousel cell's item on the heroine herself: a copy of her portrait, neutral, wearing the look she
/// would have with that item, cut to the part of the portrait the item changes.</summary>
/// <remarks>The catalogue icons are drawn on one default girl; a thumbnail of a skin colour or a necklace on another
/// hairstyle than hers does not show what she would look like.</remarks>
public sealed class LookPreviews
{
    private readonly Func<Avatar?> _portrait;
    private readonly Func<CustomizationData, LookSkin?> _look;

    /// <param name="portrait">The portrait she wears on the stage now (none yet: no previews).</param>
    /// <param name="look">The look an item would give her.</param>
    public LookPreviews(Func<Avatar?> portrait, Func<CustomizationData, LookSkin?> look)
    {
        _portrait = portrait ?? throw new ArgumentNullException(nameof(portrait));
        _look = look ?? throw new ArgumentNullException(nameof(look));
    }

    /// <summary>Puts her, wearing the item, under the holder, the crop's square of her portrait frame filling it.</summary>
    /// <param name="crop">The square shown: its centre from the frame's bottom centre (X, Y) and its side (Z), in frame pixels.</param>
    /// <returns>Whether she is shown (a portrait and a look to draw were there).</returns>
    public bool Show(CustomizationData data, RectTransform holder, Vector3 crop)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (_portrait() is not { IsDestroyed: false } source || source.GetComponent<AvatarCombiner>() is null || _look(data) is not { } look || crop.Z <= 0)
            return false;
        var copy = Instantiator.Instantiate(source.SceneObject, holder, active: true, name: "Look");
        Pose(copy, look);
        if (copy.Transform is RectTransform rect)
        {
            var scale = holder.Rect.Width / crop.Z;
            // Mirrored as she stands on the stage, so a parting or a side braid falls the same way in both.
            var mirror = source.Transform.LocalScale.X < 0 ? -1f : 1f;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.LocalScale = new Vector3(mirror * scale, scale, 1f);
            rect.LocalRotation = Quaternion.Identity;
            rect.AnchoredPosition = new Vector2(-mirror * crop.X * scale, -crop.Y * scale);
        }
        return true;
    }

    // The copy shows her alone: no card shadow or emotion tint behind her, her neutral face, the look drawn at once,
    // every layer opaque (the portrait may still be fading in on the stage).
    private static void Pose(SceneObject copy, LookSkin look)
    {
        if (copy.GetComponent<UITreeAlphaFader>() is { } fader) Component.Destroy(fader);
        foreach (var image in copy.GetComponentsInChildren<Image>(true)) image.Color = image.Color with { A = 1f };
        if (copy.GetComponent<Image>() is { } shadow) shadow.Enabled = false;
        foreach (var tint in copy.GetComponentsInChildren<AvatarBGColor>(true)) tint.SceneObject.SetActive(false);
        copy.GetComponent<Avatar>()?.SetEmotion(Content.Schema.Emotion.Neutral);
        var combiner = copy.GetComponent<AvatarCombiner>()!;
        combiner.Initialize(null, combiner.UiResources);
        combiner.Reskin(look);
    }
}
