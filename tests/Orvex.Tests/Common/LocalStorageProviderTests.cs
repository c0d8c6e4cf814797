using System.Text.Json;
using Engine.Hosting;
using Engine.Platform;
using Orvex.Common;
using TestSupport;

namespace Orvex.Tests.Common;

public sealed class LocalStorageProviderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempDir _dir = new();

    public LocalStorageProviderTests() => Preferences.FilePath = _dir.File("preferences.json");

    public void Dispose()
    {
        _host.Dispose();
        _dir.Dispose();
    }

    private sealed class Json : ISerializer
    {
        public int Calls { get; private set; }
        public string Serialize(object value) => JsonSerializer.Serialize(value);
        public T Deserialize<T>(string value)
        {
            Calls++;
            return JsonSerializer.Deserialize<T>(value)!;
        }
    }

    private enum Tone { None, Warm }

    [Fact]
    public void Stored_objects_read_back_and_missing_keys_read_as_defaults_without_the_serializer()
    {
        var serializer = new Json();
        var storage = new LocalStorageProvider(serializer);
        Assert.Equal(Tone.None, storage.LoadData<Tone>("tone"));
        Assert.Null(storage.LoadData<int[]>("list"));
        Assert.Equal(0, serializer.Calls);

        storage.SaveData(Tone.Warm, "tone");
        storage.SaveData(new List<int> { 1, 2 }, "list");
        Assert.Equal(Tone.Warm, storage.LoadData<Tone>("tone"));
        Assert.Equal([1, 2], storage.LoadData<int[]>("list"));
    }
}
