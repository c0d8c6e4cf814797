namespace Stories.Presentation.TextTyping;

/// <summary>A text box whose print routine an opening animation may start.</summary>
public interface IPrintable
{
    void PrepareBoxAndStartPrinting();
}
