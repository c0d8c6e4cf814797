using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Stories;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.Content.Localization;
using Stories.Content.Schema;
using Stories.Logic.State;
using Stories.Registry;
using Stories.Screens.Hud;
using Stories.Windows;

namespace Bench;

/// <summary>A frame with the HUD shown, its three counters rolling and about a hundred income icons flying, against an empty frame.</summary>
public static class HudBench
{
    private static readonly ResourceId[] Currencies = [new("diamond"), new("ticket"), new("coin")];

    public static IEnumerable<(string, double?, string)> Run()
    {
        double empty;
        using (var host = new HeadlessHost()) empty = Timing.BestFrameSeconds(() => host.Step(), 2000);

        double idle, busy;
        using (var host = new HeadlessHost())
        using (var services = new Services())
        {
            var (model, step) = ShowHud(host, services);
            idle = Timing.BestFrameSeconds(() => host.Step(), 2000);
            busy = Timing.BestFrameSeconds(step, 600);
            model.Dispose();
        }
        yield return ("frame with the HUD idle", idle / empty, $"a frame with the HUD shown and nothing moving over one empty frame: {Timing.Sides(idle, empty)}");
        yield return ("frame with the HUD busy", busy / empty, $"a frame with three counters rolling and ~100 income icons flying over one empty frame: {Timing.Sides(busy, empty)}");
    }

    // The HUD built straight from its template under a canvas, over the shipped story's logic: no start-up, no window system.
    private static (MainScreenModel Model, Action Step) ShowHud(HeadlessHost host, Services services)
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        // Every income saves the game and logs it: the saves are part of the busy frame, their hundreds of lines are not.
        Log.SetSinks();
        GameTemplateTypes.Register();
        Resources.UseSource(new DirectoryAssetSource(resources));
        Localizer.SetLanguageChanger(new ConstLanguageChanger(Language.En));
        var config = ConfigLoader.Read(File.ReadAllText(Path.Combine(resources, "Config", "config.json")));
        var settings = new GameSettingsCreator(File.ReadAllText(Path.Combine(resources, "Stories", "brevalis", "story.json")), "story.json").Create();
        var state = new StaticGameState { _resources = new Dictionary<string, int> { ["diamond"] = 100, ["ticket"] = 5, ["coin"] = 50 } };
        services.SetConfig(config);
        services.SetLogic(new Stories.Logic.Logic(state, settings, new StoryId("brevalis"), config));

        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        var hud = Resources.Load<Template>("UI/Start/GuiInterface")!.Instantiate(canvas.Transform, active: false);
        var view = hud.GetComponent<MainScreen>()!;
        var model = new MainScreenModel();
        model.SetData(services);
        view.SetData(services);
        view.Init(model);
        hud.SetActive(true);
        host.Advance(1.5f);

        var frame = 0;
        void Step()
        {
            // A new hundred icons every 1.5 s (each flies for about that long), and every counter moving all the time.
            if (frame % 90 == 0)
            {
                var income = new Dictionary<ResourceId, int> { [Currencies[0]] = 100 };
                model.PlayIncomeAnim(new ResEffectDataBuilder().WithResData(income).Build());
                services.Logic!.Commands.AddFunds(income);
            }
            if (frame % 50 == 0)
                foreach (var currency in Currencies) services.Logic!.Commands.AddFunds(new Dictionary<ResourceId, int> { [currency] = 3 });
            frame++;
            host.Step();
        }
        return (model, Step);
    }
}
