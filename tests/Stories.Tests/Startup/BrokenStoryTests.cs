/*
 * Takes the shipped Brevalis story, points one link at a node that does not exist, and lays the
 * changed copy over the game's resources through a temporary overlay folder. Start-up must then
 * stop at the task that reads story data, with one error line that pins down the bad link.
 */
using System.Text.Json.Nodes;
using Stories.Screens.Loading;
using Stories.Tests.Support;
using TestSupport;

namespace Stories.Tests.Startup;

public sealed class BrokenStoryTests
{
    [Fact]
    public void A_link_to_no_node_stops_start_up_at_the_story_data_with_one_line_naming_the_file_and_the_node()
    {
        using var overlay = new TempDir();
        var story = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "Resources", "Stories", "brevalis", "story.json")))!;
        var reason = story["stories"]!["brevalis"]!["story"]!["story"]!["scenes"]!["ch1_street"]!["nodes"]!.AsArray()
            .Single(n => (string?)n!["id"] == "sr_reason")!;
        // Index 1 counts from zero, while the expected error counts from one and calls it "link
        // 2".
        reason["links"]![1]!["node"] = "nowhere";
        Directory.CreateDirectory(Path.Combine(overlay.Path, "Stories", "brevalis"));
        File.WriteAllText(Path.Combine(overlay.Path, "Stories", "brevalis", "story.json"), story.ToJsonString());

        using var game = GameHarness.Start(new GameSeed { ResourcesOverlay = overlay.Path });
        game.Advance(6f);
        Assert.False(game.IsStarted);
        var error = Assert.Single(game.Log.Errors);
        Assert.StartsWith(
            "Initializations failed on Stories.Initialize.Tasks.LoadGameSettingsTask with message Story data Stories/brevalis/story: " +
            "link 2 of node \"sr_reason\" (scene Ch1_Street) goes to \"nowhere\", which is no node of the story", error, StringComparison.Ordinal);
        Assert.True(game.IsShown<LoadingScreenModel>());
        // The run stopped before a game state was written, so the data folder must hold no save.
        Assert.False(File.Exists(game.DataFile("brevalis_state_v4.json")));
    }
}
