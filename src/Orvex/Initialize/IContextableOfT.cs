namespace Orvex.Initialize;

/// <summary>Declares one kind of context task a task expects.</summary>
public interface IContextable<in T> : IContextable;
