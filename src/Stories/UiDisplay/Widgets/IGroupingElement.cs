namespace Stories.UiDisplay.Widgets;

/// <summary>An element that hands its label to a group resizer.</summary>
public interface IGroupingElement<out T>
{
    T Data { get; }
}
