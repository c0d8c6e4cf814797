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
    public static int Main(string[] args) => Run(args, null);

    /// <summary>Runs the game; <paramref name="prepare"/> sees the window host before it opens (window tests add their input there).</summary>
    public static int Run(string[] args, Action<RaylibHost>? prepare)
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
        if (host.ApplyCommandLine(args) is { } badFlag)
        {
            Log.Error("{0}", badFlag);
            return 2;
        }
        prepare?.Invoke(host);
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
        // A window test whose input script could not go on fails the run, so the test sees it.
        return host.Script?.Failure is null ? 0 : 3;
    }
}
