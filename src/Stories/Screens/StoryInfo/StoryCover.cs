using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;

namespace Stories.Screens.StoryInfo;

/// <summary>The story's cover at the top of the home screen's scroll content: put in its holder at the viewport's width,
/// its picture swapped for a later season's, and grown while the content is pulled down.</summary>
internal sealed class StoryCover(Component host, RectTransform? holder, RectTransform? viewport)
{
    private RectTransform? _rect;
    private Image? _image;
    private float _startWidth;
    private float _startHeight;
    private float _nativeWidth;

    public RectTransform? Rect => _rect;

    private float ViewportWidth => viewport?.Rect.Width ?? holder?.Rect.Width ?? 0f;

    /// <summary>Puts the cover at the top of the holder, sized to the viewport's width; a later cover only swaps the
    /// picture, keeping the size. False when there is nothing to show or nowhere to show it.</summary>
    public bool Show(Template? template)
    {
        if (template is null || holder is null) return false;
        if (_rect is null)
        {
            var cover = Instantiator.Instantiate(template, holder);
            cover.SetAsFirstSibling();
            _image = cover.GetComponentInChildren<Image>(true);
            _nativeWidth = _image?.PreferredWidth ?? 0f;
            _rect = cover.GetComponent<RectTransform>();
            if (_rect is not null)
            {
                // The cover hangs from the holder's top at its picture's own size, which the stretch then scales.
                _rect.AnchorMin = new Vector2(0.5f, 1f);
                _rect.AnchorMax = new Vector2(0.5f, 1f);
                _rect.Pivot = new Vector2(0.5f, 1f);
                _rect.AnchoredPosition = Vector2.Zero;
                if (_image is { PreferredWidth: > 0, PreferredHeight: > 0 } picture)
                    _rect.SizeDelta = new Vector2(picture.PreferredWidth, picture.PreferredHeight);
                Stretch();
                var width = ViewportWidth;
                var size = _rect.Rect.Size;
                if (size.X > 0) _rect.SizeDelta = new Vector2(width, size.Y * width / size.X);
                _startWidth = _rect.Rect.Width;
                _startHeight = _rect.Rect.Height;
                // The picture's foot meets the holder's, whose texts and shade stand on it; what the picture has above
                // the holder lies under the HUD's top bar. So the play button, the links and the season tabs sit above
                // the HUD's bottom bar when it comes out over the home screen.
                _rect.AnchoredPosition = new Vector2(0, MathF.Max(0, _startHeight - holder.Rect.Height));
            }
        }
        else if (_image is not null)
        {
            var probe = Instantiator.Instantiate(template, host.Transform, false);
            _image.Sprite = probe.GetComponentInChildren<Image>(true)?.Sprite;
            SceneObject.Destroy(probe);
        }
        return true;
    }

    /// <summary>Scales the cover to the viewport's width and shrinks or grows its holder by the height it gained or lost.</summary>
    public void Stretch()
    {
        if (_rect is null || holder is null) return;
        var size = _rect.Rect.Size;
        if (size.X <= 0) return;
        var h0 = size.Y;
        var width = ViewportWidth;
        var height = size.Y * width / size.X;
        _rect.SizeDelta = new Vector2(width, height);
        var holderSize = holder.Rect.Size;
        SetHeight(holder, holderSize.Y - (h0 - height));
    }

    /// <summary>Grows the cover toward its picture's own width as the content is pulled past <paramref name="fade"/>.</summary>
    public void ScaleWhileScrolling(Vector2 position, float fade)
    {
        if (_rect is null) return;
        var k = fade;
        var y = position.Y;
        if (y < k) return;
        var c = 1 - k;
        if (c <= 0) return;
        var width = _startWidth + (y - k) * (_nativeWidth - _startWidth) / c;
        var scale = k - 0.7f + y + (1 - y) * c;
        if (scale * width <= 1700) return;
        _rect.SizeDelta = new Vector2(width, _startHeight + (y - k) * (_nativeWidth - _startHeight) / c);
        _rect.LocalScale = new Vector3(scale, scale, scale);
    }

    private static void SetHeight(RectTransform rect, float height)
    {
        if (rect.GetComponent<LayoutElement>() is { } element) element.PreferredHeight = height;
        rect.SetSizeWithCurrentAnchors(false, height);
        LayoutRebuilder.MarkLayoutForRebuild(rect);
    }
}
