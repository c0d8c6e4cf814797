using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Core;
using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Content.Schema.Looks;
using Stories.Customization;
using Stories.Presentation.Dialogue;
using Stories.Registry;

namespace Stories.Presentation.CommandChoice;

/// <summary>The model of one showing of the command choice: the items a command node offers, each with its price, and the
/// command that records the pick. A free pick is committed at once, a paid one when the view's spending effect ends. A
/// paid pick is one change of the save: the spending, the bounty, the pick and the chapter resuming past the node.</summary>
public class CommandChoiceViewModel : CreatingWindowModel<ILogicServices>, ICommandChoiceViewModel, IPaidPicks, IDisposable
{
    public const string CommandErrorFormat = "Error while executing command {0}";
    public const string ButtonLabelKey = "button_choose";

    private readonly ReactiveProperty<ButtonData?> _acceptButtonState = new(null);
    private readonly string _commandName;
    private readonly Dictionary<string, object?> _commandArgs;
    private readonly List<CustomizationData> _commandItems = [];
    private Dictionary<ResourceId, int>? _costData;
    private CommandItemId _commandItemId;
    private int _currentChoiceIndx = -1;
    private Func<int, PickDestination?>? _destinations;
    private IRxLocale? _phrase;
    private IRxLocale? _buttonLabel;

    public CommandChoiceViewModel(CommandData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        _commandName = data.CommandName;
        _commandArgs = data.Args;
        BuildItems();
    }

    public CommandData Data { get; }

    public ReadOnlyReactiveProperty<ButtonData?> AcceptButtonState => _acceptButtonState;

    public IReadOnlyList<CustomizationData> CommandItems => _commandItems;

    public SkinId CommandItemDefaultSkin { get; private set; }

    public string ItemTemplateName { get; private set; } = "";

    // Looked up when the window first reads them: the node's action builds the model before anything is shown.
    public IRxLocale Phrase => _phrase ??= Localizer.Get((string?)Data.Phrase ?? "");

    public IRxLocale ButtonLabel => _buttonLabel ??= Localizer.Get(ButtonLabelKey);

    /// <summary>The selected item's whole key ("Bag.blue").</summary>
    public CommandItemId SelectedItem => _commandItemId;

    public float SwipeFactor => Environment?.Config?.CustomizationSwipeFactor ?? 1f;

    public event FundsOperatedEventHandler? FundsOperated;

    // Every key is the preview template's name, a dot and the item; the first key names the template.
    private void BuildItems()
    {
        var first = true;
        foreach (var (key, value) in _commandArgs)
        {
            if (first)
            {
                var dot = key.IndexOf('.', StringComparison.Ordinal);
                ItemTemplateName = dot < 0 ? key : key[..dot];
                CommandItemDefaultSkin = new SkinId(key);
                _commandItemId = new CommandItemId(key);
                first = false;
            }
            if (Price(key, value) is not { } price) continue;
            var look = ContentJson.Read<LookItemDesc>(new JsonObject
            {
                ["name"] = key,
                ["skin"] = key,
                ["cost"] = new JsonObject { [price.Resource] = price.Amount },
            }.ToJsonString(), "command item " + key);
            _commandItems.Add(new CustomizationData(new CustomizationDataOptions { ElementId = new CommandItemId(key), LookItemDescription = look }));
        }
    }

    // A price is an object whose first entry is a currency and a whole amount; anything else leaves the item out.
    private (string Resource, int Amount)? Price(string key, object? value)
    {
        if (value is Dictionary<string, object?> { Count: > 0 } price && price.First() is var (resource, amount) && !string.IsNullOrEmpty(resource))
        {
            switch (amount)
            {
                case int i:
                    return (resource, i);
                case double d when d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue:
                    return (resource, (int)d);
            }
        }
        Log.Error("Story data: item \"{0}\" of the command \"{1}\" needs a price like {{\"diamond\": 5}}; it is left out", key, _commandName);
        return null;
    }

