namespace Stories.Content.Schema.Looks;

/// <summary>Whether a customization mode can be used; the data writes the lower-case names.</summary>
public enum CustomizeModeState
{
    disabled = 0,
    active = 1,
}
