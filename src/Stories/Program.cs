using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Stories.UiDisplay.Outro;

namespace Stories;

/// <summary>Starts the game in its window.</summary>
public static class Program
{
    /// <summary>The exit code of a bad command line or a data folder that cannot be used.</summary>
    public const int BadStartExitCode = 2;

    /// <summary>The exit code of a window test whose input script could not go on.</summary>
    public const int ScriptFailedExitCode = 3;

    /// <summary>The exit code of a copy started on a data folder that another running copy holds.</summary>
    public const int AlreadyRunningExitCode = 4;

    public const string LogFolder = "logs";
    public const string LogFileName = "vantro.log";

    public static int Main(string[] args) => Run(args, null);

    /// <summary>Runs the game; <paramref name="prepare"/> sees the window host before it opens (window tests add their input there).</summary>
    public static int Run(string[] args, Action<RaylibHost>? prepare)
    {
        Application.InitializeCulture();
        Paths.Configure(args);
        // The folder is taken before anything in it is read or written: a second copy leaves the first one's save and
        // log alone and says why on the error stream only.
        DataFolderLock folderLock;
        try { folderLock = DataFolderLock.Acquire(Paths.ChosenDataPath); }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.InUse
                ? $"Vantro Story is already running on the data folder {e.Folder}; close it first, or start this copy with another {Paths.DataDirFlag}"
                : $"Vantro Story cannot start: the data folder {e.Folder} cannot be used: {e.Reason}");
            return e.InUse ? AlreadyRunningExitCode : BadStartExitCode;
        }
        using var heldFolder = folderLock;
        using var logFile = new FileLogSink(Path.Combine(Paths.PersistentDataPath, LogFolder, LogFileName), keepPrevious: true);
        Log.SetSinks(new ConsoleLogSink(), logFile);
        foreach (var note in logFile.Notes) Log.Warning("{0}", note);
        // Settings are read once the log is open, so what is wrong with them is in the log file too.
        Settings.Load(args);
        Log.Info("Vantro Story starting; data folder {0}", Paths.PersistentDataPath);

        // "--scene Outro" plays the self-running outro instead of the game; nothing in the game itself opens it.
        var scene = Paths.FlagValue(args, "--scene");
        if (scene is not null && scene != OutroScene.Name)
        {
            Log.Error("Unknown scene '{0}' for --scene; the scene that can be started on its own is '{1}'", scene, OutroScene.Name);
            return BadStartExitCode;
        }

        using var host = new RaylibHost();
        if (host.ApplyCommandLine(args) is { } badFlag)
        {
            Log.Error("{0}", badFlag);
            return BadStartExitCode;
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
        return host.Script?.Failure is null ? 0 : ScriptFailedExitCode;
    }
}
