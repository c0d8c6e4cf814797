using System.Text.Json;
using Stories.Content.Schema;

namespace Bench;

/// <summary>Reading the shipped story into its records against a bare parse of the same JSON text.</summary>
public static class StoryLoadBench
{
    public static (string, double?, string) Run()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Stories", "brevalis", "story.json");
        var text = File.ReadAllText(path);
        var bare = Timing.BestSeconds(() => JsonDocument.Parse(text).Dispose(), 50);
        var records = Timing.BestSeconds(() => new GameSettingsCreator(text, path).Create(), 50);
        return ("story data load", records / bare, "story records over a bare JSON parse of the same file");
    }
}
