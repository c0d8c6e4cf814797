namespace Stories.Presentation;

/// <summary>Anything a node's links can be armed with: what a node action hands back for its links to ask.</summary>
public interface IActivator;
