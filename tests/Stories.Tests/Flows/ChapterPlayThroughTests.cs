using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Hosting;
using Stories.Customization.CurrencyScreens;
using Stories.Presentation.Dialogue;
using Stories.Screens.FinalScreen;
using Stories.Screens.StoryInfo;

namespace Stories.Tests.Flows;

/// <summary>Two chapters played through the real start-up, home screen, story player, text windows and final screen by
/// scripted taps only: the first chapter (a dialogue, a choice and a move to another scene) to its final screen, the next
/// chapter paid with a ticket, and a second time round without a ticket until the refill comes.</summary>
public sealed class ChapterPlayThroughTests
{
    private const string Panels = FlowGame.Final + "/Panels";

    /// <summary>The shipped story cut to two short chapters over its café, night-street and rehearsal scenes.</summary>
    private static void TwoChapters(JsonObject story)
    {
        var graph = story["story"]!["story"]!.AsObject();
        var shipped = graph["scenes"]!.AsObject();
        JsonObject Scene(string key, string id, params JsonObject[] nodes) => new()
        {
            ["id"] = id,
            ["default_characters"] = shipped[key]!["default_characters"]!.DeepClone(),
            ["nodes"] = new JsonArray(nodes),
        };
        JsonObject Link(string node, JsonObject transition) => new() { ["node"] = node, ["transition"] = transition };
        JsonObject Internal() => new() { ["Passthrough"] = "Internal" };
        JsonObject Dialog(string id, string character, string phrase, string? flags, params JsonObject[] links)
        {
            var node = new JsonObject
            {
                ["id"] = id,
                ["action"] = new JsonObject { ["type"] = "Dialog", ["dialog"] = new JsonObject { ["character"] = character, ["phrase"] = new JsonObject { [phrase] = "Neutral" } } },
                ["links"] = new JsonArray(links),
            };
            if (flags is not null) node["flags"] = flags;
            return node;
        }
        // A node without links ends the chapter the moment it is entered, so each chapter ends on an empty one.
        JsonObject End(string id) => new() { ["id"] = id, ["links"] = new JsonArray() };
        var choice = new JsonObject
        {
            ["id"] = "pc_q",
            ["action"] = new JsonObject
            {
                ["type"] = "Choices",
                ["choices"] = new JsonObject
                {
                    ["character"] = "boss", ["phrase"] = new JsonObject { ["cf_q_q"] = "Angry" },
                    ["choices"] = new JsonArray(
                        new JsonObject { ["phrase"] = "cf_q_a1", ["cost"] = new JsonObject { ["diamond"] = 0 } },
                        new JsonObject { ["phrase"] = "cf_q_a2", ["cost"] = new JsonObject { ["diamond"] = 0 } }),
                },
            },
            ["links"] = new JsonArray(Link("pc_hired", new JsonObject { ["Choice"] = 0 }), Link("pc_hired", new JsonObject { ["Choice"] = 1 })),
        };
        // Scenes are kept under their id in lower case, as the story data looks them up.
        graph["scenes"] = new JsonObject
        {
            ["ch2_cafe"] = Scene("ch2_cafe", "Ch2_Cafe",
                Dialog("pc_start", "boss", "cf_start_1", "Start, SavePoint", Link("pc_q", Internal())),
                choice,
                Dialog("pc_hired", "boss", "cf_hired_1", null, Link("pn_start", Internal()))),
            ["ch2_streetnight"] = Scene("ch2_streetnight", "Ch2_StreetNight",
                Dialog("pn_start", "teresa", "sn_start_1", "Start", Link("pn_end", Internal())),
                Dialog("pn_end", "mainheroine", "sn_mira_1", null, Link("pn_finish", Internal())),
                End("pn_finish")),
            ["ch2_rehearsal"] = Scene("ch2_rehearsal", "Ch2_Rehearsal",
                Dialog("pr_start", "jack", "rh_jack_1_1", "Start, SavePoint", Link("pr_finish", Internal())),
                End("pr_finish")),
            // The wardrobe the HUD opens lives in the flat; it belongs to no chapter here.
            ["ch1_apartment"] = shipped["ch1_apartment"]!.DeepClone(),
        };
        graph["entry"]!["story"] = new JsonArray("pc_start", "pr_start");
        graph["chaptersdata"] = new JsonArray(
            new JsonObject
            {
                ["chapterName"] = "chapter_name_brevalis_1", ["chapterDescription"] = "chapter_note_brevalis_1",
                ["chapterScenes"] = new JsonArray("Ch2_Cafe", "Ch2_StreetNight"), ["chapter_price"] = new JsonObject { ["ticket"] = 0 },
            },
            new JsonObject
            {
                ["chapterName"] = "chapter_name_brevalis_2", ["chapterDescription"] = "chapter_note_brevalis_2",
                ["chapterScenes"] = new JsonArray("Ch2_Rehearsal"), ["chapter_price"] = new JsonObject { ["ticket"] = 1 },
            });
    }

