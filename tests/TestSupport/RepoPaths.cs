/*
 * Walks up from the test assembly's folder to the nearest one holding VantroStory.slnx, once, and
 * builds paths on it.
 */
namespace TestSupport;

/// <summary>Locations in the repository, found from the test assembly.</summary>
public static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VantroStory.slnx"))) return dir.FullName;
        // Reaches callers inside a TypeInitializationException, since Root's initialiser runs
        // this.
        throw new InvalidOperationException("The repository root (VantroStory.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
