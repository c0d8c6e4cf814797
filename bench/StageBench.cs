using System.IO.Compression;
using System.Text.Json;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;
using Orvex.Common;
using Stories;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Scenes;

namespace Bench;

/// <summary>The first story scene as the game stages it: its container opened, the scene built with its background and
/// its first node posed; with the characters' container opened too and the heroine's and Teresa's figures and portraits
/// made; and a frame of it playing.</summary>
public static class StageBench
{
    private static string Containers => Path.Combine(AppContext.BaseDirectory, "assets", "StreamingAssets");
    private static readonly string[] Files = ["brevalis_ch1_station.bundle", "brevalis_characters.bundle"];

    /// <summary>Loading the scene with its characters against reading every byte of the two containers.</summary>
    public static (string, double, string) Load()
    {
        var bare = Timing.BestSeconds(ReadContainers, 3, 3);
        var staged = Timing.BestSeconds(() =>
        {
            using var host = new HeadlessHost();
            Stage(host);
        }, 3, 3);
        return ("Ch1_Station load with characters", staged / bare, "scene, background and two characters staged over a bare read of their containers");
    }

    /// <summary>The station as play enters it: its container opened, the scene loaded additively with its background
    /// and the scene's first node staged (its animation posed on the stage for a frame), against unzipping the same
    /// container's entries and parsing its scene JSON.</summary>
    public static (string, double, string) SceneLoad()
    {
        var first = FirstNodeAnimation();
        var offset = first.Offset;
        var state = (string?)first ?? "";
        var bare = Timing.BestSeconds(UnzipAndParseScene, 3, 3);
        var staged = Timing.BestSeconds(() =>
        {
            using var host = new HeadlessHost();
            var scene = LoadStation(host);
            scene.Animator!.Play(state, 0, offset);
            host.Step();
            if (!scene.Animator.GetCurrentAnimatorStateInfo(0).IsName(state)) throw new InvalidOperationException($"the station did not stage \"{state}\"");
        }, 3, 3);
        return ("Ch1_Station scene load", staged / bare, $"container opened, scene loaded additively and its first node's \"{state}\" staged over unzipping the container's entries and parsing its scene JSON");
    }

    /// <summary>A frame of the station playing its idle, with the heroine's portrait in a window, against an empty frame.</summary>
    public static (string, double, string) Frame()
    {
        double empty;
        using (var host = new HeadlessHost()) empty = Timing.BestFrameSeconds(() => host.Step(), 2000);
        double playing;
        using (var host = new HeadlessHost())
        {
            var (scene, portrait) = Stage(host);
            scene.Animator!.Play("platform_idle", 0, 0);
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var slot = new SceneObject("Slot", canvas).AddComponent<RectTransform>();
            portrait.SetPosition(slot, false);
            AvatarChanger.SetAvatar(Emotion.Smile, portrait);
            portrait.Show(force: true);
            host.Advance(2f);
            playing = Timing.BestFrameSeconds(() => host.Step(), 2000);
        }
        return ("frame of a playing scene", playing / empty, "a frame of Ch1_Station idling with a portrait shown over an empty frame");
    }

    private static void ReadContainers()
    {
        foreach (var file in Files)
        {
            using var zip = ZipFile.OpenRead(Path.Combine(Containers, file));
            foreach (var entry in zip.Entries)
            {
                using var stream = entry.Open();
                stream.CopyTo(Stream.Null);
            }
        }
    }

    private static void UnzipAndParseScene()
    {
        using var zip = ZipFile.OpenRead(Path.Combine(Containers, Files[0]));
        foreach (var entry in zip.Entries)
        {
            using var stream = entry.Open();
            if (!entry.FullName.EndsWith(".scene.json", StringComparison.Ordinal))
            {
                stream.CopyTo(Stream.Null);
                continue;
            }
            using var scene = JsonDocument.Parse(stream);
            if (scene.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{entry.FullName}: not a scene");
        }
    }

    /// <summary>The animation of the station's first node as the shipped story gives it, read once, outside the timing.</summary>
    private static GameAnimation FirstNodeAnimation()
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        var settings = new GameSettingsCreator(File.ReadAllText(Path.Combine(resources, "Stories", "brevalis", "story.json")), "story.json").Create();
        return settings.StoriesData[new StoryId("brevalis")].Story.Story.GetSceneEntryNode(new SceneId("Ch1_Station"))?.Animation is { IsUndefined: false } animation
            ? animation
            : throw new InvalidOperationException("the station's first node has no animation to stage");
    }

    /// <summary>The station's container opened, its scene loaded additively and made active, its background set.</summary>
    private static GameScene LoadStation(HeadlessHost host)
    {
        GameTemplateTypes.Register();
        Resources.UseSource(new DirectoryAssetSource(Path.Combine(AppContext.BaseDirectory, "assets", "Resources")));
        var sceneContainer = Open(host, Files[0]);
        var load = SceneManager.LoadSceneAsync("Ch1_Station", LoadSceneMode.Additive);
        load.Completed += _ => sceneContainer.Unload(false);
        Run(host, () => load.IsDone);
        var scene = SceneManager.GetSceneByName("Ch1_Station")!;
        SceneManager.SetActiveScene(scene);
        var gameScene = scene.GetRootObjects().Select(r => r.GetComponent<GameScene>()).OfType<GameScene>().Single();
        Run(host, () => gameScene.IsDefauiltBackgroundSet);
        return gameScene;
    }

    private static (GameScene Scene, Avatar Heroine) Stage(HeadlessHost host)
    {
        var gameScene = LoadStation(host);
        var characters = Open(host, Files[1]);
        var updates = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
        Avatar? heroine = null;
        foreach (var id in new[] { "mainheroine", "teresa" })
        {
            var figure = SceneObjectUtils.Instantiate<Character>(characters.LoadAsset<Template>(id)!, null, true);
            figure.Init(new EntityInitData(new CharacterId(id), updates, null));
            var portrait = SceneObjectUtils.Instantiate<Avatar>(characters.LoadAsset<Template>(id + "_avatar")!, null, true);
            portrait.Init(new EntityInitData(new CharacterId(id), updates, null));
            heroine ??= portrait;
        }
        return (gameScene, heroine!);
    }

    private static AssetContainer Open(HeadlessHost host, string file)
    {
        var open = AssetContainer.OpenAsync(Path.Combine(Containers, file));
        Run(host, () => open.IsDone);
        return open.Container ?? throw new InvalidOperationException($"{file}: {open.Error}");
    }

    private static void Run(HeadlessHost host, Func<bool> done)
    {
        if (!host.RunUntil(done, 10f)) throw new TimeoutException("the stage did not load");
    }
}
