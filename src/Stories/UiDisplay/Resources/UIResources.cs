using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Stories.Content.Identifiers;

namespace Stories.UiDisplay.Resources;

/// <summary>The catalogue of colours and sprites that views read by key, so that no view names an art file.</summary>
/// <remarks>A missing key never stops a view: it logs one error and gives no sprite or transparent black.</remarks>
public sealed class UIResources : DataAsset
{
    /// <summary>The built-in resource the catalogue is loaded from.</summary>
    public const string ResourcePath = "UI/UIResources";

    [SerializeField] private ColorsDictionary _colors = new();
    [SerializeField] private SpritesDictionary _backgroundIcons = new();
    [SerializeField] private SpritesDictionary _fullIcons = new();
    [SerializeField] private SpritesDictionary _halfIcons = new();
    [SerializeField] private SpritesDictionary _genreIcons = new();
    [SerializeField] private SpritesDictionary _messageImages = new();
    [SerializeField] private SpritesDictionary _bodyColorImageIcons = new();
    [SerializeField] private ColorsDictionary _emotions = new();
    [SerializeField] private SpritesDictionary _hairImages = new();
    [SerializeField] private SpritesDictionary _hairColorImages = new();
    [SerializeField] private SpritesDictionary _tailsImages = new();
    [SerializeField] private SpritesDictionary _clothesImages = new();
    [SerializeField] private SpritesDictionary _necklacesImages = new();
    [SerializeField] private SpritesDictionary _commandItemsImages = new();
    [SerializeField] private Sprite? _answerDiamondBack = null;
    [SerializeField] private SpritesDictionary _uiSprites = new();

    public Color GetColor(ColorId id)
    {
        if (id.Value is { } key && _colors.TryGetValue(key, out var color)) return color;
        Log.Error("color not found {0}", id.Value);
        return Color.Clear;
    }

    /// <summary>The portrait background of an emotion; callers pass the emotion's lower-case name.</summary>
    public Color GetEmotionColor(ColorId id)
    {
        if (id.Value is { } key && _emotions.TryGetValue(key, out var color)) return color;
        Log.Error("emotion is not found {0}", id.Value);
        return Color.Clear;
    }

    /// <summary>Hair colours live in the colour table under the hair-colour id.</summary>
    public Color GetHairColor(HairColorId id) => GetColor(new ColorId(id.Value));

    public Sprite? GetHairColorSprite(HairColorId id) => GetSprite(id.Value, _hairColorImages);

    public Sprite? GetAnswerDiamondBack() => _answerDiamondBack;

    public Sprite? GetCommandItemIcon(string? id) => GetSprite(id, _commandItemsImages);

    public Sprite? GetClothesIcon(ClothesId id) => GetSprite(id.Value, _clothesImages);

    public Sprite? GetJewelryIcon(JewelryId id) => GetSprite(id.Value, _necklacesImages);

    public Sprite? GetBodyColorIcon(BodyColorId id) => GetSprite(id.Value, _bodyColorImageIcons);

    public Sprite? GetHairIcon(HairId id) => GetSprite(id.Value, _hairImages);

    public Sprite? GetBackgroundStorySprite(string? icon) => GetSprite(icon, _backgroundIcons);

    public Sprite? GetStoryFullSprite(string? icon) => GetSprite(icon, _fullIcons);

    public Sprite? GetStoryHalfSprite(string? icon) => GetSprite(icon, _halfIcons);

    public Sprite? GetGenreSprite(string? icon) => GetSprite(icon, _genreIcons);

    public Sprite? GetMessageSprite(string? image) => GetSprite(image, _messageImages);

    public Sprite? GetUIsprite(string? image) => GetSprite(image, _uiSprites);

    /// <summary>A speech-bubble tail: "outloud" for speech aloud, "think" for a thought.</summary>
    public Sprite? GetTail(string? image) => GetSprite(image, _tailsImages);

    private static Sprite? GetSprite(string? key, SpritesDictionary table)
    {
        if (key is not null && table.TryGetValue(key, out var sprite)) return sprite;
        Log.Error("No sprite for icon " + key);
        return null;
    }
}
