namespace Stories.UiDisplay.Resources;

/// <summary>Localized images by image key.</summary>
public sealed class LocalizedImages : Dictionary<string, LocalizedSpriteDictionary>
{
    public LocalizedImages() : base(StringComparer.Ordinal) { }
}
