using Engine.Core;
using Orvex.Common;
using R3;
using Stories.Content.Identifiers;
using Stories.Logic.State;

namespace Stories.Logic;

/// <summary>Refills tickets over real time: while fewer than two are held, one is added per cooldown, counted across
/// sessions from the stored countdown start.</summary>
public sealed class FundsReplenishTimer
{
    private readonly int _ticketThreshold;
    private float _timer;
    private int _currentTicketQuantity;
    private LogicFacade? _logic;
    private IUpdateProvider? _updateProvider;
    private ResourceId _resourceId;
    private int _ticketReplenishCd;
    private bool _enabled;

    public FundsReplenishTimer() => _ticketThreshold = 2;

    /// <summary>Seconds counted in the current countdown.</summary>
    public float Timer => _timer;

    public void SetLogic(LogicFacade logic) => _logic = logic;

    public void Start()
    {
        var logic = _logic ?? throw new InvalidOperationException("The ticket timer needs the logic before it starts");
        _resourceId = logic.Query.GetStoryPassCurrency();
        _currentTicketQuantity = logic.Query.GetResources().GetValueOrDefault(_resourceId);
        // The timer lives for the whole run, so the subscription is never disposed.
        logic.Data.Resources.Subscribe(OnBalancesChanged);
        _ticketReplenishCd = logic.Query.GetTicketReplenishCd();
        _enabled = _ticketReplenishCd > 0;
        if (!_enabled)
            Log.Error("Story data: \"ticketReplenishCD\" is {0}; tickets are not refilled over time (the cooldown must be a positive number of seconds)", _ticketReplenishCd);
        _timer = (float)BinaryDate.SecondsSince(logic.Query.GetReplenishTimer());
    }

    public void SetUpdateProvider(IUpdateProvider updateProvider)
    {
        _updateProvider = updateProvider;
        _updateProvider.SubscribeUpdate(Update);
    }

    private void OnBalancesChanged(Dictionary<ResourceId, int>? balances)
    {
        // Leaving a full stock (a ticket spent), or any change seen while full, starts the countdown now.
        if (_currentTicketQuantity >= _ticketThreshold) _logic!.Commands.SetReplenishTimer(BinaryDate.Now());
        _currentTicketQuantity = balances?.GetValueOrDefault(_resourceId) ?? 0;
    }

    private void Update()
    {
        if (!_enabled || _logic is null) return;
        var before = _timer;
        if (_currentTicketQuantity < _ticketThreshold)
        {
            _timer += Time.UnscaledDeltaTime;
            if (_timer < _ticketReplenishCd) return;
            _logic.Commands.SetReplenishTimer(BinaryDate.Now());
            var refills = (int)Math.Clamp(MathF.Floor(_timer / _ticketReplenishCd), 0, _ticketThreshold - _currentTicketQuantity);
            _logic.Commands.AddFunds(new Dictionary<ResourceId, int> { [_resourceId] = refills });
            _timer %= _ticketReplenishCd;
        }
        else if (before != 0)
        {
            _timer = 0;
            _logic.Commands.SetReplenishTimer(0);
        }
    }
}
