/*
 * Each static method marked with WindowSetup scripts one run of the game: it queues waits, story
 * steps, taps and named screenshots, then quits. The tests start such a run by the setup's name,
 * mostly through Run, and check the pictures that come back together with the strings their frames
 * drew. Setup names, shot names and canvas paths therefore have to agree between the two halves.
 * Setups that play story nodes go through Load, which shares a StagedScene with later steps: the
 * scene loads first, then the characters are staged, and only then may a node be played.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Gameplay.Scenes;
using Stories.Presentation.CommandChoice;
using Stories.Presentation.Dialogue;
using Stories.Presentation.Narration;
using Stories.Presentation.Overlays;
using Stories.Screens.Hud;
using Stories.Screens.Loading;
using Stories.Tests.Screens;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;
using TestSupport;
using Xunit.Abstractions;
using Stories.Windows;

namespace Stories.Tests.Window;

/// <summary>The story's text windows in the real window, in English and in Russian: the dialogue bubble aloud and in
/// thought, the choice with a paid answer, the tale, narration and regard boxes, the command choice with its preview,
/// the toasts, the tap hint, the fade and the free-standing bubble.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Run hands the locale to the game, and the key checks then expect that language's strings. A
    /// theory fed from here opens a window of its own for each entry.
    /// </summary>
    public static readonly TheoryData<string> Locales = new() { "en_GB.UTF-8", "ru_RU.UTF-8" };

    // The insides of the boxes and buttons, where nothing but their labels draws; the tale's lies over the station's
    // roof, whose lines alone make some 1,400 edges there.
    private static readonly Screenshot.Region TaleLabel = new(0.1f, 0.41f, 0.9f, 0.51f);
    /// <summary>
    /// Regions are fractions of the picture in the order left, top, right, bottom. At 540 by 960
    /// this one spans x 54 to 486 and y about 821 to 888, so moving the bubble in the layout means
    /// moving these numbers too.
    /// </summary>
    private static readonly Screenshot.Region BubbleLabel = new(0.1f, 0.855f, 0.9f, 0.925f);
    private static readonly Screenshot.Region NarrationLabel = new(0.1f, 0.825f, 0.9f, 0.905f);
    private static readonly Screenshot.Region QuestionLabel = new(0.1f, 0.62f, 0.9f, 0.69f);
    /// <summary>
    /// One region holds the answers and the price badge together; the checks tell them apart by
    /// canvas path.
    /// </summary>
    private static readonly Screenshot.Region AnswerLabels = new(0.12f, 0.75f, 0.88f, 0.95f);
    private static readonly Screenshot.Region RegardLabel = new(0.15f, 0.19f, 0.85f, 0.25f);
    private static readonly Screenshot.Region CommandQuestion = new(0.1f, 0.15f, 0.9f, 0.2f);
    /// <summary>
    /// Accept and Buy are both looked for here, since the pick decides which of the two is shown in
    /// this place.
    /// </summary>
    private static readonly Screenshot.Region CommandButton = new(0.3f, 0.82f, 0.7f, 0.87f);
    /// <summary>
    /// Tall enough for both toasts, which are on screen at once.
    /// </summary>
    private static readonly Screenshot.Region Toasts = new(0.1f, 0.12f, 0.9f, 0.25f);
    private static readonly Screenshot.Region HintLabel = new(0.25f, 0.72f, 0.85f, 0.77f);
    private static readonly Screenshot.Region FreeBubbleLabel = new(0.25f, 0.36f, 0.75f, 0.44f);
    private static readonly Screenshot.Region Centre = new(0.3f, 0.4f, 0.7f, 0.6f);

    /// <summary>
    /// Every setup begins here, directly or through Load, so that no step runs while the loading
    /// screen still covers the window.
    /// </summary>
    private static WindowSetup Ready(WindowSetup w) => w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().Wait(0.5f);

    /// <summary>The scene of the first node loaded as the load-scene flow leaves it, with the characters of the nodes staged; the rig is
    /// there once the steps so far have run.</summary>
    private sealed class StagedScene
    {
        /// <summary>
        /// Null until Load's first step has run, so it may only be read inside a later step, not
        /// while the setup is being put together.
        /// </summary>
        public StorySceneRig? Rig;
        /// <summary>
        /// Set by the last statement of StageCharacters; Load polls it because a coroutine goes on
        /// after the step that started it.
        /// </summary>
        public bool Staged;
    }

    /// <summary>
    /// The first node picks the scene; the others are looked up in the same rig and only add their
    /// characters. The returned holder is still empty at that moment and is filled when the queued
    /// steps run, which is why callers capture it in lambdas.
    /// </summary>
    private static StagedScene Load(WindowSetup w, params string[] nodes)
    {
        var staged = new StagedScene();
        Ready(w).Do(() =>
        {
            // The main screen is switched to its scene state and the story info window hidden
            // before the rig is made; either is passed over when its model is not there.
            w.UI!.GetUIViewModel<MainScreenModel>()?.ChangeState(MainScreenState.Scene);
            if (w.UI.GetUIViewModel<Stories.Screens.StoryInfo.StoryInfoScreenModel>() is { } info) w.UI.Interface.HideWindow(info, null, true);
            staged.Rig = new StorySceneRig(w.Services, w.Node(nodes[0]).Scene.Value!);
        });
        // StageCharacters reads Result without a check of its own, so the coroutine must not start
        // before this wait is over.
        w.Script.WaitUntil(() => staged.Rig?.Result is not null, "the scene of " + nodes[0], 30f);
        w.Do(() => w.Services.UpdateProvider!.StartCoroutine(StageCharacters(w, staged, nodes)));
        w.Script.WaitUntil(() => staged.Staged, "the characters of " + string.Join(", ", nodes), 30f);
        return staged;
    }

    /// <summary>
    /// Registers the characters one after another, yielding each routine before the next begins,
    /// and raises the flag only after the last. If the scene is missing it throws, and the flag
    /// stays down.
    /// </summary>
    private static IEnumerator StageCharacters(WindowSetup w, StagedScene staged, string[] nodes)
    {
        var query = w.Services.Logic!.Query;
        var scene = staged.Rig!.Result!.Value.LoadedGameScene() ?? throw new InvalidOperationException("The scene did not load");
        // Distinct keeps a character who appears in several nodes from being registered twice; an
        // id without character data is skipped.
        foreach (var id in nodes.SelectMany(n => staged.Rig.Node(n).GetAllCharacters()).Distinct())
            if (query.GetCharacterData(id) is { } data) yield return scene.StartRoutine(scene.RegisterCharacter(id, data));
        staged.Staged = true;
    }

    /// <summary>
    /// Moves a story already started with Play on to another node. The node's characters must have
    /// been staged, so its name belongs in the Load call too.
    /// </summary>
    private static void Enter(StagedScene staged, string node) => staged.Rig!.Runner.ChangeNode(staged.Rig.Node(node));

    [WindowSetup("text-station")]
    public static void Station(WindowSetup w)
    {
        // All three nodes are named up front, because the later Enter calls stage nobody.
        var staged = Load(w, "st_open", "st_mira_1", "st_leave");
        // Each shot waits for its own window and then three seconds more, so the picture is of the
        // finished text and not of the window just opening.
        w.Do(() => staged.Rig!.Play("st_open")).WaitForWindow<TaleViewModel>().Wait(3f).Screenshot("tale").Wait(0.2f)
            .Do(() => Enter(staged, "st_mira_1")).WaitForWindow<DialogViewModel>().Wait(3f).Screenshot("dialogue").Wait(0.2f)
            .Do(() => Enter(staged, "st_leave")).WaitForWindow<NarrationViewModel>().Wait(3f).Screenshot("narration").Wait(0.2f).Quit();
    }

    /// <summary>The heroine named in the name window by typing (the argument "name"), then her next line at the station.</summary>
    [WindowSetup("text-named-heroine")]
    public static void NamedHeroine(WindowSetup w)
    {
        // One instance is shared by the scenario that opens the window, the wait and the
        // HideWindow call below, which must be given the very model that was shown.
        var model = new Stories.Screens.Tutorial.NameWindowModel();
        Ready(w).Do(() => w.UI!.GetUIViewModel<MainScreenModel>()?.ChangeState(MainScreenState.Scene))
            .Execute(() => new Stories.Gameplay.Scenarios.TryInputNameScenario(model))
            .WaitForWindow<Stories.Screens.Tutorial.NameWindowModel>().Wait(1f);
        w.Script.Type(w.Argument("name"));
        // Shot before Ok is tapped, while the name still stands in the field.
        w.Wait(0.5f).Screenshot("typed").Wait(0.2f);
        w.Script.Tap("Canvas/InputNameWindow/Panel/Ok");
        w.Wait(0.3f).Do(() => w.UI!.Interface.HideWindow(model, null, true));
        // Loaded only after Ok, so the rig is made and the line played with the name already
        // entered.
        var staged = Load(w, "st_mira_2");
        w.Do(() => staged.Rig!.Play("st_mira_2")).WaitForWindow<DialogViewModel>().Wait(3f).Screenshot("tag").Wait(0.2f).Quit();
    }

    [WindowSetup("text-street")]
    public static void Street(WindowSetup w)
    {
        var staged = Load(w, "sr_song", "sr_reason", "sr_regard");
        // Play starts the story at the thought; the two Enter calls then move the same runner on
        // to the choice and to the regard notice.
        w.Do(() => staged.Rig!.Play("sr_song")).WaitForWindow<DialogViewModel>().Wait(3f).Screenshot("thought").Wait(0.2f)
            .Do(() => Enter(staged, "sr_reason")).WaitForWindow<ChoiceViewModel>().Wait(4f).Screenshot("choice").Wait(0.2f)
            // The regard notice moves on by itself: shot once its text is typed, before it folds (about a second in).
            .Do(() => Enter(staged, "sr_regard")).WaitForWindow<RegardViewModel>().Wait(0.7f).Screenshot("regard").Wait(0.2f).Quit();
    }

    /// <summary>The café's owner speaking: the longest speaker's name on its tag beside the bubble's tail.</summary>
    [WindowSetup("text-cafe")]
    public static void Cafe(WindowSetup w)
    {
        var staged = Load(w, "cf_start");
        w.Do(() => staged.Rig!.Play("cf_start")).WaitForWindow<DialogViewModel>().Wait(3f).Screenshot("owner").Wait(0.2f).Quit();
    }

    /// <summary>The street's choice with no crystals left: the paid answer tapped opens the not-enough-money popup over it.</summary>
    [WindowSetup("text-shortage")]
    public static void Shortage(WindowSetup w)
    {
        var staged = Load(w, "sr_reason");
        var diamond = new ResourceId("diamond");
        // Spending exactly the balance the query reports leaves zero. It is done before the node
        // plays, so the choice opens with the purse already empty.
        w.Do(() =>
            {
                w.Services.Logic!.Commands.SpendFunds(new() { [diamond] = w.Services.Logic.Query.GetResources()[diamond] });
                staged.Rig!.Play("sr_reason");
            })
            .WaitForWindow<ChoiceViewModel>().Wait(4f).Screenshot("choice")
            // The three answers share the template's name: the paid one is named apart to be tapped.
            .Do(() => SceneObject.FindObjectsOfType<ChoiceBubble>().Single(b => b.IsPremium).SceneObject.Name = "PaidAnswer");
        // The path resolves only because of the renaming above. Single also makes the step throw
        // when there is no paid answer or more than one.
        w.Script.Tap("Canvas/ChoiceView/Column/Choices/PaidAnswer");
        w.WaitForWindow<Stories.Customization.CurrencyScreens.NotEnoughMoneyScreenModel>().Wait(1f).Screenshot("popup").Wait(0.2f).Quit();
    }

    [WindowSetup("text-command")]
    public static void Command(WindowSetup w)
    {
        var staged = Load(w, "rh_bag");
        // The window alone is not enough: the buttons the test reads lie under Basement, so the
        // script waits for that object as well. The blue bag is picked by setting IsSelected on
        // its item, not by a tap.
        w.Do(() => staged.Rig!.Play("rh_bag")).WaitForWindow<CommandChoiceViewModel>().WaitFor("Canvas/CommandChoiceView/Card/Basement")
            .Wait(1.5f).Screenshot("red").Wait(0.2f)
            .Do(() => SceneObject.FindObjectOfType<CommandChoiceView>()!.SceneObject.GetComponentsInChildren<CommandItem>().First(c => c.Data?.Id == "Bag.blue").IsSelected = true)
            .Wait(1.5f).Screenshot("blue").Wait(0.2f).Quit();
    }

    [WindowSetup("text-overlays")]
    public static void Overlays(WindowSetup w)
    {
        // The two messages are executed with no wait between them, so a single shot can hold both.
        // The four seconds after it keep them apart from the hint.
        Ready(w).Do(() => w.UI!.GetUIViewModel<MainScreenModel>()?.ChangeState(MainScreenState.Scene))
            .Execute(() => new PopUpMessageScenario(new Color(1f, 0.55f, 0.6f, 1), "Name Zzyzx is out of bounds!"))
            .Execute(() => new PopUpMessageScenario(Color.White, "Прогресс сохранён / progress saved"))
            .Wait(0.8f).Screenshot("toasts").Wait(4f)
            .Do(() =>
            {
                // The hint only shows over a story scene, never over the home screen start-up leaves open.
                if (w.UI!.GetUIViewModel<Stories.Screens.StoryInfo.StoryInfoScreenModel>() is { } info) w.UI.Interface.HideWindow(info, null, true);
                // The doubles stand in for a loaded story scene, and they must be set before the
                // hint's scenario is executed.
                w.Services.SetSceneController(new SceneControllerDouble());
                w.Services.SetSceneInitializer(SceneInitializerDouble.WithGameScene());
                var hint = new TapToContinueScreenModel();
                hint.SetCloseAction(() => { });
                w.Services.Executor!.Execute(new Stories.Gameplay.Scenarios.TapToContinueScenario(hint, null), null);
            })
            .WaitForWindow<TapToContinueScreenModel>().Wait(1f).Screenshot("hint").Wait(0.2f)
            .Do(() =>
            {
                // Colour and time go into the model before the window is shown. The fade takes 0.6
                // seconds and the shot comes after 1.2, well past its end.
                var fade = w.UI!.GetUIViewModel<FadeScreenModel>()!;
                fade.SetFadeData(ContentJson.Read<FadeScreenData>("""{ "color": "white", "time": 0.6 }""", "window fade"));
                w.Services.Executor!.Execute(new ShowWindowScenario<FadeScreenModel>(), null);
            })
            .Wait(1.2f).Screenshot("fade").Wait(0.2f).Quit();
    }

    [WindowSetup("text-bubble")]
    public static void FreeStandingBubble(WindowSetup w)
    {
        var staged = Load(w, "sr_song");
        // Shared by the model and the last step, which disposes it only after the bubble has been
        // shot.
        var data = new SceneDataDouble();
        w.Show(() => new SpeechBubbleModel(new StoryId("brevalis"), new SceneId("ch1_street"), data,
                ContentJson.Read<GameDialogData>("""{ "character": "teresa", "phrase": { "sr_start_1": "Neutral", "sr_start_2": "Smile" } }""", "window bubble")))
            .WaitForWindow<SpeechBubbleModel>()
            .Do(() =>
            {
                // The point is placed relative to the camera, a tenth of its orthographic size
                // above the centre, so the bubble lands in FreeBubbleLabel wherever the scene has
                // put the camera.
                var camera = Camera.Main!;
                var point = new SceneObject("Head").AddComponent<DialogPoint>();
                point.Transform.Position = camera.Transform.Position + new Vector3(0f, camera.OrthographicSize * 0.1f, 0f);
                // The bubble object can be found only once its window is open, so binding comes
                // after the wait.
                SceneObject.FindObjectOfType<SpeechBubble>()!.BindTo(point);
            })
            .Wait(2f).Screenshot("bubble").Wait(0.2f).Do(() => { data.Dispose(); staged.Rig?.Dispose(); }).Quit();
    }

    /// <summary>
    /// Takes the name in the WindowSetup attribute and the names given to Screenshot there, and
    /// returns the pictures keyed by those names.
    /// </summary>
    private Dictionary<string, Screenshot> Run(string setup, string locale, float quitAfter, params string[] shots) =>
        GameWindow.Shots(setup, locale, quitAfter, output, shots);

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_station_shows_the_tale_the_dialogue_bubble_and_the_narration_box(string locale)
    {
        var shots = Run("text-station", locale, 60f, "tale", "dialogue", "narration");
        foreach (var shot in shots.Values)
        {
            shot.AssertNotBlank();
            shot.Texts.Clean();
        }
        shots["tale"].Texts.ShowsKey("st_open_1", TaleLabel, under: "Canvas/TaleView/Body/Text");
        // Besides its own text, each later shot checks that the window before it has left nothing
        // drawn, so a window that fails to close is caught here.
        shots["dialogue"].Texts
            .ShowsKey("st_mira_1_1", BubbleLabel, under: "Canvas/DialogView/Bubble/Text")
            .ShowsKey("character_mainheroine", under: "Canvas/DialogView/Bubble/NamePlate")
            .ShowsNothingUnder("Canvas/TaleView");
        shots["narration"].Texts.ShowsKey("st_leave_1", NarrationLabel, under: "Canvas/NarrationView/Body/Text").ShowsNothingUnder("Canvas/DialogView");
    }

    /// <summary>
    /// The names are given inline because each is written in the script of its own locale.
    /// </summary>
    [SkippableTheory]
    [InlineData("en_GB.UTF-8", "Anna-Lisa")]
    [InlineData("ru_RU.UTF-8", "Алёна")]
    public void The_name_typed_for_the_heroine_is_the_tag_of_her_next_line(string locale, string name)
    {
        // The game is started by hand here, as Run has no way to pass the name. The arguments
        // "typed" and "tag" tell the screenshots of those names where to be written.
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        var data = dir.File("data");
        new GameSeed().WriteTo(data);
        new GameWindow("text-named-heroine", data) { QuitAfter = 60f }.Locale(locale).Argument("name", name)
            .Argument("typed", dir.File("typed.png")).Argument("tag", dir.File("tag.png")).Run(display, output).AssertClean();
        var typed = Screenshot.Load(dir.File("typed.png"), locale);
        var tag = Screenshot.Load(dir.File("tag.png"), locale);
        typed.Texts.Shows(name, under: "Canvas/InputNameWindow/Panel/Field").InItsLanguage();
        // The absence of the default name matters as much as the presence of the typed one: it
        // shows that the tag was replaced.
        tag.Texts.Shows(name, under: "Canvas/DialogView/Bubble/NamePlate")
            .ShowsKey("st_mira_2_1", BubbleLabel, under: "Canvas/DialogView/Bubble/Text")
            .DoesNotShowKey("character_mainheroine").Clean();
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_street_shows_a_thought_the_choice_with_its_answers_and_the_regard_notice(string locale)
    {
        var shots = Run("text-street", locale, 60f, "thought", "choice", "regard");
        shots["thought"].AssertNotBlank();
        foreach (var shot in shots.Values) shot.Texts.Clean();
        shots["thought"].Texts.ShowsKey("sr_song_1", BubbleLabel, under: "Canvas/DialogView/Bubble/Text");
        var choice = shots["choice"].Texts
            .ShowsKey("sr_reason_q", QuestionLabel, under: "Canvas/ChoiceView/Column/Question/Text")
            .ShowsKey("character_teresa", under: "Canvas/ChoiceView/Column/Question/NamePlate");
        // The answers are looked for under their common parent, so their order is not checked.
        foreach (var answer in new[] { "sr_reason_a1", "sr_reason_a2", "sr_reason_a3" })
            choice.ShowsKey(answer, AnswerLabels, under: "Canvas/ChoiceView/Column/Choices");
        // The paid answer carries its price in crystals.
        choice.Shows("10", AnswerLabels, under: "Canvas/ChoiceView/Column/Choices/BubbleTemplate/Badge/Cost");
        shots["regard"].Texts.ShowsKey("sr_regard_1", RegardLabel, under: "Canvas/RegardView/Body/Text");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_caf_s_owner_speaks_with_his_whole_name_on_the_tag(string locale)
    {
        var shot = Run("text-cafe", locale, 60f, "owner")["owner"];
        // The edge count proves that something is drawn inside the bubble; the key checks that
        // follow prove which words.
        shot.AssertText(BubbleLabel, "the owner's line", minEdges: 1500);
        shot.Texts.ShowsKey("character_boss", under: "Canvas/DialogView/Bubble/NamePlate").ShowsKey("cf_start_1", under: "Canvas/DialogView/Bubble/Text").Clean();
    }

    /// <summary>Below the popup's panel, where the answers are.</summary>
    private static readonly Screenshot.Region UnderThePopup = new(0.1f, 0.8f, 0.9f, 0.95f);

    /// <summary>
    /// Mean luminance over every second pixel in both directions. The weights add up to 1, so pure
    /// white gives 255. For UnderThePopup at 540 by 960 that is about 216 columns by 72 rows. An
    /// empty region would give NaN, which fails any comparison made with it.
    /// </summary>
    private static double Brightness(Screenshot shot, Screenshot.Region region)
    {
        var (sum, count) = (0.0, 0);
        for (var y = (int)(region.Top * shot.Height); y < (int)(region.Bottom * shot.Height); y += 2)
            for (var x = (int)(region.Left * shot.Width); x < (int)(region.Right * shot.Width); x += 2)
            {
                var (r, g, b) = shot.Pixel(x, y);
                sum += 0.2126 * r + 0.7152 * g + 0.0722 * b;
                count++;
            }
        return sum / count;
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void A_paid_answer_without_the_crystals_opens_the_popup_over_dimmed_answers_with_the_crystals_missing(string locale)
    {
        var shots = Run("text-shortage", locale, 60f, "choice", "popup");
        // The answer costs 10 and the player has none left.
        shots["popup"].Texts.ShowsKey("shortage_crystals_header").ShowsKey("shortage_crystals_missing", args: [10])
            .ShowsKey("shortage_store").Clean();
        // Both pictures are measured over the same region and compared as a ratio, so no absolute
        // brightness is assumed: answers at 200 would have to fall below 120.
        var before = Brightness(shots["choice"], UnderThePopup);
        var after = Brightness(shots["popup"], UnderThePopup);
        Assert.True(after < 0.6 * before, $"the answers under the popup are not dimmed: {after:0} against {before:0}");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_command_choice_shows_the_bag_preview_and_changes_it_with_the_pick(string locale)
    {
        const string Card = "Canvas/CommandChoiceView/Card";
        var shots = Run("text-command", locale, 60f, "red", "blue");
        shots["red"].AssertNotBlank();
        foreach (var shot in shots.Values) shot.Texts.ShowsKey("rh_bag_q", CommandQuestion, under: Card + "/Question").Clean();
        // The free red bag is taken as it is; the blue one is bought for its price.
        shots["red"].Texts.ShowsKey("button_choose", CommandButton, under: Card + "/Basement/Accept").ShowsNothingUnder(Card + "/Basement/Buy");
        shots["blue"].Texts.Shows("5", CommandButton, under: Card + "/Basement/Buy/Price").ShowsNothingUnder(Card + "/Basement/Accept");
        // The strings could change while the preview stayed the same, so the pictures are compared
        // as well; 2000 pixels are about 0.4% of a 540 by 960 window.
        Assert.True(shots["red"].DifferingPixels(shots["blue"], Screenshot.All) > 2000, "picking the blue bag changed nothing on screen");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void Toasts_the_tap_hint_and_a_white_fade_show(string locale)
    {
        // Both constants must match the messages in the Overlays setup letter for letter; they are
        // also handed to InItsLanguage, as each locale sees one toast in a foreign language.
        const string Toast1 = "Name Zzyzx is out of bounds!";
        const string Toast2 = "Прогресс сохранён / progress saved";
        var shots = Run("text-overlays", locale, 60f, "toasts", "hint", "fade");
        shots["toasts"].AssertNotBlank();
        // The toasts say what the setup gave them, in whatever language that was.
        shots["toasts"].Texts.Shows(Toast1, Toasts, under: "Canvas/MessageScreen").Shows(Toast2, Toasts, under: "Canvas/MessageScreen")
            .SaysNoKeyOrPlaceholder().InItsLanguage(Toast1, Toast2);
        shots["hint"].Texts.ShowsKey("tap_to_continue", HintLabel, under: "Canvas/TapToContinueScreen/Hint").Clean();
        var fade = shots["fade"];
        // Counting with a condition that is always true gives the size of the region, so the check
        // asks for over 95% of it with all three channels above 240.
        var white = fade.Count(Centre, (r, g, b) => r > 240 && g > 240 && b > 240);
        Assert.True(white > 0.95 * fade.Count(Centre, (_, _, _) => true), "the fade is not white at the centre");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_free_standing_bubble_shows_its_phrase_over_the_scene(string locale)
    {
        var bubble = Run("text-bubble", locale, 60f, "bubble")["bubble"];
        bubble.AssertNotBlank();
        // The phrase has two keys, and the bubble is shot with no tap, so the first is the one
        // expected.
        bubble.Texts.ShowsKey("sr_start_1", FreeBubbleLabel, under: "Canvas/SpeechBubble/Bubble").Clean();
    }
}
