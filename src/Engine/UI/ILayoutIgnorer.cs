namespace Engine.UI;

/// <summary>An element a parent layout group may be told to leave alone.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
