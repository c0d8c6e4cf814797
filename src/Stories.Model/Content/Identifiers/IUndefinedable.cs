namespace Stories.Content.Identifiers;

/// <summary>A value that may be undefined (an empty identifier, a missing animation, audio without actions).</summary>
public interface IUndefinedable
{
    bool IsUndefined { get; }
}
