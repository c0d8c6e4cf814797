namespace Stories.Presentation.Overlays;

/// <summary>Which notice template shows a toast.</summary>
public enum MessageType
{
    SingleText = 0,
    Image = 1,
}
