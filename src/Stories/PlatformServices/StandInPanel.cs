using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Orvex.Localization;

namespace Stories.PlatformServices;

/// <summary>
/// The desktop stand-ins' panel (the rewarded ad, the store's confirmation), built in code on its own canvas above every
/// window: a backdrop that takes every tap, a card, localized lines and buttons that answer the mouse as well as the keys.
/// </summary>
public sealed class StandInPanel
{
    // Above every window the game shows, the terms screen's own canvas included.
    public const int SortingOrder = 1000;

    private static readonly Color Backdrop = new(0.04f, 0.03f, 0.08f, 0.9f);
    private static readonly Color Card = new(0.99f, 0.97f, 0.99f);
    private static readonly Color Ink = new(0.23f, 0.12f, 0.35f);

    private readonly SceneObject _card;

    // The panels of this world: a system dialog takes the back key while it is up (it goes at the end of its frame, so
    // the frame that answers it with Escape still counts it as up).

    private StandInPanel(SceneObject root, SceneObject card)
    {
        Root = root;
        _card = card;
    }

    public SceneObject Root { get; }

    /// <summary>Whether a stand-in panel is on screen: the game's own back key leaves it alone then.</summary>
    public static bool IsAnyOpen
    {
        get
        {
            var open = World.Current.Services<OpenPanels>().List;
            open.RemoveAll(o => o.IsDestroyed);
            return open.Exists(o => o.ActiveInHierarchy);
        }
    }

    /// <summary>A panel named <paramref name="name"/> whose card covers the given share of the 1080 × 1920 screen.</summary>
    public static StandInPanel Create(string name, float cardHeight)
    {
        var root = SceneObject.Create<RectTransform>(name);
        root.Layer = Layers.UI;
        root.MarkSurviveSceneLoads();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;

        var backdrop = Child(root, "Backdrop", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        backdrop.Color = Backdrop;
        var card = Child(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, cardHeight));
        var plate = card.AddComponent<Image>();
        plate.Sprite = Resources.Load<Sprite>("UI/Sprites/panel");
        plate.Type = SpriteDrawMode.Sliced;
        plate.Color = plate.Sprite is null ? Card : Color.White;
        World.Current.Services<OpenPanels>().List.Add(root);
        return new StandInPanel(root, card);
    }

    /// <summary>A centred line of the card, <paramref name="y"/> pixels above its middle; its view sets the text. Wrapped,
    /// its lines are balanced, so no word (a price) is left alone on the last.</summary>
    public TextLabel Line(string name, float y, float height, float fontSize)
    {
        var label = Child(_card, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(820, height))
            .AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.BalanceLines = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Ink;
        label.RaycastTarget = false;
        label.RichText = false;
        return label;
    }

    /// <summary>A line showing one locale key, following the language.</summary>
    public TextLabel Line(string name, float y, float height, float fontSize, string key)
    {
        var label = Line(name, y, height, fontSize);
        Localizer.Get(key).Subscribe(t => label.Text = t).AddTo(label);
        return label;
    }

    /// <summary>A picture of the card, centred (<paramref name="x"/>, <paramref name="y"/>) from its middle.</summary>
    public Image Picture(string name, float x, float y, float width, float height, string? sprite, Color color)
    {
        var image = Child(_card, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height))
            .AddComponent<Image>();
        image.Sprite = sprite is null ? null : Resources.Load<Sprite>(sprite);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button of the card at (<paramref name="x"/>, <paramref name="y"/>) from its middle, labelled by a locale key
    /// (with none, its caller sets the label).</summary>
    public Button Button(string name, float x, float y, string sprite, string? key, Action onClick, bool darkLabel = false)
    {
        var o = Child(_card, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(260, 120));
        var image = o.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(sprite);
        image.Type = SpriteDrawMode.Sliced;
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        // Room for the button's rounded ends; a long word shrinks to one line rather than breaking onto two.
        var label = Child(o, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-56, -8)).AddComponent<TextLabel>();
        label.Wrap = false;
        label.FontSize = 36;
        label.Color = darkLabel ? Ink : Color.White;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.AutoSize = true;
        label.MinSize = 20;
        label.MaxSize = 36;
        label.RaycastTarget = false;
        label.RichText = false;
        if (key is not null) Localizer.Get(key).Subscribe(t => label.Text = t).AddTo(label);
        return button;
    }

    /// <summary>The text of a key formatted with arguments, in the player's language now. The localizer's shared text of a
    /// key keeps the arguments of its first request, so a changing number is formatted here.</summary>
    public static string Text(string key, params object?[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Localizer.Get(key).ToString() ?? key, args);

    private static SceneObject Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var o = SceneObject.Create<RectTransform>(name, parent);
        o.Layer = Layers.UI;
        var rect = (RectTransform)o.Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return o;
    }

    /// <summary>The panels open in a world.</summary>
    private sealed class OpenPanels
    {
        public readonly List<SceneObject> List = [];
    }
}
