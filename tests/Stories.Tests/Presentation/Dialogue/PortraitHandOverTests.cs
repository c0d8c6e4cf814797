using System.Text.Json.Nodes;
using Engine.Core;
using Engine.UI;
using Stories.Customization;
using Stories.Presentation.Dialogue;
using Stories.Tests.EndToEnd;
using Stories.Tests.Flows;

namespace Stories.Tests.Presentation.Dialogue;

/// <summary>A window that lent the heroine's portrait and finds it taken by the next window as it fades out leaves it
/// where it is: her line straight before the wardrobe (the mirror line given to her) leaves her whole and seen there.</summary>
public sealed class PortraitHandOverTests
{
    private const string Mirror = "ap_mirror";
    private const string Wardrobe = "Canvas/CustomizationScreen";

    /// <summary>The mirror line, just before the wardrobe, said by the heroine instead of Teresa.</summary>
    private static void HeroineBeforeTheWardrobe(JsonObject story)
    {
        var node = story["story"]!["story"]!["scenes"]!.AsObject().Select(s => s.Value!["nodes"]!.AsArray())
            .SelectMany(n => n).Single(n => (string?)n!["id"] == Mirror)!;
        node["action"]!["dialog"]!["character"] = "mainheroine";
    }

    [Fact]
    public void Her_line_straight_before_the_wardrobe_leaves_her_portrait_in_the_wardrobe_and_fully_seen()
    {
        using var variant = new StoryVariant(HeroineBeforeTheWardrobe);
        using var game = new FlowGame(variant.Seed().WithFile(FlowGame.Save, FlowGame.SaveOf(0, [(Mirror, false), (null, false), (null, false)])));
        game.Tap(FlowGame.Content + "/Info/Buttons/Play");
        Assert.True(game.RunUntil(() => game.Shown<DialogViewModel>() && SceneObject.FindObjectOfType<DialogView>()?.BoundAvatar is not null, 30f),
            "her line did not show with her portrait");
        var avatar = SceneObject.FindObjectOfType<DialogView>()!.BoundAvatar!;
        Assert.Equal(Stories.Tests.Customization.CustomizationRun.Heroine, avatar.Id);

        // Her line is read on with taps until the wardrobe takes over.
        var driver = new RouteDriver(game.Game, new PlayerRoute("to the wardrobe"));
        driver.PlayUntil(() => game.Shown<CustomizationScreenModel>(), "the wardrobe");
        // The line's window has faded out and gone, and the wardrobe's own entrance has played.
        Assert.True(game.RunUntil(() => !game.Shown<DialogViewModel>() && !FlowGame.Active("Canvas/DialogView"), 10f), "her line's window stayed");
        game.Advance(2f);

        Assert.True(avatar.SceneObject.ActiveInHierarchy, "her portrait is not shown in the wardrobe");
        Assert.True(avatar.Transform.Parent is not null && avatar.SceneObject.PathFrom().StartsWith(Wardrobe + "/", StringComparison.Ordinal),
            $"her portrait lies at {avatar.SceneObject.PathFrom()}, not in the wardrobe");
        Assert.All(avatar.GetComponentsInChildren<Image>(), i => Assert.Equal(1f, i.Color.A));
        Assert.Empty(game.Log.Errors);
    }
}
