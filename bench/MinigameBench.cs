/*
 * Times a frame of the guitar mini-game against an empty frame. Stage opens the cafe scene's
 * container, loads the scene, binds the game to a model fed with the chart made here, and presses
 * Start; Frame then lets 2.5 seconds pass, checks the count of notes and only then times. The
 * order in Stage matters: the container is open before the scene is asked for, and the model has
 * its chart before the game is bound to it.
 */
using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Stories;
using Stories.Gameplay.Minigames;
using Stories.Gameplay.Scenes;
using Stories.Registry;

namespace Bench;

/// <summary>The cafe stage's guitar mini-game with all thirty-seven notes of a chart falling at once.</summary>
public static class MinigameBench
{
    /// <summary>
    /// Sets both the chart's length and the count checked before timing. Note i is timed at i / 74,
    /// so the last of 37 comes at 36 / 74, about 0.49; a much larger count would stretch past half
    /// a second.
    /// </summary>
    private const int Notes = 37;

    private static string Containers => Path.Combine(AppContext.BaseDirectory, "assets", "StreamingAssets");

    /// <summary>A frame of a run with every note in flight against an empty frame.</summary>
    public static (string, double, string) Frame()
    {
        double empty;
        using (var host = new HeadlessHost()) empty = Timing.BestFrameSeconds(() => host.Step(), 2000);
        double playing;
        using (var host = new HeadlessHost())
        {
            var game = Stage(host);
            host.Advance(2.5f);
            if (game.Notes.Count != Notes) throw new InvalidOperationException($"{game.Notes.Count} notes in flight, not {Notes}");
            playing = Timing.BestFrameSeconds(() => host.Step(), 200);
        }
        return ("frame of the guitar mini-game", playing / empty, $"a frame with {Notes} notes in flight over an empty frame");
    }

    // A chart whose notes are all let go within half a second, a long start delay and no music: they stay in flight.
    private static string Chart() => $$"""
        { "Id": "bench", "MusicTrack": "Audio/Music/minigame_backing", "SoundTrack": "Audio/Music/minigame_guitar",
          "ApplauseHeightTrack": "Audio/Sounds/applause_high", "ApplauseLowTrack": "Audio/Sounds/applause_low",
          "StartDelay": 5, "EndDelay": 30, "MinigameRezultData": { "GoodPercent": 80, "NormalPercent": 50 },
          "NoteSpawnerData": { "NoteFallingTime": 4,
            "TimePoints": [{{string.Join(", ", Enumerable.Range(0, Notes).Select(i => (i / 74f).ToString(CultureInfo.InvariantCulture)))}}] } }
        """;

    private static GuitarMinigame Stage(HeadlessHost host)
    {
        GameTemplateTypes.Register();
        Orvex.Localization.Localizer.SetLanguageChanger(new Stories.Content.Localization.ConstLanguageChanger(Orvex.Localization.Language.En));
        Resources.UseSource(new DirectoryAssetSource(Path.Combine(AppContext.BaseDirectory, "assets", "Resources")));
        var open = AssetContainer.OpenAsync(Path.Combine(Containers, "brevalis_ch3_cafestage.bundle"));
        // Two ways to fail: not done within the limit of 10, or done without a container; the
        // message carries the reported error.
        if (!host.RunUntil(() => open.IsDone, 10f) || open.Container is null) throw new InvalidOperationException($"the cafe stage did not open: {open.Error}");
        var load = SceneManager.LoadSceneAsync("Ch3_CafeStage", LoadSceneMode.Additive);
        if (!host.RunUntil(() => load.IsDone, 10f)) throw new TimeoutException("the cafe stage did not load");
        var scene = SceneManager.GetSceneByName("Ch3_CafeStage")!;
        // Roots without a GameScene yield null, which OfType drops; Single then throws unless
        // exactly one is left.
        var game = (GuitarMinigame)scene.GetRootObjects().Select(r => r.GetComponent<GameScene>()).OfType<GameScene>().Single().GetMinigame()!;
        var services = new Services();
        var model = new GuitarMinigameModel(services);
        model.Init(Chart());
        game.SetEnvironment(services);
        game.Bind(model);
        game.Activate();
        host.Step();
        game.SceneObject.Find("Info/Panel/Start")!.GetComponent<Button>()!.OnClick.Invoke();
        return game;
    }
}
