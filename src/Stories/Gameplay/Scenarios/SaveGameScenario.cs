using System.Collections;
using Engine.Core;
using Engine.Platform;
using Orvex.Common;
using Orvex.Execution;
using Stories.Registry;

namespace Stories.Gameplay.Scenarios;

/// <summary>Writes a text as "save.json" in the data folder. Nothing in the game runs it; saves go through the logic.</summary>
public sealed class SaveGameScenario(string data) : Scenario<ILogicServices>
{
    public const string FileName = "save.json";

    private string? _data = data;
    private ILogicServices? _environment;

    protected override void SetEnvironment(ILogicServices environment) => _environment = environment;

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        var text = _data ?? "";
        var path = Path.Combine(Paths.PersistentDataPath, FileName);
        AtomicFile.WriteAllText(path, text);
        Log.Info("Game saved. Path - {0}, bytes written - {1}", path, text.Length);
        _data = null;
        yield break;
    }
}
