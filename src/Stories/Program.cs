using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Stories.Initialize;
using Stories.UiDisplay.Outro;

namespace Stories;

/// <summary>Starts the game in its window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Application.InitializeCulture();
        Paths.Configure(args);
        Settings.Load(args);
        using var logFile = new FileLogSink(Path.Combine(Paths.PersistentDataPath, "logs", "vantro.log"));
        Log.SetSinks(new ConsoleLogSink(), logFile);
        Log.Info("Vantro Story starting; data folder {0}", Paths.PersistentDataPath);

        // "--scene Outro" plays the self-running outro instead of the game; nothing in the game itself opens it.
        var scene = Paths.FlagValue(args, "--scene");
        if (scene is not null && scene != OutroScene.Name)
        {
            Log.Error("Unknown scene '{0}' for --scene; the scene that can be started on its own is '{1}'", scene, OutroScene.Name);
            return 2;
        }

        using var host = new RaylibHost();
        if (Paths.FlagValue(args, "--screenshot") is { } shotPath)
            host.Screenshot = (ReadSeconds(args, "--screenshot-after") ?? 3f, shotPath);
        host.QuitAfterSeconds = ReadSeconds(args, "--quit-after");
        host.Run(() =>
        {
            GameTemplateTypes.Register();
            if (scene is not null)
            {
                OutroScene.Start();
                return;
            }
            GameScenes.Register();
            SceneManager.LoadScene(0);
        });
        return 0;
    }

    private static float? ReadSeconds(string[] args, string flag) =>
        Paths.FlagValue(args, flag) is { } text && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : null;
}
