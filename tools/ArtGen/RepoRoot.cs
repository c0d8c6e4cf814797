namespace VantroStory.Tools.ArtGen;

/// <summary>Finds the repository root (the folder holding VantroStory.slnx) from the working directory up.</summary>
internal static class RepoRoot
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "VantroStory.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("VantroStory.slnx not found above " + Directory.GetCurrentDirectory() + "; run from inside the repository");
    }
}
