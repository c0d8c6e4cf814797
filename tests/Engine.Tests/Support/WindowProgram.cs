using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;

namespace Engine.Tests.Support;

/// <summary>The test assembly's own entry: "--show-template RESOURCES PATH OUT.png" opens a window with one template and saves a screenshot.</summary>
public static class WindowProgram
{
    public const string Flag = "--show-template";

    public static int Main(string[] args)
    {
        if (args.Length != 4 || args[0] != Flag)
        {
            Console.Error.WriteLine($"usage: {Flag} <resources folder> <template path> <screenshot.png>");
            return 2;
        }
        Log.SetSinks(new ConsoleLogSink());
        using var host = new RaylibHost(540, 960) { Screenshot = (1.0f, args[3]), QuitAfterSeconds = 1.5f };
        host.Run(() =>
        {
            TestComponents.Register();
            Resources.UseSource(new DirectoryAssetSource(args[1]));
            var template = Resources.Load<Template>(args[2]) ?? throw new FileNotFoundException($"No template '{args[2]}' in {args[1]}");
            template.Instantiate();
        });
        return File.Exists(args[3]) ? 0 : 1;
    }
}
