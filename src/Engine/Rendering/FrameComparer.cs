namespace Engine.Rendering;

/// <summary>
/// Tells whether a frame's draw list would put the same pixels on screen as the one drawn before it, so the window can
/// keep showing that frame instead of rasterising it again. Anything it cannot see into (3-D passes, render targets,
/// materials whose values may have moved) counts as a change.
/// </summary>
public sealed class FrameComparer
{
    private readonly List<DrawCommand> _previous = [];
    private readonly List<int> _versions = [];
    private Core.Color _background;
    private bool _valid;

    /// <summary>Forgets the last frame: the next one is drawn whatever it holds.</summary>
    public void Invalidate() => _valid = false;

    /// <summary>True when the list matches the remembered frame; otherwise remembers this one.</summary>
    public bool SameAsLast(DrawList list)
    {
        var commands = list.Commands;
        var same = _valid && _background == list.Background && commands.Count == _previous.Count;
        if (same)
        {
            var v = 0;
            for (var i = 0; i < commands.Count && same; i++)
                same = Same(commands[i], _previous[i]) && SameVersion(commands[i], ref v);
        }
        if (same) return true;
        Remember(list);
        return false;
    }

    private void Remember(DrawList list)
    {
        _previous.Clear();
        _versions.Clear();
        _background = list.Background;
        _valid = true;
        foreach (var c in list.Commands)
        {
            _previous.Add(c);
            if (TextureOf(c) is { } t) _versions.Add(t.Version);
            if (!Comparable(c)) _valid = false;
        }
    }

    private bool SameVersion(DrawCommand c, ref int index)
    {
        if (TextureOf(c) is not { } t) return true;
        return index < _versions.Count && _versions[index++] == t.Version;
    }

    private static Texture? TextureOf(DrawCommand c) => c switch
    {
        SpriteCommand s => s.Sprite.Texture,
        MeshCommand m => m.Texture,
        _ => null,
    };

    private static bool Comparable(DrawCommand c) => c switch
    {
        FillRectCommand or TextCommand => true,
        SpriteCommand s => s.Material is null && s.Properties is null && s.Sprite.Texture is Texture2D,
        MeshCommand m => m.Material is null && m.Texture is null or Texture2D,
        _ => false,
    };

    private static bool Same(DrawCommand a, DrawCommand b)
    {
        if (ReferenceEquals(a, b)) return true;
        switch (a)
        {
            case FillRectCommand fa when b is FillRectCommand fb:
                return fa.Rect == fb.Rect && fa.Color == fb.Color && fa.Clip == fb.Clip;
            case SpriteCommand sa when b is SpriteCommand sb:
                return ReferenceEquals(sa.Sprite, sb.Sprite) && sa.Color == sb.Color && sa.Clip == sb.Clip
                       && sa.Material is null && sb.Material is null && sa.Properties is null && sb.Properties is null
                       && SameItems(sa.Quads, sb.Quads);
            case MeshCommand ma when b is MeshCommand mb:
                return ReferenceEquals(ma.Texture, mb.Texture) && ma.Clip == mb.Clip && ma.Material is null && mb.Material is null
                       && SameItems(ma.Vertices, mb.Vertices) && SameItems(ma.Triangles, mb.Triangles);
            case TextCommand ta when b is TextCommand tb:
                return ta.Clip == tb.Clip && SameItems(ta.Runs, tb.Runs);
            default:
                return false;
        }
    }

    private static bool SameItems<T>(IReadOnlyList<T> a, IReadOnlyList<T> b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a.Count != b.Count) return false;
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < a.Count; i++)
            if (!comparer.Equals(a[i], b[i])) return false;
        return true;
    }
}
