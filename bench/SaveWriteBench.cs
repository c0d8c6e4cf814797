using Stories.Logic.State;

namespace Bench;

/// <summary>Writing a save (serialise and write atomically) against a bare write of the same bytes.</summary>
public static class SaveWriteBench
{
    public static (string, double, string) Run()
    {
        var dir = Directory.CreateTempSubdirectory("vantro-bench").FullName;
        try
        {
            var state = new StaticGameState
            {
                Resources = new() { [new("diamond")] = 25, [new("ticket")] = 2, [new("coin")] = 30 },
            };
            var text = state.State.Serialize();
            var provider = new PlainStateProvider();
            var savePath = Path.Combine(dir, "state_v4.json");
            var barePath = Path.Combine(dir, "bare.json");
            var bare = Timing.BestSeconds(() => File.WriteAllText(barePath, text), 200);
            var save = Timing.BestSeconds(() => provider.Save(savePath, state.State.Serialize()), 200);
            return ("save write", save / bare, "serialise and atomic save over a bare file write");
        }
        finally { Directory.Delete(dir, true); }
    }
}
