using Engine.Core;
namespace Engine.Platform;

/// <summary>Where the game reads its assets and keeps its data (the persistent-data folder).</summary>
public static class Paths
{
    public const string DataDirVariable = "VANTRO_DATA_DIR";
    public const string DataDirFlag = "--data-dir";

    private static ref string? _persistent => ref World.Current.Configuration.PersistentDataPath;
    private static ref string? _assets => ref World.Current.Configuration.AssetsRoot;

    /// <summary>The assets folder copied beside the executable.</summary>
    public static string AssetsRoot
    {
        get => _assets ??= Path.Combine(AppContext.BaseDirectory, "assets");
        set => _assets = Path.GetFullPath(value);
    }

    public static string ResourcesRoot => Path.Combine(AssetsRoot, "Resources");

    public static string StreamingAssetsPath => Path.Combine(AssetsRoot, "StreamingAssets");

    /// <summary>The user's data folder; created on first use.</summary>
    public static string PersistentDataPath
    {
        get
        {
            Directory.CreateDirectory(ChosenDataPath);
            return _persistent!;
        }
        set => _persistent = Path.GetFullPath(value);
    }

    /// <summary>The data folder that was chosen, whether or not it exists yet (start-up checks it before anything uses it).</summary>
    public static string ChosenDataPath => _persistent ??= DefaultDataDir();

    /// <summary>Picks the data folder: the --data-dir flag, then VANTRO_DATA_DIR, then the local application-data folder.</summary>
    public static void Configure(IReadOnlyList<string> args) => Configure(args, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Configure(IReadOnlyList{string})"/>, reading the environment through <paramref name="environment"/>.</summary>
    public static void Configure(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var fromFlag = FlagValue(args, DataDirFlag);
        var fromEnv = environment(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromFlag)) PersistentDataPath = fromFlag;
        else if (!string.IsNullOrWhiteSpace(fromEnv)) PersistentDataPath = fromEnv;
        else _persistent = null;
    }

    /// <summary>The value of "--flag value" or "--flag=value", or null.</summary>
    public static string? FlagValue(IReadOnlyList<string> args, string flag)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == flag && i + 1 < args.Count) return args[i + 1];
            if (args[i].StartsWith(flag + "=", StringComparison.Ordinal)) return args[i][(flag.Length + 1)..];
        }
        return null;
    }

    private static string DefaultDataDir()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "vantro");
        return Path.Combine(root, "VantroStory");
    }
}
