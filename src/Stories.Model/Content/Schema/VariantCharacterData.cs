using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema.Looks;

namespace Stories.Content.Schema;

/// <summary>One character on stage: slot, facing, animation layers and, when code sets one, the look drawn on it.</summary>
public sealed class VariantCharacterData
{
    [JsonInclude, JsonPropertyName("position")] internal CharacterPosition _position = CharacterPosition.First;
    [JsonInclude, JsonPropertyName("direction")] internal Direction _direction = Direction.Up;
    [JsonInclude, JsonPropertyName("animations")] internal CharacterAnimations? _animations = null;

    [JsonIgnore] public CharacterId Id { get; internal set; }

    public CharacterPosition Position => _position;

    public Direction Direction => _direction;

    public CharacterAnimations? Animations => _animations;

    [JsonIgnore] public LookSkin? Skin { get; private set; }

    /// <summary>A deep copy: id, slot, facing, copies of the six layers and of the skin.</summary>
    public VariantCharacterData Copy() => CopyWith(Skin?.Copy());

    /// <summary>A deep copy that wears the given look object itself.</summary>
    public VariantCharacterData CopyReplacingLook(LookSkin? skin) => CopyWith(skin);

    public void MergeSkin(LookSkin? skin) => Skin = skin;

    private VariantCharacterData CopyWith(LookSkin? skin)
    {
        CharacterAnimations animations;
        try { animations = (_animations ?? throw new StoryDataException("it has no \"animations\"")).Copy(); }
        catch (StoryDataException e) { throw new StoryDataException($"Character \"{Id}\" cannot be put on stage: {e.Message}", e); }
        return new VariantCharacterData { Id = Id, _position = _position, _direction = _direction, _animations = animations, Skin = skin };
    }
}
