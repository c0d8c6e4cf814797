namespace Stories.Content.Schema;

/// <summary>How a passthrough link decides.</summary>
public enum PassThroughType
{
    Internal = 0,
    Never = 1,
    Always = 2,
}
