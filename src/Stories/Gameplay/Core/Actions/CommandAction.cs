using Engine.Core;
using Orvex.Execution;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Logic;
using Stories.Presentation;
using Stories.UiDisplay.Display;

namespace Stories.Gameplay.Core.Actions;

/// <summary>Runs a command node: a command without a view runs at once by name and the node passes on; a command
/// with a view model offers itself as a choice in that window.</summary>
public sealed class CommandAction(IExecutor executor, CommandData data, StoryId story, Commands commands, string where)
    : GameNodeAction<CommandData>(executor, data)
{
    public const string ErrorFormat = "Error while executing command {0}";

    public StoryId Story { get; } = story;

    public override IActivator? Start()
    {
        if (string.IsNullOrEmpty(Data.ViewModel))
        {
            RunCommand();
            return new CommandTransitionActivatorDummy();
        }
        var model = CommandViewModels.Create(Data.ViewModel, Data);
        if (model is null)
        {
            Log.Error("Story data: the command node {0} names the view model \"{1}\", which is not one a command may show ({2})",
                where, Data.ViewModel, string.Join(", ", CommandViewModels.Names));
            return null;
        }
        Executor.Execute(new ShowWindowScenario<IWindowViewModel>(model, false), null);
        return model as IActivator;
    }

    // The name goes only through the commands' own table of story commands; a failure is logged and the node goes on
    // as if the command had run.
    private void RunCommand()
    {
        string? name = null;
        try
        {
            name = Data.CommandName;
            Dictionary<string, object?>? args = null;
            try { args = Data.Args; }
            catch (StoryDataException) { }
            if (!commands.TryInvoke(name, args, where))
                Log.Error(ErrorFormat, $"\"{name}\" of {where}: story data can name only {string.Join(", ", Logic.Commands.StoryDataCommands)}, with an object of \"args\"");
        }
        catch (Exception e)
        {
            Log.Error(ErrorFormat, $"\"{name}\" of {where}: {e}");
        }
    }
}
