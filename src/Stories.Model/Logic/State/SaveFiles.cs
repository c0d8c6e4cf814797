using System.Globalization;

namespace Stories.Logic.State;

/// <summary>Names of the versioned save files inside the data folder.</summary>
public static class SaveFiles
{
    public const string CorruptSuffix = ".corrupt";

    /// <summary>The file name of one save version: the configured "statePath" format with the version at {0}.</summary>
    public static string NameFor(string statePathFormat, int version)
    {
        string name;
        try { name = string.Format(CultureInfo.InvariantCulture, statePathFormat, version); }
        catch (FormatException e)
        {
            throw new InvalidDataException($"Config \"statePath\" \"{statePathFormat}\" is not a file name format with {{0}} for the version: {e.Message}", e);
        }
        // The name comes from the configuration and its overlay file; it must not lead out of the data folder.
        if (name.Length == 0 || Path.IsPathRooted(name) || name.Split('/', '\\').Any(s => s is "" or "." or ".."))
            throw new InvalidDataException($"Config \"statePath\" gives \"{name}\" for version {version}: a save file name must be a plain relative path inside the data folder");
        return name;
    }

    public static string PathFor(string folder, string statePathFormat, int version) => Path.Combine(folder, NameFor(statePathFormat, version));

    /// <summary>Temporary files that an interrupted write left beside the save (see <see cref="Engine.Platform.AtomicFile"/>).</summary>
    public static IEnumerable<string> LeftoverTemporaryFiles(string savePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(savePath))!;
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "." + Path.GetFileName(savePath) + ".*.tmp");
    }

    /// <summary>The save name a temporary file was written for (".name.1a2b3c4d.tmp" gives "name"), or null for any other name.</summary>
    public static string? LeftoverOf(string fileName)
    {
        if (fileName.Length < 2 || fileName[0] != '.' || !fileName.EndsWith(".tmp", StringComparison.Ordinal)) return null;
        var inner = fileName[1..^4];
        var dot = inner.LastIndexOf('.');
        return dot > 0 && inner.Length - dot - 1 == 8 && inner[(dot + 1)..].All(char.IsAsciiHexDigitLower) ? inner[..dot] : null;
    }

    /// <summary>Moves an unreadable save aside, keeping any earlier one moved aside too; returns the new path.</summary>
    public static string MoveAside(string path) => Engine.Core.AsideFiles.Move(path, CorruptSuffix);
}
