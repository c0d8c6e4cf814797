using Orvex.UI;
using Stories.Content.Schema;
using Stories.Presentation.CommandChoice;

namespace Stories.Gameplay.Core.Actions;

/// <summary>The view models a command node may name in "viewModel", by their full class name. The table is written
/// here in code: a name from the story data only ever picks one of these, it never reaches a type lookup.</summary>
public static class CommandViewModels
{
    private static readonly Dictionary<string, Func<CommandData, IWindowViewModel>> Factories = new(StringComparer.Ordinal)
    {
        [typeof(CommandChoiceViewModel).FullName!] = data => new CommandChoiceViewModel(data),
    };

    public static IReadOnlyCollection<string> Names => Factories.Keys;

    /// <summary>A new model of the named class over the command, or none when the table has no such name.</summary>
    public static IWindowViewModel? Create(string name, CommandData data) =>
        Factories.TryGetValue(name, out var factory) ? factory(data) : null;

    internal static void Register(string name, Func<CommandData, IWindowViewModel> factory) => Factories[name] = factory;

    internal static bool Unregister(string name) => Factories.Remove(name);
}
