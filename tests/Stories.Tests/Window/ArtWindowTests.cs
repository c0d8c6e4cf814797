/*
 * Plays scripted scenes in the real game window and checks the screenshots by reading the text in
 * them. The setup methods queue steps that run inside the game, and a test starts one by its name,
 * "art-apartment" or "art-home". The test passes each shot's name as an argument holding a file
 * path, and loads those files once the window has quit, so shot names and arguments must agree on
 * both sides. Steps run later than the code that queues them, so what one step makes reaches the
 * next through captured variables.
 */
using System.Collections;
using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Content.Schema.Looks;
using Stories.Customization;
using Stories.Gameplay.Scenes;
using Stories.Presentation.Dialogue;
using Stories.Screens.Hud;
using Stories.Screens.Loading;
using Stories.Tests.Screens;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;
using Stories.Windows;

namespace Stories.Tests.Window;

/// <summary>The people, the wardrobe and the home screen in the real window, in English and in Russian: Teresa and the
/// heroine speaking in the attic room (in the clothes the run gives her), the wardrobe opened after her sad line as the
/// story opens it, through its categories to a purchase whose selection lands on the dress bought, and the home screen
/// with the second season's coming chapters.</summary>
[Collection(WindowCollection.Name)]
public sealed class ArtWindowTests(ITestOutputHelper output)
{
    private const string Screen = "Canvas/CustomizationScreen";
    private static readonly CharacterId Heroine = new("mainheroine");
    /// <summary>
    /// Nodes whose characters are registered before the first line plays, so that nobody has to be
    /// loaded halfway through.
    /// </summary>
    private static readonly string[] StagedNodes = ["ap_start", "ap_dark", "ap_mirror", "ap_customize"];
    /// <summary>
    /// These names must equal those given to Screenshot in Apartment. The length of this list also
    /// tells Run whether to stop after the two lines.
    /// </summary>
    private static readonly string[] People = ["teresa", "sad"];
    private static readonly string[] HomeShots = ["home", "season2", "soon"];
    private static readonly string[] Wardrobe = ["wardrobe", "hair", "jewelry", "dress", "bought", "landed"];

