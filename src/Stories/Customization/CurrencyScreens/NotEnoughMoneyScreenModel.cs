using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Logic.State;
using Stories.Registry;
using Stories.UiDisplay.Display;
using Stories.Windows;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The not-enough-money popup's model, one per shortage: it answers its caller Ok (store) or Cancel (close, back
/// key) and lifts the HUD panels of the lacking currencies while it is shown.</summary>
public class NotEnoughMoneyScreenModel : CreatingWindowModel<ILogicServices>, INotEnoughMoneyScreenModel
{
    private const int TicketThreshold = 2;

    private readonly Dictionary<ResourceId, int> _resources;
    private IMainScreenModel? _mainScreenModel;
    private readonly Action<UIResult>? _callback;
    private bool _answered;

    public NotEnoughMoneyScreenModel(Dictionary<ResourceId, int> resources, Action<UIResult>? callback)
    {
        _resources = resources ?? throw new ArgumentNullException(nameof(resources));
        _callback = callback;
    }

    public ResourceId ResourceLacking => _resources.Count == 0 ? default : _resources.Keys.First();

    public ResourceId StoryResource { get; private set; }

    public ResourceId MainCurrency { get; private set; }

    protected override void OnIniting()
    {
        var query = Environment.LogicOrThrow().Query;
        StoryResource = query.GetStoryPassCurrency();
        MainCurrency = query.GetMainCurrency();
        _mainScreenModel = Environment.UIOrThrow().GetUIViewModel<IMainScreenModel>();
    }

    public void CloseButton() => Answer(UIResult.Cancel);

    public void GoToShop() => Answer(UIResult.Ok);

    public override bool TryBack()
    {
        CloseButton();
        return true;
    }

    // One answer per showing: a second tap, or the back key while the popup shrinks, must not answer its caller again.
    private void Answer(UIResult result)
    {
        if (!_answered)
        {
            _answered = true;
            _callback?.Invoke(result);
        }
        Environment.ExecutorOrThrow().Execute(new HideWindowScenario<NotEnoughMoneyScreenModel>(this), null);
    }

    public float GetTicketReplenishTimeLeft()
    {
        var query = Environment.LogicOrThrow().Query;
        return (float)(query.GetTicketReplenishCd() - BinaryDate.SecondsSince(query.GetReplenishTimer()));
    }

    public bool TicketReplenishIsActive()
    {
        var logic = Environment.LogicOrThrow();
        return logic.Query.GetResources().GetValueOrDefault(StoryResource) < TicketThreshold;
    }

    // Callers pass the price they asked (an answer's, a look's, a chapter's); the popup says how much of it is missing.
    public int MissingAmount()
    {
        if (!_resources.TryGetValue(ResourceLacking, out var price) || price <= 0) return 0;
        var balance = Environment.LogicOrThrow().Query.GetResources().GetValueOrDefault(ResourceLacking);
        return Math.Max(0, price - balance);
    }

    public void SetResourcesContainer(ResourceParent containerType) => _mainScreenModel?.SetResourcesContainer(containerType, _resources);
}
