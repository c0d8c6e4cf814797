/*
 * Times an empty frame in a host of its own, then a frame of the bubble at rest, then a frame of
 * it typing. ShowBubble builds the bubble and hands back its view with an action that starts the
 * typing over; Run drives both through the host's steps. The printer's CanPass is the sign that a
 * phrase is typed through: it must turn true before the idle timing, and it is read again after
 * the typing one. The idle time is the divisor of the first ratio and the dividend of the second.
 */
using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;
using Orvex.Common;
using Orvex.Localization;
using R3;
using Stories;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Localization;
using Stories.Content.Schema;
using Stories.Logic.State;
using Stories.Presentation;
using Stories.Presentation.Dialogue;
using Stories.Registry;

namespace Bench;

/// <summary>A frame of the dialogue bubble typing a sixty-word phrase against a frame of the same bubble with the phrase
/// typed; and that idle frame against an empty one.</summary>
public static class DialogueBench
{
    /// <summary>
    /// Ties the phrase to the dialogue: the text goes into the translation table under this key,
    /// and the dialogue record names the key, not the text.
    /// </summary>
    private const string PhraseKey = "bench_sixty_words";

    // Sixty words, with a tag the typer keeps whole, as long phrases of the story run.
    private const string Phrase =
        "The tram rattled past the bakery while Mira counted the coins in her pocket, hoping the number had changed. " +
        "It had not. Still, the poster on the lamp post promised an open stage tonight, <b>no fee</b>, just a song and a " +
        "brave face, and she had both of those under the worry, next to the guitar pick and her courage.";

    public static IEnumerable<(string, double?, string)> Run()
    {
        double empty;
        using (var bare = new HeadlessHost()) empty = Timing.BestFrameSeconds(() => bare.Step(), 2000);
        using var host = new HeadlessHost();
        using var services = new Services();
        var (view, restart) = ShowBubble(host, services);
        var printer = view.Printer!;
        // Let the first typing run out: the bubble idle with its whole phrase.
        for (var i = 0; i < 3000 && !printer.CanPass; i++) host.Step();
        // The wait ends on a typed phrase or after 3000 steps, and this tells them apart. A null
        // ratio makes the program print the message alone.
        if (!printer.CanPass)
        {
            yield return ("dialogue typing frame", null, "the phrase was never typed through");
            yield break;
        }
        host.Advance(0.5f);
        var idle = Timing.BestFrameSeconds(() => host.Step(), 1000);

        // Frame 0 restarts the typing at once. The count runs on through warm-up and rounds, yet
        // 600 frames in a row hold exactly five multiples of 120, so each round pays for the same
        // number of restarts.
        var frame = 0;
        var typing = Timing.BestFrameSeconds(() =>
        {
            // Typing starts over every two seconds, before the phrase (about seven seconds of typing) runs out.
            if (frame++ % 120 == 0) restart();
            host.Step();
        }, 600);
        var stillTyping = !printer.CanPass;
        yield return ("dialogue typing frame", typing / idle,
            stillTyping ? "a frame of the bubble typing a sixty-word phrase over a frame of it idle with the phrase typed" : "the typing had ended while measured");
        yield return ("dialogue idle frame", idle / empty, $"a frame with the bubble shown and its phrase typed over one empty frame: {Timing.Sides(idle, empty)}");
    }

    // The bubble built straight from its template under a canvas, over the shipped story's logic: no start-up, no window system.
    private static (DialogView View, Action Restart) ShowBubble(HeadlessHost host, Services services)
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        GameTemplateTypes.Register();
        Resources.UseSource(new DirectoryAssetSource(resources));
        Localizer.SetLanguageChanger(new ConstLanguageChanger(Language.En));
        // Nested objects, arrays and nulls are dropped. A number or boolean would pass the filter
        // and throw at the cast to string.
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(resources, "Locales", "En.json")))!.AsObject()
            .Where(p => p.Value is JsonValue).ToDictionary(p => p.Key, p => (string)p.Value!);
        table[PhraseKey] = Phrase;
        Localizer.UpdateTranslations(Language.En, table, true);
        var config = ConfigLoader.Read(File.ReadAllText(Path.Combine(resources, "Config", "config.json")));
        var settings = new GameSettingsCreator(File.ReadAllText(Path.Combine(resources, "Stories", "brevalis", "story.json")), "story.json").Create();
        services.SetConfig(config);
        services.SetLogic(new Stories.Logic.Logic(new StaticGameState(), settings, new StoryId("brevalis"), config));

        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        // Made inactive so that the view has its services and model before SetActive turns it on.
        var window = Resources.Load<Template>("UI/Speech/DialogView")!.Instantiate(canvas.Transform, active: false);
        var view = window.GetComponent<DialogView>()!;
        var record = ContentJson.Read<GameDialogData>($$"""{ "character": "mainheroine", "phrase": { "{{PhraseKey}}": "Smile" } }""", "bench dialogue");
        var model = new DialogViewModel(new StoryId("brevalis"), new SceneId("bench"), new StillScene(), record);
        model.SetData(services);
        view.SetData(services);
        view.Init(model);
        window.SetActive(true);
        var routines = new SceneObject("Routines").AddComponent<EngineEventProvider>();
        // Show is a routine, so it needs frames to move on; the second advanced below gives it
        // those.
        routines.StartCoroutine(view.Show(false));
        host.Advance(1f);
        return (view, () => view.Printer!.Start(0f));
    }

    /// <summary>
    /// Scene data that stays put: null animation and dialogue, an empty character list, methods
    /// that do nothing and events that drop their subscribers. The model gets a scene to read that
    /// sets nothing going by itself.
    /// </summary>
    private sealed class StillScene : IGameSceneData
    {
        public ReadOnlyReactiveProperty<GameAnimation?> Animation { get; } = new ReactiveProperty<GameAnimation?>(null);
        public ReadOnlyReactiveProperty<GameDialogData?> Dialog { get; } = new ReactiveProperty<GameDialogData?>(null);
        public ReactiveList<VariantCharacterData> Characters { get; } = new();
        public void NextDialogPhrase() { }
        public void StopSpeechAnimation() { }
        public void Fill(GameAnimation? animation, GameDialogData? dialog, IEnumerable<VariantCharacterData> characters) { }
        public event Action<VariantCharacterData>? PhraseUpdated { add { } remove { } }
        public event Action<VariantCharacterData>? PhraseStopped { add { } remove { } }
    }
}
