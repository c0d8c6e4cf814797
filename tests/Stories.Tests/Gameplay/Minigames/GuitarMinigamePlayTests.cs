/*
 * Plays the guitar mini-game inside the cafe scene on a headless host. One class feeds it data
 * files it cannot use and checks the report; the other plays full runs. PlayRun drives a run frame
 * by frame: a plan gives each note a height band, the note is tapped on entering it, and an
 * optional callback watches every note on the way. Afterwards the tests check the points, the
 * sound, the end card and the node the story moved to. Bands and timings are read from the scene
 * and the model, so moving the click area does not call for new numbers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Platform;
using Engine.Rendering;
using Stories.Gameplay.Minigames;
using Stories.Gameplay.Scenarios;
using Stories.Presentation.Audio;
using Stories.Presentation;
using Stories.Screens.Hud;
using Stories.Tests.Screens;
using TestSupport;
using Stories.Windows;

namespace Stories.Tests.Gameplay.Minigames;

/// <summary>What the cafe stage's mini-game does with data files it cannot use: it says which and why, and waits.</summary>
public sealed class MinigameDataFileTests : IDisposable
{
    /// <summary>
    /// Holds extra resource files laid over the game's own, so a bad data file can be loaded by its
    /// resource path like a real one.
    /// </summary>
    private readonly TempDir _overlay = new();
    private readonly StoryStage _stage;

    /// <summary>
    /// The files are written before the stage is created with the overlay. The partial file is
    /// valid JSON that stops after MusicTrack, which makes SoundTrack the first missing member to
    /// be reported.
    /// </summary>
    public MinigameDataFileTests()
    {
        Directory.CreateDirectory(_overlay.File("Minigames"));
        File.WriteAllText(_overlay.File("Minigames/broken.json"), "{ this is not json");
        File.WriteAllText(_overlay.File("Minigames/partial.json"), """{ "Id": "partial", "MusicTrack": "Audio/Music/minigame_backing" }""");
        _stage = new StoryStage("Ch3_CafeStage", new Stories.Tests.Support.GameSeed { ResourcesOverlay = _overlay.Path });
    }

    /// <summary>
    /// The stage closes before the folder its resources come from is deleted.
    /// </summary>
    public void Dispose()
    {
        _stage.Dispose();
        _overlay.Dispose();
    }

    /// <summary>
    /// Covers a path with nothing behind it, unreadable JSON, incomplete data and paths whose form
    /// is refused. The second column is a fragment the error must contain besides the quoted path.
    /// </summary>
    [Theory]
    [InlineData("Minigames/missing", "there is no text resource at that path")]
    [InlineData("Minigames/broken", "Minigames/broken")]
    [InlineData("Minigames/partial", "SoundTrack")]
    [InlineData("/etc/passwd", "must be relative")]
    [InlineData("Stories/../../secret", "must not contain '..'")]
    [InlineData("", "must not be empty")]
    public void A_data_file_it_cannot_use_is_reported_with_its_path_and_the_node_waits(string path, string problem)
    {
        var model = new MinigameModelCreator(_stage.Game.Services).Create("Guitar");
        _stage.Game.Run(new StartMinigameScenario(model, path));
        // Single fails on a second matching error as well as on none, so the problem must be
        // reported once and not every frame.
        var error = Assert.Single(_stage.Game.Log.Errors, e => e.StartsWith("The mini-game data", StringComparison.Ordinal));
        Assert.Contains($"\"{path}\"", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        // The failed start leaves the scene's mini-game without a model and its info panel hidden,
        // and the model matches none of the three grades, so no graded link can open.
        Assert.Null(((GuitarMinigame)_stage.Scene.GetMinigame()!).Model);
        Assert.False(_stage.Game.Object("GameScene/GuitarMinigame/Info").ActiveSelf);
        Assert.False(((IChoiceMatcher)model).Match(0) || ((IChoiceMatcher)model).Match(1) || ((IChoiceMatcher)model).Match(2));
    }
}

/// <summary>The guitar mini-game of the cafe stage scene, played with taps on the headless host.</summary>
public sealed class GuitarMinigamePlayTests : IDisposable
{
    private const string Root = "GameScene/GuitarMinigame";
    private readonly StoryStage _stage = new("Ch3_CafeStage");

    // The HUD is up as in a story: nothing of it may take the taps meant for the notes.
    public GuitarMinigamePlayTests()
    {
        _stage.Game.Show<MainScreenModel>();
        _stage.Game.Hud.ChangeState(MainScreenState.Scene);
    }

    public void Dispose() => _stage.Dispose();

    private GuitarMinigame Minigame => _stage.Scene.GetMinigame() as GuitarMinigame ?? throw new InvalidOperationException("no guitar mini-game");

    private GuitarClickArea Area => _stage.Game.Get<GuitarClickArea>(Root + "/Play/World/ClickArea");

    private float Y(string path) => _stage.Game.Object(path).Transform.Position.Y;

    private HeadlessHost Host => _stage.Game.Game.Host;

    /// <summary>
    /// Runs until the object is active together with its parents, for at most 10 seconds, then
    /// waits another 0.2 seconds before a test taps there.
    /// </summary>
    private void Reach(string path)
    {
        Assert.True(Host.RunUntil(() => HeadlessHost.FindObject(path) is { ActiveInHierarchy: true }, 10f), $"{path} never showed");
        _stage.Game.Advance(0.2f);
    }

    /// <summary>
    /// Taps the note's place on screen through the host, so hit testing and whatever lies on top
    /// count, unlike a direct call to the note. A note without a screen point throws, since the
    /// plan asked for an impossible tap.
    /// </summary>
    private static void TapNote(HeadlessHost host, Note note) =>
        host.Tap(ScriptTargets.DefaultScreenPoint(note.Body!.SceneObject) ?? throw new InvalidOperationException("a note off screen"));

    /// <summary>Plays the run to its end screen: each note the plan names is tapped once it is inside the given band.</summary>
    private void PlayRun(Func<int, (float Low, float High)?> plan, Action<int, Note>? everyFrame = null)
    {
        var tapped = new HashSet<Note>();
        // Measured in game time, so a slow machine does not trip it; it only ends a run whose end
        // screen never shows.
        var deadline = Time.GameTime + 40f;
        while (!_stage.Game.Object(Root + "/End").ActiveSelf)
        {
            Assert.True(Time.GameTime < deadline, "the run never ended");
            // A note's position in this list is the index the plan and the callback receive, so
            // the list must keep its order during a run.
            var notes = Minigame.Notes;
            for (var i = 0; i < notes.Count; i++)
            {
                var note = notes[i];
                // Runs before the tap decision and also for notes already tapped, so the callback
                // sees the effect of a tap on the next frame at the earliest.
                everyFrame?.Invoke(i, note);
                if (tapped.Contains(note) || !note.CheckCanMove() || plan(i) is not { } band) continue;
                var y = note.Transform.Position.Y;
                // Notes fall, so they enter the band at High, which is included, and leave it at
                // Low, which is not. A band thinner than one frame's fall could be jumped over
                // without a tap.
                if (y > band.High || y <= band.Low) continue;
                // Recorded whether or not the tap scores, so a wasted tap is not repeated lower
                // down.
                tapped.Add(note);
                TapNote(Host, note);
            }
            Host.Step();
        }
    }

    /// <summary>
    /// The band between the centre and the top line, 0.1 inside both, so that a frame's rounding
    /// cannot put a tap in the other half or outside the area.
    /// </summary>
    private (float Low, float High) UpperHalf => (Y(Root + "/Play/World/ClickArea") + 0.1f, Y(Root + "/Play/World/ClickArea/TopLine") - 0.1f);

    private (float Low, float High) LowerHalf => (Y(Root + "/Play/World/ClickArea/DownLine") + 0.1f, Y(Root + "/Play/World/ClickArea") - 0.1f);

    private string EndText(string label) => _stage.Game.Get<Engine.UI.TextLabel>(Root + "/End/Panel/" + label).Text;

    /// <summary>
    /// All 37 hits are 100 percent, 19 are about 51 and none is 0, one row for each grade. Each
    /// grade leads to its own node and wording on the end card.
    /// </summary>
    [Theory]
    [InlineData(37, "cs_great", "Encore-worthy!", "Зал просит на бис!")]
    [InlineData(19, "cs_good", "A solid set", "Крепкое выступление")]
    [InlineData(0, "cs_poor", "A rough night", "Не лучший вечер")]
    public void In_the_cafe_the_hits_of_the_song_choose_how_the_story_goes_on_once_the_player_takes_a_bow(int hits, string next, string grade, string gradeRu)
    {
        _stage.Play("cs_game");
        Reach(Root + "/Info");
        _stage.Game.Tap(Root + "/Info/Panel/Start", 0.1f);
        var upper = UpperHalf;
        // The first notes up to the hit count are tapped and the rest are left to fall.
        PlayRun(i => i < hits ? upper : null);
        _stage.Game.Advance(0.5f);
        // The song is over, but the story must not move until the End button is tapped; that tap
        // fixes the grade the links ask for.
        Assert.Equal("cs_game", _stage.Entered[^1]);
        // The end card tells how the song went: the notes hit of the song's and the grade the story goes on by.
        Assert.Equal(($"Notes hit: {hits} of 37", grade), (EndText("Score"), EndText("Grade")));
        var settings = _stage.Game.Services.UI!.GetUIViewModel<Stories.Screens.Settings.SettingsScreenModel>()!;
        // Switching the language while the end card is open must reword it, so its texts cannot be
        // fixed once when it appears.
        settings.CurrentLanguage = Orvex.Localization.Language.Ru;
        Assert.Equal(($"Нот сыграно: {hits} из 37", gradeRu), (EndText("Score"), EndText("Grade")));
        settings.CurrentLanguage = Orvex.Localization.Language.En;

        _stage.Game.Tap(Root + "/End/Panel/End", 0.5f);

        Assert.Equal(next, _stage.Entered[^1]);
    }

    [Fact]
    public void A_run_times_the_notes_to_the_music_scores_taps_by_the_half_they_land_in_and_silences_the_guitar_after_a_miss()
    {
        var audio = _stage.Game.Services.AudioController!;
        // Sets a mute and a volume that a run could easily overwrite, since the mini-game mutes
        // its own guitar; both are compared again after the run.
        audio.Mute(AudioType.Sound, true);
        Preferences.SetFloat(AudioController.SoundPreferenceKey, 7f);
        _stage.Play("cs_game");
        Reach(Root + "/Info");
        var model = Minigame.Model!;
        // Taken before the start tap for the length of the whole run, while the moment taken after
        // it is the zero point for note timings.
        var start = Time.GameTime;
        _stage.Game.Tap(Root + "/Info/Panel/Start", 0f);
        var pressed = Time.GameTime;
        var centre = Y(Root + "/Play/World/ClickArea");
        var (upper, lower) = (UpperHalf, LowerHalf);
        var top = Y(Root + "/Play/World/ClickArea/TopLine");
        // For each note, the time since the start at which it was first seen at or below the
        // centre line; the next dictionary keeps the points at that same moment.
        var crossed = new Dictionary<int, float>();
        var pointsAtCrossing = new Dictionary<int, int>();
        int? pointsWhenLowerTapped = null;
        int? pointsWhenUpperTapped = null;
        var mutedAfterMiss = false;
        var unmutedAfterHit = false;
        (bool Collider, string? Look)? pastTheLine = null;
        (int Lane, float Flash, Color Colour)? laneAtMiss = null;
        var losing = Area.LosingPoint.Y;
        var lanes = Enumerable.Range(0, 4).Select(l => _stage.Game.Get<SpriteRenderer>($"{Root}/Play/World/Lane{l}")).ToArray();
        // Kept from before the first note, as the colours the lanes must return to after the miss
        // flash.
        var restingColours = lanes.Select(l => l.Color).ToArray();

        // The first note is tapped early, the second late, the third above the click area where it
        // must not count, the fourth not at all, and the others in the upper half. Two notes are
        // therefore lost, which the final score relies on.
        PlayRun(i => i switch
        {
            0 => upper,
            1 => lower,
            2 => (top + 0.2f, top + 2f),
            3 => null,
            4 => upper,
            _ => upper,
        }, (i, note) =>
        {
            var y = note.Transform.Position.Y;
            // Only the first frame at or below the centre is kept. That can be a frame late, which
            // the later tolerance of 0.05 seconds allows for.
            if (!crossed.ContainsKey(i) && y <= centre)
            {
                crossed[i] = Time.GameTime - pressed;
                pointsAtCrossing[i] = model.Points;
            }
            // Reads the points in the first frame the note reports being clicked. For an early tap
            // they must still be 0, because the hit counts at the centre.
            if (i == 0 && note.CheckClicked() && pointsWhenUpperTapped is null) pointsWhenUpperTapped = model.Points;
            if (i == 1 && note.CheckClicked() && pointsWhenLowerTapped is null) pointsWhenLowerTapped = model.Points;
            // The flag latches, so a single muted frame after the untouched note has passed the
            // centre by 0.3 is enough.
            if (i == 3 && y < centre - 0.3f && !note.CheckClicked()) mutedAfterMiss |= Minigame.GuitarSpeaker?.Source.Mute == true;
            // Sampled once, 0.3 below the losing line, so that the change of look and the lane
            // flash have already happened.
            if (i == 3 && y < losing - 0.3f && pastTheLine is null)
            {
                pastTheLine = (note.Body!.SceneObject.GetComponent<CircleCollider2D>()!.Enabled, note.Body.SceneObject.GetComponent<SpriteRenderer>()!.Sprite?.Name);
                laneAtMiss = (note.Lane, Minigame.LaneFlash(note.Lane), lanes[note.Lane].Color);
            }
            // Counts only after the mute was seen and note 4 has crossed the centre; otherwise the
            // sound from before the miss would pass as its return.
            if (i == 4 && crossed.ContainsKey(4) && mutedAfterMiss) unmutedAfterHit |= Minigame.GuitarSpeaker?.Source.Mute == false;
        });

        var times = model.TimePoints;
        // A note is due at the centre StartDelay plus its own time point after the start tap,
        // which is what keeps it on the beat. Notes that were never seen crossing are not checked.
        foreach (var (i, t) in crossed) Assert.InRange(t, model.StartDelay + times[i] - 0.05f, model.StartDelay + times[i] + 0.05f);
        // Tapped in the upper half, the first note counts when it reaches the centre; the second, in the lower half, at once.
        Assert.Equal((0, 1), (pointsWhenUpperTapped, pointsAtCrossing[0]));
        // The first note's point and the second's own, which is there as soon as the late tap
        // registers.
        Assert.Equal(2, pointsWhenLowerTapped);
        Assert.True(mutedAfterMiss, "a missed note did not silence the guitar");
        Assert.True(unmutedAfterHit, "the next hit did not bring the guitar back");
        // Past the down line the missed note turns negative and can no longer be tapped, and it keeps falling.
        Assert.Equal((false, "note_negative"), pastTheLine);
        // Its lane flashes the miss colour as the ✕ shows, and fades back; by the end every lane is at rest.
        Assert.NotNull(laneAtMiss);
        // The flash starts near 1 and fades, so the sample taken shortly after the miss must still
        // be at least 0.6.
        Assert.InRange(laneAtMiss.Value.Flash, 0.6f, 1f);
        Assert.True(laneAtMiss.Value.Colour.G < restingColours[laneAtMiss.Value.Lane].G - 0.2f, $"lane {laneAtMiss.Value.Lane} did not turn red: {laneAtMiss.Value.Colour}");
        Assert.Equal(restingColours, lanes.Select(l => l.Color).ToArray());
        Assert.All(Enumerable.Range(0, 4), l => Assert.Equal(0f, Minigame.LaneFlash(l)));
        // Note 2 was tapped above the click area and never counted; note 3 was left alone.
        Assert.Equal(times.Length - 2, model.Points);
        Assert.True(Time.GameTime - start > model.StartDelay + Minigame.MusicLength);
        Assert.Empty(Minigame.Notes);
        // The run is over but End was not tapped, so the grade is still open and no answer
        // matches.
        Assert.Equal(-1, model.Rezult);
        Assert.False(model.Match(0) || model.Match(1) || model.Match(2));

        // The player's own sound setting outlives the run.
        Assert.True(audio.PeekMuted(AudioType.Sound));
        Assert.Equal(7f, Preferences.GetFloat(AudioController.SoundPreferenceKey));

        _stage.Game.Tap(Root + "/End/Panel/Restart", 0f);
        Assert.Equal(0, model.Points);
        Assert.True(Minigame.IsRunning);
        // By now, 0.1 seconds after the first moment a note could start falling, the full chart is
        // listed again; notes still waiting are part of it. Progress stays at 0 because it follows
        // the music, which starts after StartDelay.
        _stage.Game.Advance(model.StartDelay - model.NoteFallingTime + 0.1f);
        Assert.Equal(times.Length, Minigame.Notes.Count);
        Assert.InRange(Minigame.Progress(), 0f, 0f);
        // Together with the previous step this is StartDelay plus 5.1 seconds, so about 5.1
        // seconds of music. Progress is a share of MusicLength, and the range leaves room for
        // frame rounding.
        _stage.Game.Advance(model.NoteFallingTime + 5f);
        Assert.InRange(Minigame.Progress(), 4.8f / Minigame.MusicLength, 5.2f / Minigame.MusicLength);
    }
}
