/*
 * Checks the window templates in the repository's Resources folder against the game's window
 * table. The constructor registers the component types and then points Resources at that folder,
 * and both must be in place before a template can be loaded and instantiated. The tests make a
 * copy of a template and read the view component and its settings from it.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Templates;
using Orvex.UI;
using Stories.Startup;
using TestSupport;

namespace Stories.Tests.UiDisplay;

public sealed class WindowTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public WindowTemplateTests()
    {
        GameTemplateTypes.Register();
        Resources.UseSource(new DirectoryAssetSource(Path.Combine(RepoPaths.Assets, "Resources")));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_window_of_the_table_has_a_template_whose_view_is_written_against_its_id()
    {
        var table = new UIData();
        foreach (var (id, path) in table.ViewPaths)
        {
            var template = Resources.Load<Template>(path);
            Assert.True(template is not null, $"no template at {path}");
            var copy = Instantiator.Instantiate(template!, null);
            var view = copy.GetComponentInChildren<IUIView>(includeInactive: true);
            Assert.True(view is not null, $"{path} holds no view component");
            // Reads the first type argument of the immediate base class, so a view has to derive
            // directly from the generic window type for this to find its model type.
            var modelType = view!.GetType().BaseType!.GetGenericArguments()[0];
            // The id is compared with the first entry of each model's list, and Single throws if
            // no model or more than one claims it.
            var model = table.ViewModelViewMap.Single(e => e.Value[0] == id).Key;
            Assert.True(modelType.IsAssignableFrom(model), $"{path}: {view.GetType().Name} is not written against {id.Name}");
            Assert.NotNull(view.GetContext<IUIViewContext>()!.Settings);
        }
    }

    [Fact]
    public void No_game_component_has_a_field_under_a_name_the_component_entry_keeps_for_itself()
    {
        // A component entry in a template uses these two keys itself, so a field serialised under
        // either would be ambiguous. Offenders are listed as Type.name.
        var clashes = TemplateTypes.All()
            .SelectMany(t => SerializedMember.Of(t).Where(m => m.JsonName is "type" or "enabled").Select(m => $"{t.Name}.{m.JsonName}"));
        Assert.Empty(clashes);
    }

    [Fact]
    public void Window_settings_come_from_the_template()
    {
        var copy = Instantiator.Instantiate(Resources.Load<Template>("UI/CoinTab/CoinTabView")!, null);
        var settings = copy.GetComponent<IUIView>()!.GetContext<IUIViewContext>()!.Settings;
        // Compared as one tuple, so a failure shows all five settings together.
        Assert.Equal((UIViewType.Dialog, true, true, false, -10),
            (settings.ViewType, settings.IsClosedOutside, settings.IsCached, settings.AutoClose, settings.Order));
    }

    // The back key asks overlays first and the HUD draws under them: a window the back key must reach during a story,
    // or one drawn over the HUD, is an overlay; credits opens from settings, so it is asked first and drawn in front.
    [Fact]
    public void Pop_ups_over_the_hud_are_overlays_and_credits_is_in_front_of_settings()
    {
        IUIViewSettings Settings(string path) =>
            Instantiator.Instantiate(Resources.Load<Template>(path)!, null).GetComponent<IUIView>()!.GetContext<IUIViewContext>()!.Settings;
        foreach (var path in new[] { "UI/Settings/SettingsScreen", "UI/Credits/CreditsScreen", "UI/UserRating/UserRatingScreen", "UI/Ads/AdsTabScreen" })
            Assert.True(Settings(path).ViewType == UIViewType.Overlay, $"{path} is not an overlay");
        // The window with the lower order is the one in front.
        Assert.True(Settings("UI/Credits/CreditsScreen").Order < Settings("UI/Settings/SettingsScreen").Order);
    }
}
