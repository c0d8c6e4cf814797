using Engine.Platform;

namespace Orvex.Common;

/// <summary>Stores objects as serialized text under keys of the preferences store.</summary>
public sealed class LocalStorageProvider
{
    private readonly ISerializer _serializer;

    public LocalStorageProvider(ISerializer serializer) => _serializer = serializer;

    /// <summary>Stores the serialized object under the key; the store flushes on its own schedule.</summary>
    public void SaveData(object data, string name) => Preferences.SetString(name, _serializer.Serialize(data));

    /// <summary>The stored object, or the type's default when nothing (or empty text) is stored.</summary>
    public T LoadData<T>(string name)
    {
        var text = Preferences.GetString(name, "");
        return text.Length == 0 ? default! : _serializer.Deserialize<T>(text);
    }
}
