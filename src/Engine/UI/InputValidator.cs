using Engine.Assets;

namespace Engine.UI;

/// <summary>A per-character rule an input field asks about each typed character, as a shared data asset templates refer to.</summary>
/// <remarks>The validator gets the field's text and caret by reference: it may insert the character itself (changing both)
/// and returns the character accepted, or '\0' to refuse it. The field then takes the text and caret as the validator left them;
/// when it left both unchanged, the field inserts the accepted character at the caret.</remarks>
public abstract class InputValidator : DataAsset
{
    public abstract char Validate(ref string text, ref int pos, char ch);
}
