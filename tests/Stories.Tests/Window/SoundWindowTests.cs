using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Audio;
using Engine.Hosting;
using Stories.Gameplay.Minigames;
using Stories.Presentation.Audio;
using Stories.Screens.Hud;
using Stories.Screens.Loading;
using Stories.Screens.Settings;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;
using Stories.Windows;

namespace Stories.Tests.Window;

/// <summary>
/// What the game sounds like, heard through a sound server of the test's own: the real game plays into its null sink
/// while the test records the sink's monitor. The recording is measured window by window, in levels and, for the
/// clips the story plays, in the gain each clip is heard at (its waveform fitted to the recording), so the music and
/// the sounds are told apart even when they play at once.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundWindowTests(ITestOutputHelper output)
{
    private const string Accept = "Canvas/TermsOfUseScreen/Panel/Accept";
    private const string Play = "Canvas/StoryInfoScreen/Scroll/Viewport/Content/Info/Buttons/Play";
    private const string Hud = "Canvas/GuiInterface";
    private const string Switches = "Canvas/SettingsScreen/Content/Audio";
    private const string Minigame = "GameScene/GuitarMinigame";

    /// <summary>raylib mixes a sound panned to the middle into each side at 0.6875 of its volume (its pan law), so a clip
    /// played at full volume is heard at that gain on both channels.</summary>
    private const float CentrePan = 0.6875f;

    /// <summary>How late a mark may be on what it marks: it is taken at the script's next turn, a frame or two on.</summary>
    private const double MarkLag = 0.3;

    /// <summary>The longest frame a quarter-second fade can take and still pass through its levels in steps.</summary>
    private const double SmoothFrame = 0.1;

    /// <summary>A recording this quiet is silence (the device writes zeros when nothing plays).</summary>
    private const float SilentPeak = 0.001f;

    /// <summary>Seconds from a step of the setup to the moment the recording must show it: the taps' frames and the
    /// stream's buffer in the server, with room for a loaded machine.</summary>
    private const double Settle = SoundServer.LatencyMilliseconds / 1000.0 + 0.5;

    // Song time (seconds after the backing starts) of the guitar run: notes between the first two are let go by, and
    // the run leaves once the note at the third is hit.
    private const float MissFrom = 7f, MissUntil = 11f, LeaveAfter = 13.2f;

    private static readonly string AudioFolder = Path.Combine(RepoPaths.Assets, "Resources", "Audio");

    // ---- Setups: played inside the game -----------------------------------------------------------------------

    private static AudioController Audio(WindowSetup w) => (AudioController)w.Services.AudioController!;

    private static bool Playing(WindowSetup w, AudioPriority priority) => Audio(w).MusicSystem?.GetSpeaker(priority) is { IsPlaying: true };

    /// <summary>The terms, accepted by a tap, and the home screen once the loading screen has gone.</summary>
    private static WindowSetup Home(WindowSetup w)
    {
        w.WaitFor(Accept, 40f).Wait(1f).Mark("terms");
        w.Script.Tap(Accept);
        return w.AfterStartup(40f).WaitForWindowHidden<LoadingScreenModel>(40f).WaitFor(Play, 40f).Wait(1.5f).Mark("home");
    }

    /// <summary>From the home screen into the station, until its music has started.</summary>
    private static WindowSetup IntoTheStation(WindowSetup w)
    {
        Home(w).Wait(1.5f).Mark("play");
        w.Script.Tap(Play);
        w.Script.WaitUntil(() => Playing(w, AudioPriority.Normal), "the station's music", 40f);
        return w.Mark("music");
    }

    /// <summary>Brings the HUD's bars out with a tap at the top of the window, as the player does, and taps one of its buttons.</summary>
    private static WindowSetup TapHud(WindowSetup w, string button)
    {
        w.Script.Tap(Hud + "/TopSwipeZone");
        w.Script.WaitUntil(() => w.UI?.GetUIViewModel<MainScreenModel>()?.InterfaceVisibility.Value != InterfaceVisibility.Invisible, "the HUD's bars", 10f);
        w.Wait(0.6f);
        w.Script.Tap(Hud + "/TopBar/Bar/Panel/" + button);
        return w;
    }

    /// <summary>Opens the settings from the HUD and waits until the pop-up has grown to its place, so a tap lands where
    /// its switches are drawn.</summary>
    private static WindowSetup OpenSettings(WindowSetup w)
    {
        TapHud(w, "SettingsButton").WaitForWindow<SettingsScreenModel>(10f).Wait(0.4f);
        System.Numerics.Vector2? last = null;
        var still = 0;
        w.Script.WaitUntil(() =>
        {
            var point = ScriptTargets.PointOf(Switches + "/Sound/Switch");
            still = point == last ? still + 1 : 0;
            last = point;
            return still >= 3;
        }, "the settings to settle", 10f);
        return w;
    }

    private static bool Muted(WindowSetup w, AudioType type) => Audio(w).PeekMuted(type);

    private static bool Sounding(WindowSetup w, string id) =>
        Audio(w).SoundSystem?.Speakers.Any(s => s.IsPlaying && s.AudioId.Value == id) ?? false;

    private static bool InStory(WindowSetup w) => w.Services.SceneController?.CheckScriptRanerExisting() ?? false;

    /// <summary>
    /// The station's music, then the settings over it: music off, the back key's click with no music, sound off and
    /// music on again, the back key once more, and home by the HUD's button. Each mark is taken once the game has
    /// done what the step asked, so a slow frame does not move it.
    /// </summary>
    [WindowSetup("sound-station")]
    public static void Station(WindowSetup w)
    {
        IntoTheStation(w).Wait(3f);
        OpenSettings(w);
        w.Script.Tap(Switches + "/Music/Switch");
        w.Script.WaitUntil(() => Muted(w, AudioType.Music), "the music to be switched off", 10f);
        w.Mark("music-off").Wait(2f);
        w.Script.Back();
        w.Script.WaitUntil(() => Sounding(w, "Back"), "the back key's click", 10f);
        w.Mark("back").WaitForWindowHidden<SettingsScreenModel>(10f).Wait(1.2f);
        OpenSettings(w);
        w.Script.Tap(Switches + "/Sound/Switch");
        w.Script.WaitUntil(() => Muted(w, AudioType.Sound), "the sound to be switched off", 10f);
        w.Mark("sound-off").Wait(1.2f);
        w.Script.Tap(Switches + "/Music/Switch");
        w.Script.WaitUntil(() => !Muted(w, AudioType.Music), "the music to be switched on", 10f);
        w.Mark("music-on").Wait(2f);
        w.Script.Back();
        w.Script.WaitUntil(() => Sounding(w, "Back"), "the back key's click", 10f);
        w.Mark("back-muted").WaitForWindowHidden<SettingsScreenModel>(10f).Wait(2f);
        TapHud(w, "HomeButton").WatchLeaving(() => InStory(w), 0.6f).WaitForWindow<StoryInfoScreenModel>(20f).Wait(3f).Mark("end").Quit();
    }

    /// <summary>The guitar mini-game from its info screen: every note hit, then a run of them let go by, then hit again,
    /// and out of the story by the back key (the HUD's bars brought out first) while the guitar sounds.</summary>
    [WindowSetup("sound-guitar")]
    public static void Guitar(WindowSetup w)
    {
        Home(w);
        w.Script.Tap(Play);
        // The info screen comes up while the fade is still lifting, and the fade takes the taps until it has gone.
        w.WaitFor(Minigame + "/Info/Panel/Start", 40f).WaitForWindowHidden<LoadingScreenModel>(20f);
        w.Script.WaitUntil(() => ScriptTargets.Find("Canvas/FadeScreen") is not { ActiveInHierarchy: true }, "the fade to lift", 20f);
        w.Wait(0.5f);
        GuitarMinigame? game = null;
        w.Do(() => game = ScriptTargets.Find(Minigame)!.GetComponent<GuitarMinigame>());
        w.Script.Tap(Minigame + "/Info/Panel/Start");
        w.Script.WaitUntil(() => game!.IsRunning, "the run to start", 10f);
        w.Mark("start");
        w.Script.WaitUntil(() => game!.Notes.Count > 0, "the notes", 10f);
        // Each note gets a name of its own, so a tap finds it by its path wherever it falls.
        w.Do(() =>
        {
            for (var i = 0; i < game!.Notes.Count; i++) game.Notes[i].SceneObject.Name = "SoundTestNote" + i;
        });
        var times = GuitarData()["NoteSpawnerData"]!["TimePoints"]!.AsArray().Select(t => (float)t!).ToArray();
        var barsOut = false;
        for (var i = 0; i < times.Length && times[i] <= LeaveAfter; i++)
        {
            if (times[i] > MissFrom && times[i] < MissUntil) continue;
            if (times[i] >= MissUntil && !barsOut)
            {
                // The back key brings the HUD's bars out over the mini-game (with its click); they stay out for five
                // seconds, past the moment the run leaves, when the key leaves the story.
                barsOut = true;
                w.Script.WaitUntil(() => game!.Progress() * game.MusicLength >= MissUntil - 0.2f, "the end of the notes let go by", 30f);
                w.Script.Back();
                w.Script.WaitUntil(() => Sounding(w, "Back"), "the back key's click", 10f);
                w.Mark("bars");
            }
            var index = i;
            // Tapped as it comes into the upper half of the click area: it scores as it reaches the line, where its
            // note sounds, so the guitar part is never muted for it. A second tap covers a slow frame's first one; a
            // frame slower still may carry the note past the upper half, and the run goes on to the next.
            for (var attempt = 0; attempt < 2; attempt++)
            {
                w.Script.WaitUntil(() => game!.Notes.Count <= index || Tappable(game, game.Notes[index]), $"note {index} at the click area", 30f);
                w.Script.Tap($"{Minigame}/Play/World/Notes/SoundTestNote{index}/Body");
            }
        }
        w.Script.Back();
        w.WatchLeaving(() => InStory(w), 0.6f).WaitForWindow<StoryInfoScreenModel>(20f).Wait(3f).Mark("end").Quit();
    }

    /// <summary>The note is tapped already, in the upper half of the click area, or past it.</summary>
    private static bool Tappable(GuitarMinigame game, Note note)
    {
        var area = game.SceneObject.Find("Play/World/ClickArea")!;
        var position = note.Transform.Position;
        return note.CheckClicked() || (note.CheckCanMove() && (area.GetComponent<GuitarClickArea>()!.CheckPointTopSegment(position) || position.Y < area.Transform.Position.Y));
    }

    private static JsonNode GuitarData() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "Resources", "Stories", "brevalis", "Minigame", "guitar_open_mic.json")))!;

    /// <summary>A first start that has not accepted the terms, with a save in the last chapter at its guitar mini-game.</summary>
    private static GameSeed AtTheGuitar() =>
        new GameSeed { TermsAccepted = false }.WithFile("brevalis_state_v4.json",
            """{"characters":{"mainheroine":{"name":"Vesna","look":{"bodyColor":null,"hair":null,"hairColor":null,"clothes":null,"jewelry":null},"itemsOwned":{"boughtCustomItems":[]}}},"resources":{"diamond":27,"ticket":2,"coin":30},"stories":{"brevalis":{"currentChapter":2,"chaptersData":[{"node":null,"bounty":false,"ChapterIsFinished":true},{"node":null,"bounty":false,"ChapterIsFinished":true},{"node":"cs_game","bounty":false,"ChapterIsFinished":false}],"choicesMade":{},"storyFinished":false}},"currentActiveAdIndex":0}""");

    // ---- Tests ------------------------------------------------------------------------------------------------

    [SkippableFact]
    public void The_station_s_music_plays_after_its_audio_action_each_settings_switch_silences_only_its_channel_and_leaving_fades_it_out()
    {
        using var run = SoundRun.Start(output, new GameSeed { TermsAccepted = false });
        run.Game("sound-station", 120f);
        var heard = run.Play();
        var rec = heard.Recording;
        Assert.Matches(@"\[Info\] Audio: opened the default output device through miniaudio's PulseAudio back end: 48000 Hz, 2 channels", heard.Log);

        var music = HeardClip.Find(rec, "city_theme", Clip("Music/city_theme", rec.Rate), heard["music"], 1.0, 2.2, 2);
        var click = HeardClip.Find(rec, "Back", Clip("Sounds/Back", rec.Rate), heard["back"], 1.0, 0.03, 0.13);
        var mutedClick = HeardClip.Find(rec, "Back (sound off)", Clip("Sounds/Back", rec.Rate), heard["back-muted"], 1.0, 0.03, 0.13);
        var homeClick = HeardClip.Find(rec, "Back (home button)", Clip("Sounds/Back", rec.Rate), heard["left"], 1.0, 0.03, 0.13);
        HeardClip[] clips = [music, click, mutedClick, homeClick];
        Report(heard, clips, 0.5);
        Report(heard, clips, 0.025, heard["left"] - 0.2, heard["left"] + Settle + 0.5);

        Silent(rec, 0, heard["play"] + 0.1, "the terms and the home screen");
        Found(music, 0.8, "the station's music after its audio action");
        Assert.InRange(music.Start - heard["music"], -MarkLag, Settle);
        // It fades in over two seconds, then plays at its full volume.
        HeardAt(rec, clips, music, music.Start + 0.9, music.Start + 1.1, 0.35, 0.65, "the music a second into its fade-in");
        HeardAt(rec, clips, music, music.Start + 2.2, heard["music-off"], 0.9, 1.1, "the music");
        Loud(rec, music.Start + 2.2, heard["music-off"], 0.02, "the music");

        Silent(rec, heard["music-off"] + Settle, heard["back"], "the music switched off");
        Found(click, 0.8, "the back key's click with the music off");
        HeardAt(rec, clips, click, click.Start + 0.005, click.Start + 0.065, 0.85, 1.1, "the back key's click with the music off");
        Silent(rec, click.Start + 0.3, heard["music-on"], "the music off, then the sound off too");

        // The music was muted, not stopped: it comes back where it had got to, and the click is not heard over it.
        HeardAt(rec, clips, music, heard["music-on"] + Settle, heard["left"] - 0.2, 0.9, 1.1, "the music switched on again");
        var muted = HeardClip.Gains(rec, clips, mutedClick.Start, mutedClick.Start + 0.17)[2] / CentrePan;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Case: the back key's click with the sound off: best match {mutedClick.Match:0.000} at {mutedClick.Start:0.000} s, heard there at {muted:0.000} of its volume"));
        Assert.True(mutedClick.Match < 0.3 && Math.Abs(muted) < 0.15,
            $"the back key's click is heard with the sound off (match {mutedClick.Match:0.000}, gain {muted:0.000})");

        // Leaving: the music fades out; the playlist would play its one track again as soon as it had ended, unless it
        // was stopped. The home button's click is not heard, the sound being off.
        var fade = Fade(rec, clips, music, heard["left"] - 0.2, heard.Value("longest-frame"));
        Assert.InRange(fade.From - heard["left"], -0.2, Settle);
        Assert.True(heard["end"] - fade.To > 3, "the run ended too soon after leaving to hear the playlist come back");
        Silent(rec, fade.To + 0.3, heard["end"], "the home screen after leaving the station");
    }

    [SkippableFact]
    public void The_guitar_backing_plays_from_its_start_delay_a_missed_note_mutes_only_the_guitar_part_and_leaving_fades_both_out()
    {
        using var run = SoundRun.Start(output, AtTheGuitar());
        run.Game("sound-guitar", 120f);
        var heard = run.Play();
        var rec = heard.Recording;
        var data = GuitarData();
        var startDelay = (double)data["StartDelay"]!;
        var backing = HeardClip.Find(rec, "minigame_backing", Clip("Music/minigame_backing", rec.Rate), heard["start"] + startDelay + 0.3, 1.0, 0.5, 1.8);
        var guitar = backing.FindAlongside(rec, "minigame_guitar", Clip("Music/minigame_guitar", rec.Rate), 0.5, 2.4, 3);
        var barsClick = HeardClip.Find(rec, "Back (bars)", Clip("Sounds/Back", rec.Rate), heard["bars"], 1.0, 0.03, 0.13);
        var leaveClick = HeardClip.Find(rec, "Back (leave)", Clip("Sounds/Back", rec.Rate), heard["left"], 1.0, 0.03, 0.13);
        HeardClip[] clips = [backing, guitar, barsClick, leaveClick];
        Report(heard, clips, 0.5);
        Report(heard, clips, 0.025, heard["left"] - 0.2, heard["left"] + Settle + 0.5);

        Found(backing, 0.8, "the backing track");
        Found(guitar, 0.6, "the guitar part over the backing");
        // The two parts are one song: they start together, in one frame, which the device may split over two of its
        // mixing periods (the server asks for a quarter of its buffer at a time).
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Case: the guitar part starts {guitar.Start - backing.Start:0.000} s after the backing"));
        Assert.InRange(guitar.Start - backing.Start, -0.06, 0.06);
        Silent(rec, heard["start"] + 0.2, backing.Start - 0.05, "the mini-game before its backing starts");
        // Not at once, nor with the first notes (the falling time before it), but after its delay.
        Assert.InRange(backing.Start - heard["start"], startDelay - MarkLag, startDelay + Settle);

        var song = backing.Start;
        HeardAt(rec, clips, backing, song + 0.5, heard["left"] - 0.2, 0.9, 1.1, "the backing track");
        HeardAt(rec, clips, guitar, song + 2.5, song + MissFrom - 0.3, 0.85, 1.1, "the guitar part while every note is hit");
        var firstMissed = FirstNoteAfter(data, MissFrom);
        var nextHit = FirstNoteAfter(data, MissUntil);
        HeardAt(rec, clips, guitar, song + firstMissed + 0.3, song + nextHit - 0.1, -0.05, 0.05, "the guitar part after a missed note");
        HeardAt(rec, clips, guitar, song + nextHit + 0.3, heard["left"] - 0.2, 0.85, 1.1, "the guitar part once a note is hit again");

        var longest = heard.Value("longest-frame");
        var musicFade = Fade(rec, clips, backing, heard["left"] - 0.2, longest);
        var soundFade = Fade(rec, clips, guitar, heard["left"] - 0.2, longest);
        Assert.InRange(musicFade.From - heard["left"], -0.2, Settle);
        // The music and the sounds fade from the same frame over the same quarter second.
        Assert.InRange(soundFade.To - musicFade.To, -0.1, 0.1);
        // A click asked for in the frame that leaves starts under the fade; a frame that stalls longer than the fade
        // cuts it off with the rest.
        if (longest <= SmoothFrame) Found(leaveClick, 0.5, "the back key's click as the story is left");
        Silent(rec, Math.Max(musicFade.To, soundFade.To) + 0.3, heard["end"], "the home screen after leaving the mini-game");
    }

    [SkippableFact]
    public void A_device_that_cannot_open_is_one_warning_in_the_log_and_the_game_plays_on_silently()
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        var data = dir.File("data");
        new GameSeed().WriteTo(data);
        // No sound server at that address, and a sound library with no devices configured.
        File.WriteAllText(dir.File("asound.conf"), "");
        var window = new GameWindow("sound-no-device", data) { QuitAfter = 60f }.Locale("en_GB.UTF-8")
            .Variable("PULSE_SERVER", "unix:" + dir.File("no-server")).Variable("ALSA_CONFIG_PATH", dir.File("asound.conf"));
        window.Run(display, output).AssertClean();
        var log = File.ReadAllLines(Path.Combine(data, "logs", "vantro.log"));
        var audio = log.Where(l => l.Contains("Audio:", StringComparison.Ordinal)).ToList();
        Assert.Single(audio);
        Assert.Matches(@"\[Warning\] Audio: no output device could be opened \(.+\); the game plays on silently$", audio[0]);
        Assert.Contains(log, l => l.EndsWith("Window shown: IStoryInfoModel", StringComparison.Ordinal));
    }

    [WindowSetup("sound-no-device")]
    public static void NoDevice(WindowSetup w) => w.AfterStartup(40f).WaitFor(Play, 40f).Wait(0.5f).Quit();

    // ---- Measures ---------------------------------------------------------------------------------------------

    private static float[] Clip(string path, int rate) =>
        HeardClip.Resample(WavReader.Read(File.ReadAllBytes(Path.Combine(AudioFolder, path + ".wav")), path), rate);

    private static float FirstNoteAfter(JsonNode data, float songTime) =>
        data["NoteSpawnerData"]!["TimePoints"]!.AsArray().Select(t => (float)t!).First(t => t > songTime);

    private void Found(HeardClip clip, double match, string what)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Case: {what}: {clip.Name} starts at {clip.Start:0.000} s, match {clip.Match:0.000} (at least {match})"));
        Assert.True(clip.Match > match, $"{what}: {clip.Name} is not heard (match {clip.Match:0.000})");
    }

    private void Silent(SoundRecording rec, double from, double to, string what)
    {
        Assert.True(to - from > 0.2, $"{what}: no time to listen ({from:0.00} s to {to:0.00} s)");
        var level = rec.Measure(from, to);
        output.WriteLine($"Case: {what}: silent, peak at most {SilentPeak}: {level}");
        Assert.True(level.MaxPeak <= SilentPeak, $"{what} should be silent: {level}");
    }

    private void Loud(SoundRecording rec, double from, double to, double rms, string what)
    {
        var level = rec.Measure(from, to);
        output.WriteLine($"Case: {what}: RMS at least {rms}: {level}");
        Assert.True(level.MinRms >= rms, $"{what} should be heard at RMS {rms} or more: {level}");
    }

    /// <summary>
    /// The clip is heard at a gain (1: its full volume) within the bounds over the span: in its quarter seconds where it
    /// sounds at all, the median within them and four in five of them too (a loaded machine may starve the game's
    /// stream for a moment, which the recording keeps as a gap that no gain can fit).
    /// </summary>
    private void HeardAt(SoundRecording rec, HeardClip[] clips, HeardClip clip, double from, double to, double min, double max, string what)
    {
        var index = Array.IndexOf(clips, clip);
        var step = Math.Min(0.25, to - from);
        Assert.True(step > 0.05, $"{what}: no time to listen ({from:0.00} s to {to:0.00} s)");
        var gains = new List<(double At, float Gain)>();
        for (var t = from; t + step <= to + 1e-9; t += step)
        {
            var gain = HeardClip.Gains(rec, clips, t, t + step)[index] / CentrePan;
            if (!float.IsNaN(gain)) gains.Add((t, gain));
        }
        Assert.True(gains.Count > 0, $"{what}: {clip.Name} does not sound from {from:0.00} s to {to:0.00} s");
        var within = gains.Count(g => g.Gain >= min && g.Gain <= max);
        var median = gains.Select(g => g.Gain).Order().ElementAt(gains.Count / 2);
        var list = string.Join(", ", gains.Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.At:0.00} s {g.Gain:0.000}")));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Case: {what}: {clip.Name} at {min} to {max} of its volume: median {median:0.000}, {within} of {gains.Count} quarter seconds within; {rec.Measure(from, to)}"));
        Assert.True(median >= min && median <= max && within * 5 >= gains.Count * 4,
            $"{what}: {clip.Name} should be heard at {min} to {max} of its volume from {from:0.00} s to {to:0.00} s; heard at {list}");
    }

    /// <summary>
    /// The clip's fade out after a moment, in 25 ms windows: from the first window below 0.9 of its volume to the first
    /// below 0.1. The fade moves a step a frame over a quarter of a second: it ends within that and one frame of the
    /// longest the game took while leaving, and while no frame took longer than <see cref="SmoothFrame"/> it is no cut,
    /// spending at least two windows on the way down.
    /// </summary>
    private (double From, double To) Fade(SoundRecording rec, HeardClip[] clips, HeardClip clip, double after, double longestFrame)
    {
        var index = Array.IndexOf(clips, clip);
        double? from = null;
        var between = 0;
        for (var t = after; t < after + 3; t += 0.025)
        {
            var gain = HeardClip.Gains(rec, clips, t, t + 0.025)[index] / CentrePan;
            if (float.IsNaN(gain)) continue;
            if (from is null && gain < 0.9) from = t;
            if (from is null) continue;
            if (gain < 0.1)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"Case: {clip.Name} fades out from {from.Value:0.000} s to {t:0.000} s ({t - from.Value:0.000} s, {between} windows between); the longest frame while leaving took {longestFrame:0.000} s"));
                if (longestFrame <= SmoothFrame) Assert.True(between >= 2, $"{clip.Name} is cut off at {t:0.000} s, not faded out");
                Assert.True(t - from.Value <= 0.3 + longestFrame, $"{clip.Name} fades out over {t - from.Value:0.000} s from {from.Value:0.000} s, not a quarter of a second");
                return (from.Value, t);
            }
            between++;
        }
        Assert.Fail($"{clip.Name} does not fade out within 3 s of {after:0.00} s");
        return default;
    }

    /// <summary>Writes the run's figures: its marks, and window by window the levels of both channels and the gain each
    /// clip is heard at (1: its full volume).</summary>
    private void Report(SoundRun.Heard heard, HeardClip[] clips, double step, double from = 0, double to = double.MaxValue)
    {
        var c = CultureInfo.InvariantCulture;
        var rec = heard.Recording;
        if (step >= 0.1)
        {
            output.WriteLine($"Recording {rec.Path}: {rec.Seconds:0.00} s at {rec.Rate} Hz, {rec.Channels.Count} channels");
            output.WriteLine("Marks: " + string.Join(", ", heard.Marks.OrderBy(m => m.Value).Select(m => string.Create(c, $"{m.Key} {m.Value:0.000} s"))));
            foreach (var clip in clips)
                output.WriteLine(string.Create(c, $"{clip.Name}: starts at {clip.Start:0.000} s, match {clip.Match:0.000}, slipped {clip.Slip} frames"));
        }
        output.WriteLine($"Windows of {step * 1000:0} ms: start, RMS and peak (left / right), gain of {string.Join(", ", clips.Select(k => k.Name))}");
        for (var t = from; t + step <= Math.Min(to, rec.Seconds); t += step)
        {
            var gains = HeardClip.Gains(rec, clips, t, t + step).Select(g => float.IsNaN(g) ? "    -" : (g / CentrePan).ToString("0.000", c));
            output.WriteLine($"{rec.Measure(t, t + step)}  gains {string.Join(" ", gains)}");
        }
    }
}
