namespace Stories.UiDisplay.Effects;

/// <summary>Counts the units of one launch down as they arrive and runs the launch's callbacks.</summary>
internal sealed class EffectUnits
{
    private Action? _onComplete;
    private Action? _onEachItem;

    public int Remaining { get; private set; }

    public void Begin(int units, Action? onComplete, Action? onEachItem)
    {
        Remaining = Math.Max(0, units);
        _onComplete = onComplete;
        _onEachItem = onEachItem;
    }

    public void Arrived()
    {
        if (Remaining <= 0) return;
        Remaining--;
        _onEachItem?.Invoke();
        if (Remaining == 0) _onComplete?.Invoke();
    }

    /// <summary>Nothing flies (no units, or no particle to show them): every unit arrives now, so the counter and the owner still finish.</summary>
    public void ArriveAllAtOnce()
    {
        var units = Remaining;
        Remaining = 0;
        for (var i = 0; i < units; i++) _onEachItem?.Invoke();
        _onComplete?.Invoke();
    }
}
