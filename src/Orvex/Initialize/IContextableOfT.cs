namespace Orvex.Initialize;

/// <summary>Declares one kind of context task a task expects, and takes it typed.</summary>
public interface IContextable<in T> : IContextable
{
    /// <summary>Takes the earlier task of that kind; a task that reads it only through the untyped call keeps that one.</summary>
    void SetContext(T context) => SetContext((object)context!);
}
