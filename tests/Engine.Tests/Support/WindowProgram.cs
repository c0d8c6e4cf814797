using Engine.Assets;
using Engine.Core;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Templates;

namespace Engine.Tests.Support;

/// <summary>
/// The test assembly's own entry: "--show-template RESOURCES PATH OUT.png [--input-script FILE]" opens a window with
/// one template and an event system, saves a screenshot, and plays the input script when one is given.
/// </summary>
public static class WindowProgram
{
    public const string Flag = "--show-template";

    public static int Main(string[] args)
    {
        if (args.Length is not (4 or 6) || args[0] != Flag || (args.Length == 6 && args[4] != "--input-script"))
        {
            Console.Error.WriteLine($"usage: {Flag} <resources folder> <template path> <screenshot.png> [--input-script <file>]");
            return 2;
        }
        // The start-up world holds the log's set-up; the host's world takes it over.
        using var startUp = World.CreateScope();
        Log.SetSinks(new ConsoleLogSink());
        var window = new WindowOptions { Width = 540, Height = 960, QuitAfterSeconds = args.Length == 6 ? 30f : 1.5f };
        window.Screenshots.Add((1.0f, args[3]));
        if (window.ApplyCommandLine(args[4..]) is { } error)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        RealWindow.Run(window, () =>
        {
            TestComponents.Register();
            Resources.UseSource(new DirectoryAssetSource(args[1]));
            var events = new SceneObject("EventSystem");
            events.AddComponent<EventSystem>();
            events.AddComponent<StandardInputModule>();
            var template = Resources.Load<Template>(args[2]) ?? throw new FileNotFoundException($"No template '{args[2]}' in {args[1]}");
            template.Instantiate();
        });
        if (window.Script?.Failure is { } failure)
        {
            Console.Error.WriteLine(failure);
            return 3;
        }
        return window.Script is not null || File.Exists(args[3]) ? 0 : 1;
    }
}
