using Engine.Assets;
using Engine.Hosting;
using Engine.Templates;
using Orvex.UI;
using Stories.UiDisplay.Display;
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
            var modelType = view!.GetType().BaseType!.GetGenericArguments()[0];
            var model = table.ViewModelViewMap.Single(e => e.Value[0] == id).Key;
            Assert.True(modelType.IsAssignableFrom(model), $"{path}: {view.GetType().Name} is not written against {id.Name}");
            Assert.NotNull(view.GetContext<IUIViewContext>()!.Settings);
        }
    }

    [Fact]
    public void Window_settings_come_from_the_template()
    {
        var copy = Instantiator.Instantiate(Resources.Load<Template>("UI/CoinTab/CoinTabView")!, null);
        var settings = copy.GetComponent<IUIView>()!.GetContext<IUIViewContext>()!.Settings;
        Assert.Equal((UIViewType.Dialog, true, true, false, -10),
            (settings.ViewType, settings.IsClosedOutside, settings.IsCached, settings.AutoClose, settings.Order));
    }
}