    /// <summary>The attic room staged from its first node: Teresa, the heroine's sad line, Teresa at the mirror, the
    /// wardrobe. The argument "clothes" dresses her first; "people" stops after the two lines.</summary>
    [WindowSetup("art-apartment")]
    public static void Apartment(WindowSetup w)
    {
        // Both are captured by the queued steps and set only when those run, so they may be read
        // inside the lambdas but not while the steps are being queued.
        StorySceneRig? rig = null;
        var staged = false;
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().Wait(0.5f).Do(() =>
        {
            // Done before the room is staged, because Stage reads her character data from the
            // query; an empty argument leaves the clothes the run gives her.
            if (w.Argument("clothes", "") is { Length: > 0 } clothes) w.Services.Logic!.Commands.SetClothes(Heroine, new ClothesId(clothes));
            w.UI!.GetUIViewModel<MainScreenModel>()?.ChangeState(MainScreenState.Scene);
            rig = new StorySceneRig(w.Services, "Ch1_Apartment");
        });
        // Staging reads the rig's result, so it has to wait until the room has finished loading.
        w.Script.WaitUntil(() => rig?.Result is not null, "the attic room", 30f);
        // Registering people takes several frames as a coroutine; its callback sets the flag that
        // the next wait looks at.
        w.Do(() => w.Services.UpdateProvider!.StartCoroutine(Stage(w, rig!, () => staged = true)));
        w.Script.WaitUntil(() => staged, "the attic room's people", 30f);
        w.Do(() => rig!.Play("ap_start")).WaitForWindow<DialogViewModel>();
        Typed(w, "");
        w.Wait(0.5f).Screenshot("teresa").Wait(0.3f).Do(() => rig!.Runner.ChangeNode(rig.Node("ap_dark"))).WaitForWindow<DialogViewModel>();
        // The bubble can still hold the last line, fully typed, just after the node changes;
        // naming that line's key keeps the wait from ending on it.
        Typed(w, "ap_start_1");
        w.Wait(0.5f).Screenshot("sad").Wait(0.3f);
        // Quit has to be queued before returning, as this return only stops further steps from
        // being added.
        if (w.Argument("people", "") == "only")
        {
            w.Quit();
            return;
        }
        // As the story goes: Teresa's line at the mirror, then the wardrobe.
        w.Do(() => rig!.Runner.ChangeNode(rig.Node("ap_mirror"))).Wait(2f)
            .Do(() => rig!.Runner.ChangeNode(rig.Node("ap_customize"))).WaitForWindow<CustomizationScreenModel>();
        // All is true for an empty carousel, so Any is checked first; then each cell must be a
        // look icon that already shows its preview.
        w.Script.WaitUntil(() => Carousel().Items.Any() && Carousel().Items.All(c => c is LookIconItem { ShowsPreview: true }), "every cell to show her", 20f);
        w.Wait(2f).Do(() =>
            {
                // The sad line came just before, so this makes sure its face was not carried into
                // the wardrobe. Throwing inside a step is how the script reports a failure.
                var portrait = rig!.Result!.Value.LoadedGameScene()!.GetAvatar(Heroine);
                if (portrait.Emotion != Emotion.Neutral) throw new InvalidOperationException($"she is dressed with the face of her last line, {portrait.Emotion}");
            })
            .Screenshot("wardrobe").Wait(0.3f)
            .Do(() => Category(CustomizeMode.HairStyle)).Wait(2f).Screenshot("hair").Wait(0.3f)
            .Do(() => Category(CustomizeMode.Jewelry)).Wait(2f).Screenshot("jewelry").Wait(0.3f)
            .Do(() => Category(CustomizeMode.Clothes)).Wait(1f)
            .Do(() => Carousel().Items.First(c => c.Data?.Id == "sundress").IsSelected = true).Wait(2f).Screenshot("dress").Wait(0.3f);
        // Buys the sundress, which the step before selected in the carousel.
        w.Script.Tap(Screen + "/Basement/Actions/Buy");
        w.Wait(0.4f).Screenshot("bought");
        // The bounty has landed: the selection rings the dress's cell, never her.
        w.Script.WaitUntil(() => View().SceneObject.GetComponentInChildren<SelectionFx>() is not null, "the selection to land", 10f);
        w.Do(() =>
        {
            // The effect's parent is expected to be the cell it rings. If it hangs anywhere else
            // the chain yields null, and the message says "no cell".
            var on = View().SceneObject.GetComponentInChildren<SelectionFx>()!.SceneObject.Parent?.GetComponent<CustomizationItem>()?.Data?.Id;
            if (on != "sundress") throw new InvalidOperationException($"the selection landed on {on ?? "no cell"}, not on the dress bought");
        }).Wait(0.3f).Screenshot("landed").Quit();
    }

    /// <summary>The home screen as start-up leaves it, then the second season's tab with its header and coming rows.</summary>
    [WindowSetup("art-home")]
    public static void Home(WindowSetup w)
    {
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().WaitForWindow<Stories.Screens.StoryInfo.StoryInfoScreenModel>().Wait(1.5f)
            .Screenshot("home").Wait(0.1f)
            .Do(() => Engine.Hosting.ScriptTargets.Find("Canvas/StoryInfoScreen")!.GetComponent<Stories.Screens.StoryInfo.StoryInfoScreen>()!.OnSeasonClick(2))
            .Wait(2f).Screenshot("season2");
        // Moves 650 along y in 12 steps to scroll the season's list to its coming rows; the wait
        // after it lets the list settle before the shot.
        w.Script.Drag(new System.Numerics.Vector2(270, 250), new System.Numerics.Vector2(270, 900), 0.4f, 12);
        w.Wait(2f).Screenshot("soon").Quit();
    }

    /// <summary>Waits until the dialogue bubble has typed its line in full, a line other than the previous node's.</summary>
    private static void Typed(WindowSetup w, string previousKey) =>
        w.Script.WaitUntil(() => SceneObject.FindObjectOfType<DialogView>()?.Printer is { CanPass: true } printer && printer.Message.Length > 0
            && (previousKey.Length == 0 || printer.Message != Orvex.Localization.Localizer.Translate(previousKey)), "the line to be typed", 30f);

