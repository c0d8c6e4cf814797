/*
 * Draws the game's pictures under the repository root and prints a tally. The first argument picks
 * a group and defaults to "all"; every generator gets the same ArtOutput, whose totals the last
 * line reports.
 */
using VantroStory.Tools.ArtGen;

var root = RepoRoot.Find();
var output = new ArtOutput(root);
var only = args.Length > 0 ? args[0] : "all";

if (only is "all" or "characters")
{
    CharacterArt.Generate(output);
}

if (only is "all" or "backgrounds" or "scenes")
{
    BackgroundPainter.Generate(output);
    SceneArt.Generate(output);
}

if (only is "all" or "covers")
{
    CoverArt.Generate(output);
}

// "ui" also runs the cheats, storytext and currency blocks below, which have words of their own.
if (only is "all" or "ui")
{
    UiArt.Generate(output);
    LoadingArt.Generate(output);
}

if (only is "all" or "ui" or "cheats")
{
    CheatsArt.Generate(output);
}

if (only is "all" or "ui" or "storytext")
{
    StoryTextArt.Generate(output);
}

if (only is "all" or "ui" or "currency")
{
    CurrencyArt.Generate(output);
}

if (only is "all" or "characters")
{
    ContactSheet.Write(output, Path.Combine(root, "tools/ArtGen/contact-sheet.png"));
    LookSheet.Write(output, Path.Combine(root, "tools/ArtGen/look-sheet.png"));
}

Console.WriteLine($"{output.Written.Count} pictures, {output.TotalBytes / 1024} KiB of PNG, under {root}");
