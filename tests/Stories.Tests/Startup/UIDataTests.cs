/*
 * Guards the table that ties window models to window ids and ids to prefab paths, by comparing it
 * with the types in the game's assembly through reflection. No engine or host is started. The
 * tests cover the table's own consistency, the split between permanent and per-showing models, and
 * the presence of a window class for each id, so adding or moving a window means updating the
 * counts and names here.
 */
using Orvex.UI;
using Stories.Registry;
using Stories.Startup;

namespace Stories.Tests.Startup;

public sealed class UIDataTests
{
    private readonly UIData _data = new();

    [Fact]
    public void The_table_has_28_windows_with_distinct_ids_and_models_each_shown_as_its_own_id()
    {
        Assert.Equal(28, _data.ViewPaths.Count);
        Assert.Equal(28, _data.ViewModelViewMap.Count);
        Assert.Equal(28, _data.ViewPaths.Values.Distinct().Count());
        foreach (var (model, ids) in _data.ViewModelViewMap)
        {
            var id = Assert.Single(ids);
            Assert.True(id.IsAssignableFrom(model), $"{model.Name} is not a {id.Name}");
            Assert.True(_data.ViewPaths.ContainsKey(id));
        }
        // First and last pin the order of the table as well as its content.
        Assert.Equal("UI/Loading/LoadingScreen", _data.ViewPaths.Values.First());
        Assert.Equal("UI/StoryReset/StoryResetScreen", _data.ViewPaths.Values.Last());
    }

    [Fact]
    public void Nine_permanent_models_derive_from_the_existing_base_and_the_rest_are_built_per_showing()
    {
        var permanent = _data.ExistedViewModels.ToArray();
        // Compares the names as a sequence, so a reordering of the permanent models fails too.
        Assert.Equal(
            ["LoadingScreenModel", "TermsOfUseScreenModel", "FadeScreenModel", "MainScreenModel", "MessageScreenModel",
             "TapToContinueScreenModel", "ShopScreenModel", "SettingsScreenModel", "CoinTabScreenModel"],
            permanent.Select(t => t.Name));
        foreach (var model in _data.ViewModelViewMap.Keys)
        {
            var expected = permanent.Contains(model) ? typeof(ExistingWindowModel<ILogicServices>) : typeof(CreatingWindowModel<ILogicServices>);
            Assert.True(expected.IsAssignableFrom(model), $"{model.Name} should derive from {expected.Name}");
            // The UI service makes the permanent ones itself; the others are built by their callers from node data.
            if (permanent.Contains(model)) Assert.NotNull(model.GetConstructor(Type.EmptyTypes));
        }
    }

    [Fact]
    public void Every_window_id_has_a_window_class_written_against_it()
    {
        // A window may reach Window<,> through a base of its own (the text boxes share one).
        var windows = typeof(UIData).Assembly.GetTypes()
            .Where(t => !t.IsAbstract)
            .Select(WindowBase)
            .OfType<Type>()
            .ToArray();
        // A model passes when some concrete window's first type argument accepts it and that
        // window's second argument is IViewServices. Matching by assignability lets the window
        // name the id interface instead of the model class.
        foreach (var (model, ids) in _data.ViewModelViewMap)
        {
            var window = windows.Where(w => w.GetGenericArguments()[0].IsAssignableFrom(model));
            Assert.True(window.Any(w => w.GetGenericArguments()[1] == typeof(IViewServices)), $"no window for {ids[0].Name}");
        }
    }

    /// <summary>
    /// Climbs from the direct base until it meets a closed Window&lt;,&gt;. For a class whose base
    /// is a shared text box deriving from Window&lt;,&gt;, the second step finds it. Types that are
    /// not windows give null, which OfType drops in the caller.
    /// </summary>
    private static Type? WindowBase(Type type)
    {
        for (var b = type.BaseType; b is not null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(Window<,>)) return b;
        return null;
    }
}
