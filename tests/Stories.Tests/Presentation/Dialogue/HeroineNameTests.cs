/*
 * Follows the heroine's name from where it is set to the tag on her bubble. Start brings up a game
 * from a seed and waits for the loading screen to go; HerNextTag then plays her line and reads the
 * label. The tests differ in where the name comes from: the language's default, the name window,
 * or a save file written before the start. Each case starts its own game, so language and save can
 * be chosen in the seed.
 */
using Engine.Hosting;
using Engine.UI;
using Stories.Gameplay.Scenarios;
using Stories.Presentation.Dialogue;
using Stories.Screens.Loading;
using Stories.Screens.Tutorial;
using Stories.Tests.Flows;
using Stories.Tests.Support;

namespace Stories.Tests.Presentation.Dialogue;

/// <summary>The heroine's speaker tag over the real start-up: the story's default name until she is named, then the name
/// the player gave her, in either language, from her next line on and after a restart.</summary>
public sealed class HeroineNameTests
{
    private const string NameWindow = "Canvas/InputNameWindow";

    /// <summary>
    /// The label must already exist under the given window, otherwise the lookup gives null and the
    /// read throws.
    /// </summary>
    private static string Tag(string window) => HeadlessHost.FindObject($"Canvas/{window}/Bubble/NamePlate/Label")!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// The caller owns both results and must dispose them.
    /// </summary>
    private static (GameHarness Game, Stories.Registry.Services Services) Start(GameSeed seed)
    {
        var game = GameHarness.Start(seed);
        var services = game.RunStartup();
        game.WaitForWindowHidden<LoadingScreenModel>();
        return (game, services);
    }

    /// <summary>Plays her line at the station and gives her tag.</summary>
    private static string HerNextTag(GameHarness game, Stories.Registry.Services services)
    {
        new StoryScenePlay(game, services).Start("st_mira_2");
        game.WaitForWindow<DialogViewModel>();
        // The label is hidden when a speaker has no name, so its being active is awaited before
        // the text is read.
        Assert.True(game.RunUntil(() => HeadlessHost.FindObject("Canvas/DialogView/Bubble/NamePlate/Label") is { ActiveInHierarchy: true }, 5));
        return Tag("DialogView");
    }

    [Theory]
    [InlineData("English", "Mira")]
    [InlineData("Russian", "Мира")]
    public void Unnamed_she_is_tagged_with_the_default_name_of_the_language(string language, string tag)
    {
        var (game, services) = Start(new GameSeed { SystemLanguage = language });
        // Nested in this order, the services are disposed before the game they run in.
        using (game)
        using (services)
            Assert.Equal(tag, HerNextTag(game, services));
    }

    [Theory]
    [InlineData("English", "Anna-Lisa")]
    [InlineData("Russian", "Алёна")]
    public void Named_in_the_name_window_her_next_line_is_tagged_with_the_typed_name(string language, string name)
    {
        var (game, services) = Start(new GameSeed { SystemLanguage = language });
        using (game)
        using (services)
        {
            var model = new NameWindowModel();
            services.Executor!.Execute(new TryInputNameScenario(model), null);
            game.WaitForWindow<NameWindowModel>();
            // Lets the window finish opening before it is tapped.
            game.Advance(1f);
            // The field is tapped first so that it receives the typed text.
            game.TapObject(NameWindow + "/Panel/Field");
            game.TypeText(name);
            game.TapObject(NameWindow + "/Panel/Ok");
            // The name-input node passes now; the story goes on to her next line.
            Assert.True(model.CanBePassed());
            // Hidden by hand, because the scenario was executed directly and no story node is
            // there to close the window before her line.
            services.UI!.Interface.HideWindow(model, null, true);
            Assert.Equal(name, HerNextTag(game, services));
        }
    }

    [Theory]
    [InlineData("English", "Anna-Lisa")]
    [InlineData("Russian", "Алёна")]
    public void A_name_in_the_save_tags_her_lines_after_a_restart(string language, string name)
    {
        // The save places the first story slot at her line and stores the name under her character
        // id, so the tag can come from the file without the name window.
        var seed = new GameSeed { SystemLanguage = language }.WithFile(FlowGame.Save,
            FlowGame.SaveOf(0, [("st_mira_2", false), (null, false), (null, false)], characters: new() { ["mainheroine"] = new System.Text.Json.Nodes.JsonObject { ["name"] = name } }));
        var (game, services) = Start(seed);
        using (game)
        using (services)
            Assert.Equal(name, HerNextTag(game, services));
    }
}
