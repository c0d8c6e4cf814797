namespace Stories.Windows;

/// <summary>A popup's answer: the store button (Ok) or the close button and back key (Cancel).</summary>
public enum UIResult
{
    Undefined = 0,
    Ok = 1,
    Cancel = 2,
}