    private static void TapAt(FlowGame game, SceneObject target)
    {
        game.Game.Tap(ScriptTargets.DefaultScreenPoint(target) ?? throw new InvalidOperationException($"{target.Name} is off screen"));
        game.Game.Step();
    }

    /// <summary>Reads on by taps: each dialogue line once it can be passed, the first answer of each choice once the
    /// answers take taps, until the final screen opens.</summary>
    private static List<string> PlayToFinalScreen(FlowGame game)
    {
        Assert.True(game.RunUntil(() =>
        {
            if (game.Shown<ThankForPlayScreenModel>()) return true;
            // An answer tapped before the click delay is ignored: it is tapped again until the choice is gone.
            if (SceneObject.FindObjectOfType<ChoiceView>() is { SceneObject.ActiveInHierarchy: true } choice && choice.Bubbles.Count > 0
                && choice.Bubbles[0].Button is { Interactable: true, SceneObject.ActiveInHierarchy: true } answer)
            {
                TapAt(game, answer.SceneObject);
                game.Advance(0.3f);
            }
            else if (SceneObject.FindObjectOfType<DialogView>() is { SceneObject.ActiveInHierarchy: true, Printer.CanPass: true })
                game.Game.TapObject("Canvas/DialogView/TapArea");
            return false;
        }, 120f), "the chapter never reached its final screen; entered " + string.Join(", ", Entered(game)) + "; log:\n"
            + string.Join("\n", game.Log.Lines.TakeLast(40).Select(l => l.Level + ": " + l.Message)));
        return Entered(game);
    }

