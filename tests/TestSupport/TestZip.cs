using System.IO.Compression;
using System.Text;

namespace TestSupport;

/// <summary>Writes small zip containers for tests, from named entries or from a folder.</summary>
public static class TestZip
{
    public static string Write(string file, params (string Entry, byte[] Bytes)[] entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var zip = ZipFile.Open(file, ZipArchiveMode.Create);
        foreach (var (entry, bytes) in entries)
        {
            using var stream = zip.CreateEntry(entry).Open();
            stream.Write(bytes);
        }
        return file;
    }

    public static (string, byte[]) Text(string entry, string text) => (entry, Encoding.UTF8.GetBytes(text));

    /// <summary>An entry whose bytes are a file of the test's own fixtures.</summary>
    public static (string, byte[]) Copy(string entry, string fixtureFile) => (entry, File.ReadAllBytes(fixtureFile));
}
