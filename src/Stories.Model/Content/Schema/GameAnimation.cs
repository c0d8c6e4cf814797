using Stories.Content.Identifiers;

namespace Stories.Content.Schema;

/// <summary>A node's background animation and the normalized time it starts at (1.0 for one carried in by the forward search).</summary>
public sealed class GameAnimation : IUndefinedable
{
    private readonly string? _animation;

    private GameAnimation(string? animation, float offset)
    {
        _animation = animation;
        Offset = offset;
    }

    public float Offset { get; }

    public bool IsUndefined => string.IsNullOrEmpty(_animation);

    public static GameAnimation Create(string? name, float offset) => new(name, offset);

    public static implicit operator string?(GameAnimation? animation) => animation?._animation;

    public override string? ToString() => _animation;
}
