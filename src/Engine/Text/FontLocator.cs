/*
 * Locates a font file for a family and style. Find asks fc-match first and uses its answer only if
 * that file exists; otherwise ScanFolders searches known folders by file name. Run turns a missing
 * program, a failed exit or a timeout into null, so each of these leads to the scan.
 */
using System.Diagnostics;
using Engine.Core;

namespace Engine.Text;

/// <summary>Finds font files through fontconfig (fc-match), falling back to a scan of the usual font folders.</summary>
public static class FontLocator
{
    /// <summary>
    /// Covers several platforms in one list; ScanFolders skips the folders that do not exist.
    /// </summary>
    private static readonly string[] FontFolders = ["/usr/share/fonts", "/usr/local/share/fonts", "/Library/Fonts", "/System/Library/Fonts", @"C:\Windows\Fonts"];

    /// <summary>The file of the family's face in a style that covers Cyrillic, or null when none is found.</summary>
    public static string? Find(string family, FontStyle style)
    {
        // Bold italic DejaVu Sans becomes "DejaVu Sans:bold:italic:lang=ru".
        var pattern = family + (style.HasFlag(FontStyle.Bold) ? ":bold" : "") + (style.HasFlag(FontStyle.Italic) ? ":italic" : "") + ":lang=ru";
        var matched = Run("fc-match", "-f", "%{file}", pattern);
        if (!string.IsNullOrWhiteSpace(matched) && File.Exists(matched.Trim())) return matched.Trim();
        return ScanFolders(family, style);
    }

    private static string? ScanFolders(string family, FontStyle style)
    {
        // File names are expected without spaces: "DejaVu Sans" in bold is searched as
        // "DejaVuSans-Bold.ttf". Italic has two suffixes because fonts differ in what they call
        // the slanted face.
        var stem = family.Replace(" ", "", StringComparison.Ordinal);
        var suffixes = style switch
        {
            FontStyle.Bold => new[] { "-Bold" },
            FontStyle.Italic => ["-Oblique", "-Italic"],
            FontStyle.BoldItalic => ["-BoldOblique", "-BoldItalic"],
            _ => [""],
        };
        foreach (var folder in FontFolders.Where(Directory.Exists))
        {
            foreach (var suffix in suffixes)
            {
                // An unreadable folder must not end the search, so the error is dropped and the
                // next suffix or folder is tried.
                try
                {
                    var hit = Directory.EnumerateFiles(folder, stem + suffix + ".ttf", SearchOption.AllDirectories).FirstOrDefault();
                    if (hit is not null) return hit;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        return null;
    }

    private static string? Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                Log.Warning("{0} did not answer within 5 s", program);
                return null;
            }
            return process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program is not installed, which is normal on
            // systems without fontconfig.
            return null;
        }
    }
}
