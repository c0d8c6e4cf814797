namespace Orvex.ResourceSystem;

/// <summary>Joins a folder and a name: "/" for built-in resource paths, the platform's separator for files.</summary>
internal static class ResourceJoin
{
    public static string Resource(string? folder, string name) => string.IsNullOrEmpty(folder) ? name : folder.TrimEnd('/') + "/" + name;

    public static string File(string? folder, string name) => string.IsNullOrEmpty(folder) ? name : Path.Join(folder, name);
}
