/*
 * Keeps a worn look as five id strings, the form JSON reads and writes, and shows them as typed
 * ids. The Copy overloads pick the part to change by the argument's type and return a new state.
 */
using System.Text.Json.Serialization;
using Stories.Content.Identifiers;

namespace Stories.Content.Schema.Looks;

/// <summary>The ids of what a character wears; read from the story data's default looks and kept in the save file.</summary>
public sealed class LookState
{
    [JsonInclude, JsonPropertyName("bodyColor")] private string? _bodyColor;
    [JsonInclude, JsonPropertyName("hair")] private string? _hair;
    [JsonInclude, JsonPropertyName("hairColor")] private string? _hairColor;
    [JsonInclude, JsonPropertyName("clothes")] private string? _clothes;
    [JsonInclude, JsonPropertyName("jewelry")] private string? _jewelry;

    public LookState() { }

    /// <summary>
    /// Takes over all five strings, then the initializer in Copy overwrites one: hair "a" and
    /// clothes "b" copied with clothes "c" gives "a" and "c", and the source keeps "b".
    /// </summary>
    private LookState(LookState source)
    {
        _bodyColor = source._bodyColor;
        _hair = source._hair;
        _hairColor = source._hairColor;
        _clothes = source._clothes;
        _jewelry = source._jewelry;
    }

    [JsonIgnore] public BodyColorId BodyColor => new(_bodyColor);

    /// <summary>
    /// Setting this changes the object in place; for a record from PlayerSettings.DefaultLooks, use
    /// Copy instead or the shared default changes too.
    /// </summary>
    [JsonIgnore] public HairId Hair { get => new(_hair); set => _hair = (string?)value; }

    [JsonIgnore] public HairColorId HairColor { get => new(_hairColor); set => _hairColor = (string?)value; }

    [JsonIgnore] public ClothesId Clothes => new(_clothes);

    [JsonIgnore] public JewelryId Jewelry => new(_jewelry);

    public LookState Copy(BodyColorId bodyColor) => new(this) { _bodyColor = (string?)bodyColor };

    public LookState Copy(HairId hair) => new(this) { _hair = (string?)hair };

    public LookState Copy(HairColorId hairColor) => new(this) { _hairColor = (string?)hairColor };

    public LookState Copy(ClothesId clothes) => new(this) { _clothes = (string?)clothes };

    public LookState Copy(JewelryId jewelry) => new(this) { _jewelry = (string?)jewelry };
}
