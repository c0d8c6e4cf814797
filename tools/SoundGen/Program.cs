/*
 * Generates the music, the sound effects and the mini-game's note file under the repository root,
 * which FindRoot locates by walking up from the current directory. The local Write saves one WAV
 * and adds to the totals, so the summary line has to come last. The JSON takes its note times from
 * the same Minigame call as the two stems, which keeps them in step.
 */
using VantroStory.Tools.SoundGen;

var root = FindRoot();
var music = Path.Combine(root, "assets/Resources/Audio/Music");
var sounds = Path.Combine(root, "assets/Resources/Audio/Sounds");
long total = 0;
var files = 0;

void Write(string folder, string id, float[] samples)
{
    var bytes = WavFile.Write(Path.Combine(folder, id + ".wav"), samples, Tracks.Rate);
    total += bytes;
    files++;
    Console.WriteLine($"{Path.GetRelativePath(root, Path.Combine(folder, id + ".wav")),-52} {samples.Length / (float)Tracks.Rate,6:0.00} s {bytes / 1024,6} KiB");
}

Write(music, "city_theme", Tracks.CityTheme());
Write(music, "stage_theme", Tracks.StageTheme());
Write(music, "night_theme", Tracks.NightTheme());
var (backing, guitar, noteTimes) = Tracks.Minigame();
Write(music, "minigame_backing", backing);
Write(music, "minigame_guitar", guitar);
// Sounds is a lazy iterator, so each effect is synthesized just before it is written.
foreach (var (id, samples) in Tracks.Sounds())
{
    Write(sounds, id, samples);
}

var minigame = Path.Combine(root, "assets/Resources/Stories/brevalis/Minigame/guitar_open_mic.json");
Directory.CreateDirectory(Path.GetDirectoryName(minigame)!);
File.WriteAllText(minigame, Tracks.MinigameJson(noteTimes, "guitar_open_mic"));
Console.WriteLine($"{Path.GetRelativePath(root, minigame)}: {noteTimes.Length} notes");
Console.WriteLine($"{files} WAV files, {total / 1024} KiB");

static string FindRoot()
{
    // The starting directory is checked too; Parent is null at the filesystem root, which ends the
    // search.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "VantroStory.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new InvalidOperationException("VantroStory.slnx not found above " + Directory.GetCurrentDirectory() + "; run from inside the repository");
}
