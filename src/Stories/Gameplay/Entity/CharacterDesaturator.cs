using Engine.Core;

namespace Stories.Gameplay.Entity;

/// <summary>Greys every figure on its object and below (inactive ones too) through the figures' shared materials.</summary>
public sealed class CharacterDesaturator : Component, IDesaturatable
{
    private Character[] _characters = [];

    public IReadOnlyList<Character> Characters => _characters;

    public void Desaturate(string paramName, float desaturation)
    {
        foreach (var character in _characters)
            if (!character.IsDestroyed) character.Desaturate(paramName, desaturation);
    }

    public void Redefine() => _characters = [.. GetComponentsInChildren<Character>(includeInactive: true)];

    protected override void Start() => Redefine();
}
