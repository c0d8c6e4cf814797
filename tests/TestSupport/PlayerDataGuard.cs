using System.Runtime.CompilerServices;

namespace TestSupport;

/// <summary>
/// Keeps every test process away from the player's own data folder: a test that leaves the engine to pick its data
/// folder would otherwise write preferences, analytics or a save into the real game's folder. The folders the engine
/// would pick are pointed at one of this process's own before any test runs, and it is removed when the process ends.
/// </summary>
public static class PlayerDataGuard
{
    /// <summary>The folder that stands in for the user's application-data folder in this test process.</summary>
    public static string Folder { get; } = Path.Combine(Path.GetTempPath(), "vantro-tests-" + Guid.NewGuid().ToString("N")[..8]);

#pragma warning disable CA2255 // The test assemblies' own start: it must run before any test touches the engine.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Redirect()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Folder);
        Environment.SetEnvironmentVariable("LOCALAPPDATA", Folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }
}