    /// <summary>
    /// Registers each character of the staged nodes once, one after another, and calls back only
    /// after the last.
    /// </summary>
    private static IEnumerator Stage(WindowSetup w, StorySceneRig rig, Action done)
    {
        var query = w.Services.Logic!.Query;
        var scene = rig.Result!.Value.LoadedGameScene() ?? throw new InvalidOperationException("The attic room did not load");
        // Distinct matters because the same person appears in several nodes; a character without
        // data is passed over.
        foreach (var id in StagedNodes.SelectMany(n => rig.Node(n).GetAllCharacters()).Distinct())
            if (query.GetCharacterData(id) is { } data) yield return scene.StartRoutine(scene.RegisterCharacter(id, data));
        done();
    }

    /// <summary>
    /// Looked up at each call, since the screen does not exist yet when the steps are queued.
    /// </summary>
    private static CustomizationScreen View() => Engine.Hosting.HeadlessHost.FindObject(Screen)!.GetComponent<CustomizationScreen>()!;

    private static CustomizationCarousel Carousel() =>
        Engine.Hosting.HeadlessHost.FindObject(Screen + "/Basement/Carousel")!.GetComponent<CustomizationCarousel>()!;

    /// <summary>
    /// Switching the toggle on changes the category as a press would; First throws if the screen
    /// has no button for the mode.
    /// </summary>
    private static void Category(CustomizeMode mode) => View().SectionButtons.First(b => b.buttonMode == mode).Toggle!.IsOn = true;

    public static TheoryData<string> Locales() => new() { "en_GB.UTF-8", "ru_RU.UTF-8" };

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_attic_rooms_people_speak_and_the_wardrobe_dresses_her_and_lands_a_purchase_on_its_item(string locale)
    {
        // Eight names are passed rather than two, so the script goes on past the two lines into
        // the wardrobe.
        var shots = Run(locale, "", People.Concat(Wardrobe).ToArray());
        Says(shots["teresa"], "ap_start_1");
        Says(shots["sad"], "ap_dark_1");
        // Only text under the wardrobe screen is looked at, which leaves out whatever the rest of
        // the canvas shows.
        foreach (var shot in Wardrobe) shots[shot].ShowsTextUnder(Screen).Clean();
    }

    /// <summary>
    /// Pairs one garment with each language, so both are covered in two window runs instead of
    /// four.
    /// </summary>
    public static TheoryData<string, string> Clothes() => new()
    {
        { "en_GB.UTF-8", "band_tee" },
        { "ru_RU.UTF-8", "cozy_sweater" },
    };

    [SkippableTheory]
    [MemberData(nameof(Clothes))]
    public void The_heroine_speaks_in_her_t_shirt_and_in_her_sweater(string locale, string clothes)
    {
        // Passing just the two people shots ends the script after the sad line. Teresa's shot is
        // still checked for being blank inside Run.
        var shots = Run(locale, clothes, People);
        Says(shots["sad"], "ap_dark_1");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_home_screen_shows_the_story_and_the_coming_chapters_read_clearly(string locale)
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        var data = dir.File("data");
        new GameSeed().WriteTo(data);
        var window = new GameWindow("art-home", data) { QuitAfter = 40f }.Locale(locale);
        // Tells the script where to save each shot; the files are read back from the same paths
        // below.
        foreach (var shot in HomeShots) window.Argument(shot, dir.File(shot + ".png"));
        window.Run(display, output).AssertClean();
        var language = ScreenTexts.LanguageOf(locale);
        var home = Screenshot.Load(dir.File("home.png"), locale);
        home.AssertNotBlank();
        ScreenTexts.Load(home.Path, language).ShowsKey("story_name_1").Clean();

        var header = Screenshot.Load(dir.File("season2.png"), locale);
        ScreenTexts.Load(header.Path, language).ShowsKey("story_name_1").Clean();
        var season2 = Screenshot.Load(dir.File("soon.png"), locale);
        var texts = ScreenTexts.Load(season2.Path, language);
        var soon = texts.TextOf("chapter_coming_soon");
        // A row carries other text ahead of the phrase, so the match is on its end, in the
        // language of the run.
        var rows = texts.Legible.Where(t => t.Flat.EndsWith(soon, StringComparison.Ordinal)).ToList();
        Assert.True(rows.Count >= 3, $"no coming chapters' rows say \"{soon}\":\n{texts.Listing()}");
        foreach (var row in rows)
        {
            // Each row is measured on its own, so one faint row fails the test even when the
            // others read well.
            var contrast = Contrast(season2, row);
            Assert.True(contrast >= 4.5, $"\"{row.Flat}\" stands out from its row by {contrast:0.0}:1, less than 4.5:1");
        }
    }