    private static List<string> Entered(FlowGame game) =>
        game.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("------Change node: ", StringComparison.Ordinal)).Select(m => m["------Change node: ".Length..]).ToList();

    private static ThankForPlayScreenModel FinalModel(FlowGame game) =>
        game.UI.Interface.GetViewModel<ThankForPlayScreenModel>() ?? throw new InvalidOperationException("no final screen model is bound");

    private static void WaitForPanel(FlowGame game, ThankForPlayScreenState state) =>
        Assert.True(game.RunUntil(() => FinalModel(game).ScreenState.Value == state && FlowGame.Active($"{Panels}/{state}/Card") && !FlowGame.Active("Canvas/FadeScreen"), 15f),
            $"the final screen did not come to {state}; it shows {FinalModel(game).ScreenState.Value}");

    private static void ToNextChapterPanel(FlowGame game)
    {
        WaitForPanel(game, ThankForPlayScreenState.ChapterFinished);
        game.Tap($"{Panels}/ChapterFinished/Card/Continue");
        WaitForPanel(game, ThankForPlayScreenState.Gift);
        // The chapter's bounty pays in two currencies; their effects end once, so the walk moves on by one panel.
        game.Tap($"{Panels}/Gift/Card/Take");
        WaitForPanel(game, ThankForPlayScreenState.NextChapterAvailable);
        game.Advance(1f);
        Assert.Equal(ThankForPlayScreenState.NextChapterAvailable, FinalModel(game).ScreenState.Value);
    }

    private static void ScrollToRows(FlowGame game)
    {
        game.Game.Drag(new Vector2(540, 300), new Vector2(540, 1500), 0.5f, 20);
        game.Advance(1.5f);
    }

    [Fact]
    public void Two_chapters_play_from_the_home_screen_to_their_final_screens_and_the_next_chapter_costs_a_ticket_until_the_refill()
    {
        // A ticket refills every two minutes here, so the wait for it is a few hundred frames.
        using var variant = new StoryVariant(TwoChapters, root => root["currenciessettings"]!["currenciesmanipulations"]!["ticketReplenishCD"] = 120);
        using var game = new FlowGame(variant.Seed());
        var story = FlowGame.Story;
        var query = game.Logic.Query;
        Assert.Equal(2, game.Balance(FlowGame.Ticket));

        // The first chapter from its row.
        ScrollToRows(game);
        game.Tap(FlowGame.Content + "/Chapters/ChapterRow");
        Assert.False(game.Shown<StoryResetScreenModel>());
        var firstRun = PlayToFinalScreen(game);
        Assert.Equal(["pc_start", "pc_q", "pc_hired", "pn_start", "pn_end", "pn_finish"], firstRun);
        Assert.Equal(2, game.Balance(FlowGame.Ticket));

        // Its panels, then the next chapter for the story's price.
        ToNextChapterPanel(game);
        var coinsBefore = game.Balance(FlowGame.Coin);
        game.Tap($"{Panels}/NextChapterAvailable/Card/StartGroup/Start");
        Assert.Equal(1, game.Balance(FlowGame.Ticket));
        Assert.True(game.RunUntil(() => !game.Shown<ThankForPlayScreenModel>() && game.Services.PauseScreenController!.IsActive, 30f), "the next chapter did not come into play:\n" + string.Join("\n", game.Log.Lines.TakeLast(30).Select(l => l.Level + ": " + l.Message)));
        var progress = game.Logic.Data.Stories.Value!["brevalis"];
        Assert.Equal(1, progress.CurrentChapterIndex);
        Assert.True(progress.ChaptersData[0].ChapterIsFinished);
        Assert.Equal("pr_start", query.GetSavedNode(story).Id);
        Assert.Equal(coinsBefore, game.Balance(FlowGame.Coin));

        // Home, and the first chapter again from the start: it is free, and the player has no ticket left.
        game.Game.Back();
        game.Advance(0.2f);
        game.Game.Back();
        Assert.True(game.RunUntil(() => game.Shown<StoryInfoScreenModel>() && !FlowGame.Active("Canvas/FadeScreen"), 20f), "the home screen did not come back");
        Assert.True(game.RunUntil(() => game.HomeView.Rows.Count == 2, 5f));
        game.HoldTickets(0);
        ScrollToRows(game);
        game.Tap(FlowGame.Content + "/Chapters/ChapterRow");
        Assert.True(game.RunUntil(() => game.Shown<StoryResetScreenModel>(), 5f), "the first chapter's row did not open its popup");
        game.Advance(0.6f);
        game.Tap(FlowGame.Popup + "/Card/Panels/PlayAgain/Restart");
        var secondRun = PlayToFinalScreen(game).Skip(firstRun.Count + 1).ToList();
        Assert.Equal(["pc_start", "pc_q", "pc_hired", "pn_start", "pn_end", "pn_finish"], secondRun.SkipWhile(n => n != "pc_start").ToList());

        ToNextChapterPanel(game);
        game.Tap($"{Panels}/NextChapterAvailable/Card/StartGroup/Start");
        Assert.True(game.RunUntil(() => game.Shown<NotEnoughMoneyScreenModel>(), 5f), "no ticket, yet the shortage was not shown");
        game.Advance(0.6f);
        game.Tap("Canvas/NotEnoughMoneyScreen/Panel/Close");
        Assert.True(game.RunUntil(() => !game.Shown<NotEnoughMoneyScreenModel>(), 5f));
        Assert.True(game.Shown<ThankForPlayScreenModel>());
        Assert.Equal(0, game.Balance(FlowGame.Ticket));

        // The refill comes after its cooldown on the manual clock; then the same button pays and loads.
        Assert.Equal(120, query.GetTicketReplenishCd());
        game.Game.Host.StepFrames(3 * 121, Engine.Core.Time.MaximumDeltaTime);
        game.Advance(0.5f);
        Assert.Equal(1, game.Balance(FlowGame.Ticket));
        game.Tap($"{Panels}/NextChapterAvailable/Card/StartGroup/Start");
        Assert.Equal(0, game.Balance(FlowGame.Ticket));
        Assert.True(game.RunUntil(() => !game.Shown<ThankForPlayScreenModel>() && game.Services.PauseScreenController!.IsActive, 30f), "the paid next chapter did not load");
        Assert.Equal(1, game.Logic.Query.GetCurrentChapterIndex(story));
        Assert.Empty(game.Log.Errors);
    }
}
