/*
 * Carries one choice from the tap to the committed index that Match compares against. Select
 * checks the funds and takes one of three routes: a purchase, an immediate commit or a trip to the
 * shop. A purchase parks the index in _tempIndex, and CanPass later copies it to
 * _currentChoiceIndx, so handlers should be attached and pick destinations set before Select runs.
 * Balances reach the view through a subscription that starts on request and ends on closing or
 * disposal.
 */
using Engine.Core;
using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Registry;
using Stories.Sources.Localization;

namespace Stories.Presentation.Dialogue;

/// <summary>The model of one showing of the choice view: the question and answers of one choice node. A free answer is
/// committed at once; a paid one spends, grants its bounty and is committed when the view's spending effect ends; a
/// shortage leads to the shop instead. A paid answer is one change of the save: the spending, the bounty and the
/// chapter resuming at the answer's node are written together.</summary>
public class ChoiceViewModel(StoryId storyId, SceneId sceneId, ChoicesData data)
    : CreatingWindowModel<ILogicServices>, IChoiceViewModel, IPaidPicks, IDisposable
{
    public const string ChosenFormat = "На сцене {0} cделан выбор: {1}";

    private readonly StoryId _storyId = storyId;
    private readonly SceneId _sceneId = sceneId;
    private readonly ReactiveProperty<Dictionary<ResourceId, int>?> _resources = new(null);
    private IDisposable? _resourcesSubscription;
    private RxSubstitutionLocale? _name;
    /// <summary>
    /// The committed answer, or -1 while there is none; the free branch of Select and CanPass write
    /// it.
    /// </summary>
    private int _currentChoiceIndx = -1;
    private int _tempIndex = -1;
    private Func<int, PickDestination?>? _destinations;

    public StoryId StoryId => _storyId;
    public SceneId SceneId => _sceneId;
    public ChoicesData Data { get; } = data;

    public float InputAvailabilityDelay { get; private set; }

    public IRxLocale? Name => _name;

    public Sex PhraseAuthorSex { get; private set; }

    public ReadOnlyReactiveProperty<Dictionary<ResourceId, int>?> Resources => _resources;

    public event FundsOperatedEventHandler? FundsOperated;

    public event Action? UnblockScreen;

    protected override void OnIniting()
    {
        var character = Environment.Logic?.Query.GetCharacterData(Data.Character);
        InputAvailabilityDelay = Environment.Config?.ChoiceBubbleClickDelay ?? 0f;
        // Initialization may run again on the same model, so the previous name is let go before
        // its replacement is made.
        _name?.Dispose();
        _name = SpeakerName.Of(character, Environment);
        PhraseAuthorSex = character?.Sex ?? Sex.Male;
    }

    /// <summary>
    /// Without the -1 test, Match(-1) would be true before anything is committed, since the field
    /// also starts at -1.
    /// </summary>
    public bool Match(int choiceIndx) => choiceIndx != -1 && choiceIndx == _currentChoiceIndx;

    public void SetPickDestinations(Func<int, PickDestination?> destination) => _destinations = destination;

    public bool HasPaidAnswers() => Data.ChoiceData.Any(answer => answer.Cost != 0);

    public void SubscribeOnResourceDictChange()
    {
        // A repeated call does nothing while a subscription is held; with no logic yet it leaves
        // the field null, so a later call can still subscribe.
        if (_resourcesSubscription is not null || Environment.Logic is not { } logic) return;
        _resourcesSubscription = logic.Data.Resources.Subscribe(balances =>
        {
            // A fresh dictionary differs by reference from the last value, so the property
            // notifies its listeners even when the source changed in place. Null balances leave
            // the previous copy standing.
            if (balances is not null) _resources.Value = new Dictionary<ResourceId, int>(balances);
        });
    }

    public ResourceId GetMainResource() => Environment.Logic?.Query.GetMainCurrency() ?? default;

    public void GoToShop() => Environment.Executor?.Execute(Environment.Flows.GoToShop(null, true), null);

    public void SubscribeHandlers(FundsOperatedEventHandler onBought, Action unblock)
    {
        FundsOperated += onBought;
        UnblockScreen += unblock;
    }

    public void UnsubscribeHandlers(FundsOperatedEventHandler onBought, Action unblock)
    {
        FundsOperated -= onBought;
        UnblockScreen -= unblock;
    }

    /// <summary>
    /// Called before any selection, this copies -1 and Match stays false.
    /// </summary>
    public void CanPass() => _currentChoiceIndx = _tempIndex;

    public int GetTempIndex() => _tempIndex;

    public void Select(int choice)
    {
        var logic = Environment.Logic ?? throw new InvalidOperationException("A choice was made before the game logic was ready");
        // The unsigned cast rejects negatives in the same comparison: -1 becomes 4294967295, which
        // exceeds any array length.
        if ((uint)choice >= (uint)Data.ChoiceData.Length) throw new ArgumentOutOfRangeException(nameof(choice), choice, "No such answer");
        var answer = Data.ChoiceData[choice];
        if (logic.Query.IsFundsEnough(answer.CostData))
        {
            var bounties = logic.Query.GetAllBounties();
            if (answer.Cost != 0)
            {
                // What the answer bought is the way on: the chapter resumes at the answer's node, saved with the spending.
                var resume = IPaidPicks.ResumeNodeOf(_destinations, choice, logic.Query);
                logic.Commands.Purchase(() =>
                {
                    logic.Commands.SpendFunds(answer.CostData);
                    // Set ahead of the event, so a handler can already read the index through
                    // GetTempIndex; Match does not accept it until CanPass.
                    _tempIndex = choice;
                    var bounty = bounties.ChoosingPremiumAnswer;
                    FundsOperated?.Invoke(answer.CostData, bounty);
                    logic.Commands.AddFunds(bounty);
                    if (resume is not null) logic.Commands.ChangeNode(_storyId, resume);
                });
            }
            else
            {
                logic.Commands.SpendFunds(answer.CostData);
                _tempIndex = choice;
                // Both indexes are set together here, so Match(choice) holds at once and a later
                // CanPass changes nothing.
                _currentChoiceIndx = choice;
                var reward = RewardOf(answer, bounties);
                if (reward is not null)
                {
                    FundsOperated?.Invoke(null, reward);
                    logic.Commands.AddFunds(reward);
                }
            }
            Log.Info(ChosenFormat, _sceneId, _currentChoiceIndx);
        }
        else
        {
            // Neither index moves on a shortage, so the node stays unpassed and the player can
            // choose again once the screen is unblocked.
            Environment.Executor?.Execute(Environment.Flows.GoToShop(answer.CostData, false), null);
            UnblockScreen?.Invoke();
        }
        // Falls back to 0 when balances were never subscribed to or lack the main currency.
        var mainAmount = _resources.Value is { } balances && balances.TryGetValue(GetMainResource(), out var amount) ? amount : 0;
        Environment.Statistics?.OnAnswerChoosen(_storyId, _sceneId, choice, answer.Phrase, answer.Cost, mainAmount);
    }

    private static Dictionary<ResourceId, int>? RewardOf(ChoiceData answer, Content.Schema.Economy.Bounties bounties)
    {
        switch (answer.Reward)
        {
            case ChoiceData.Rewards.Rewardable:
                return bounties.ChoosingAnswer;
            case ChoiceData.Rewards.Unrewardable:
                Log.Info("Passing no reward answer");
                return null;
            case ChoiceData.Rewards.CharacterCreated:
                return bounties.CreatingCharacter;
            case ChoiceData.Rewards.RightStoryAnswer:
                return bounties.RightStoryAnswer;
            // An unknown reward is logged and grants nothing; throwing here would interrupt Select
            // after the answer was already committed.
            default:
                Log.Error("no such reward type {0}", answer.Reward);
                return null;
        }
    }

    protected override void OnClosing() => Release();

    /// <summary>
    /// Clearing the fields makes a second call harmless, as when closing is followed by Dispose.
    /// The balances property survives until Dispose.
    /// </summary>
    private void Release()
    {
        _resourcesSubscription?.Dispose();
        _resourcesSubscription = null;
        _name?.Dispose();
        _name = null;
    }

    public void Dispose()
    {
        Release();
        _resources.Dispose();
        GC.SuppressFinalize(this);
    }
}
