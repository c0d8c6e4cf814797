namespace Orvex.Initialize;

/// <summary>Offers a result to later steps; covariant, so a provider of a derived type counts for its bases.</summary>
public interface IDataProvider<out T>
{
    T Data { get; }
}
