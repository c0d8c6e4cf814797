namespace Stories.Logic.State;

/// <summary>Offers one value to read.</summary>
public interface IProvider<out T>
{
    T Data { get; }
}
