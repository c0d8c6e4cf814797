namespace Stories.Presentation;

/// <summary>A node's work that reports when it is done, so its pass-through and condition links may be followed.</summary>
public interface IPassable : IActivator
{
    bool CanBePassed();
}
