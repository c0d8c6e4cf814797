using Engine.Core;

namespace Stories.UiDisplay.Resources;

/// <summary>Colours by an exact, case-sensitive key, authored with the catalogue.</summary>
public sealed class ColorsDictionary : Dictionary<string, Color>
{
    public ColorsDictionary() : base(StringComparer.Ordinal) { }
}
