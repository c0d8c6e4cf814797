namespace Stories.Initialize;

/// <summary>Why start-up is run again.</summary>
public enum ReloadReason
{
    Error = 0,
    Language = 1,
}
