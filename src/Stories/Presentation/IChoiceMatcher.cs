namespace Stories.Presentation;

/// <summary>A node's work that reports which answer was taken, asked by the node's choice links.</summary>
public interface IChoiceMatcher : IActivator
{
    bool Match(int choiceIndx);
}