    /// <summary>The contrast ratio of a label's letters against what lies around them inside its rectangle: the
    /// rectangle's commonest colour is the ground, the texels furthest from it in luminance (the letters' cores) the ink.</summary>
    private static double Contrast(Screenshot shot, ScreenTexts.Entry label)
    {
        var levels = new List<double>();
        var counts = new Dictionary<(byte, byte, byte), int>();
        // Stops at the right and bottom edges of the image, as a label's rectangle may reach past
        // them.
        for (var y = (int)label.Y; y < (int)(label.Y + label.Height) && y < shot.Height; y++)
        for (var x = (int)label.X; x < (int)(label.X + label.Width) && x < shot.Width; x++)
        {
            var p = shot.Pixel(x, y);
            counts[p] = counts.GetValueOrDefault(p) + 1;
            levels.Add(Luminance(p));
        }
        // MaxBy throws on an empty sequence of pairs, so the label has to cover at least one texel
        // of the image.
        var ground = Luminance(counts.MaxBy(c => c.Value).Key);
        // Sorted by distance from the ground, furthest first, so the same code serves light
        // letters on dark and dark letters on light.
        levels.Sort((a, b) => Math.Abs(b - ground).CompareTo(Math.Abs(a - ground)));
        // Skips the most extreme hundredth so that a few stray texels do not set the result: with
        // 5000 texels it takes index 50, with fewer than 100 it takes the first.
        var ink = levels[Math.Min(levels.Count - 1, levels.Count / 100)];
        // The lighter value always goes on top, so the ratio is at least 1; black on white gives
        // 1.05 / 0.05, or 21.
        return (Math.Max(ground, ink) + 0.05) / (Math.Min(ground, ink) + 0.05);
    }

    private static double Luminance((byte R, byte G, byte B) p)
    {
        // Undoes the sRGB curve before weighting: bytes 0 to 10 fall on its straight part and 11
        // upwards on the power part. The weights add up to 1, so white comes out as 1 and black as
        // 0.
        static double Linear(byte v) => v / 255.0 <= 0.03928 ? v / 255.0 / 12.92 : Math.Pow((v / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(p.R) + 0.7152 * Linear(p.G) + 0.0722 * Linear(p.B);
    }

    /// <summary>
    /// Runs the apartment script once and returns the text read from each shot. The folder is
    /// deleted on return, so the files are loaded here and no paths are handed out.
    /// </summary>
    private Dictionary<string, ScreenTexts> Run(string locale, string clothes, string[] shots)
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        var data = dir.File("data");
        new GameSeed().WriteTo(data);
        var window = new GameWindow("art-apartment", data) { QuitAfter = 80f }.Locale(locale).Argument("clothes", clothes);
        // Goes by the number of shots, not their names: a list as long as People stops the script
        // after the two lines.
        if (shots.Length == People.Length) window.Argument("people", "only");
        // Names files by shot and garment, such as "sad-band_tee.png", or "sad-own.png" when no
        // clothes are given. The loading code below rebuilds the same name, so the two must change
        // together.
        foreach (var shot in shots) window.Argument(shot, dir.File($"{shot}-{(clothes.Length > 0 ? clothes : "own")}.png"));
        window.Run(display, output).AssertClean();
        var language = ScreenTexts.LanguageOf(locale);
        // ToDictionary runs at once, so each image is checked and read before the folder goes
        // away.
        return shots.ToDictionary(s => s, s =>
        {
            var path = dir.File($"{s}-{(clothes.Length > 0 ? clothes : "own")}.png");
            Screenshot.Load(path, locale).AssertNotBlank();
            return ScreenTexts.Load(path, language);
        });
    }

    private static void Says(ScreenTexts shot, string key) => shot.ShowsKey(key, under: "Canvas").Clean();
}
