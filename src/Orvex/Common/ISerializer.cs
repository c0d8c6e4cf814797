namespace Orvex.Common;

/// <summary>Turns objects into text and back.</summary>
public interface ISerializer
{
    string Serialize(object value);
    T Deserialize<T>(string value);
}
