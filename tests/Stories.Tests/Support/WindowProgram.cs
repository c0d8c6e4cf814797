using Engine.Hosting;

namespace Stories.Tests.Support;

/// <summary>
/// The test assembly's own entry: "--window-setup NAME [--arg key=value]… [game flags]" runs the real game in its window
/// (start-up and all, with the game's flags: --data-dir, --screenshot-at, --quit-after, --set) and plays the named
/// <see cref="WindowSetupAttribute">setup</see> alongside it.
/// </summary>
public static class WindowProgram
{
    public const string Flag = "--window-setup";
    public const string ArgumentFlag = "--arg";

    public static int Main(string[] args)
    {
        string? name = null;
        var arguments = new Dictionary<string, string>(StringComparer.Ordinal);
        var game = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == Flag && i + 1 < args.Length) name = args[++i];
            else if (args[i] == ArgumentFlag && i + 1 < args.Length && args[i + 1].IndexOf('=', StringComparison.Ordinal) is > 0 and var eq)
            {
                arguments[args[i + 1][..eq]] = args[i + 1][(eq + 1)..];
                i++;
            }
            else game.Add(args[i]);
        }
        if (name is null)
        {
            Console.Error.WriteLine($"usage: {Flag} <setup> [{ArgumentFlag} key=value]… [game flags]");
            return 2;
        }
        var setups = WindowSetup.All();
        if (!setups.TryGetValue(name, out var method))
        {
            Console.Error.WriteLine($"No window setup '{name}'; the setups are: {string.Join(", ", setups.Keys.Order(StringComparer.Ordinal))}");
            return 2;
        }
        return Stories.Program.Run([.. game], window =>
        {
            var setup = new WindowSetup(window.Script ?? new InputScript(name), arguments);
            method.Invoke(null, [setup]);
            window.Script = setup.Script;
        });
    }
}