    public void SetCommandItem(CustomizationData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _costData = data.CostData;
        _commandItemId = new CommandItemId(data.Id);
        var amount = data.CostData.Count > 0 ? data.CostData.First().Value : 0;
        _acceptButtonState.Value = amount != 0 ? new ButtonData(Customization.AcceptButtonState.BUY, amount) : new ButtonData(Customization.AcceptButtonState.PROCEED, 0);
    }

    public int GetResData()
    {
        var logic = Environment?.Logic;
        if (logic is null) return 0;
        return logic.Data.Resources.CurrentValue is { } balances && balances.TryGetValue(logic.Query.GetMainCurrency(), out var amount) ? amount : 0;
    }

    public int GetMainCurrencyAmount() => Environment?.Logic?.Query.GetMainCurrencyAmount() ?? 0;

    public void GoToShop() => Environment?.Executor?.Execute(Environment.Flows.GoToShop(null, true), null);

    public void SubscribeOnBought(FundsOperatedEventHandler onBought) => FundsOperated += onBought;

    public void UnSubscribeOnBought(FundsOperatedEventHandler onBought) => FundsOperated -= onBought;

    public void CanPass() => _currentChoiceIndx = 0;

    public bool Match(int choiceIndx) => choiceIndx != -1 && choiceIndx == _currentChoiceIndx;

    public void SetPickDestinations(Func<int, PickDestination?> destination) => _destinations = destination;

    public void Accept()
    {
        var logic = Environment?.Logic ?? throw new InvalidOperationException("A pick was made before the game logic was ready");
        if (_costData is null || !logic.Query.IsFundsEnough(_costData))
        {
            Environment.Executor?.Execute(Environment.Flows.GoToShop(_costData, false), null);
            return;
        }
        // A command that cannot run is found before any money moves: the pick goes on, nothing is charged.
        if (CommandProblem() is { } problem)
        {
            Log.Error(CommandErrorFormat, problem);
            _currentChoiceIndx = 0;
            return;
        }
        var amount = _costData.Count > 0 ? _costData.First().Value : 0;
        if (amount == 0)
        {
            _currentChoiceIndx = 0;
            RunCommand(logic.Commands);
            return;
        }
        var cost = _costData;
        // The pick is committed by the node's one choice link, which is where the chapter resumes once it is paid for.
        var resume = IPaidPicks.ResumeNodeOf(_destinations, 0, logic.Query);
        logic.Commands.Purchase(() =>
        {
            logic.Commands.SpendFunds(cost);
            var bounty = logic.Query.GetAllBounties().ChoosingPremiumCustomization;
            logic.Commands.AddFunds(bounty);
            FundsOperated?.Invoke(cost, bounty);
            RunCommand(logic.Commands);
            if (resume is not null) logic.Commands.ChangeNode(logic.Query.GetCurrentStory(), resume);
        });
    }

    private string? CommandProblem()
    {
        if (!Stories.Logic.Commands.StoryDataCommands.Contains(_commandName, StringComparer.Ordinal))
            return $"\"{_commandName}\": story data can name only {string.Join(", ", Stories.Logic.Commands.StoryDataCommands)}";
        var key = _commandItemId.Value ?? "";
        var dot = key.IndexOf('.', StringComparison.Ordinal);
        return dot <= 0 || dot == key.Length - 1 ? $"\"{_commandName}\": the item \"{key}\" is not written as template.item" : null;
    }

    // The command runs through the logic's own table of story commands, with the one entry template name to item.
    private void RunCommand(Stories.Logic.Commands commands)
    {
        var parts = (_commandItemId.Value ?? "").Split('.');
        try
        {
            var argument = new Dictionary<string, object?>(StringComparer.Ordinal) { [parts[0]] = parts[1] };
            if (!commands.TryInvoke(_commandName, argument, "the command choice " + _commandItemId.Value))
                Log.Error(CommandErrorFormat, string.Create(CultureInfo.InvariantCulture, $"\"{_commandName}\" refused {_commandItemId.Value}"));
        }
        catch (Exception e)
        {
            Log.Error(CommandErrorFormat, e);
        }
    }

    public void Dispose()
    {
        _acceptButtonState.Dispose();
        GC.SuppressFinalize(this);
    }
}
