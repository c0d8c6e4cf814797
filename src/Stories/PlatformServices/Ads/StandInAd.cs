namespace Stories.PlatformServices.Ads;

/// <summary>One showing of the desktop stand-in ad: a countdown, then Finish, or Skip or Fail at any time, or an automatic result.</summary>
public sealed class StandInAd
{
    private readonly AdShowResult? _automatic;
    private Action<AdShowResult>? _ended;

    public StandInAd(string placementId, float countdown, AdShowResult? automatic)
    {
        PlacementId = placementId;
        Countdown = Math.Max(0f, countdown);
        Remaining = Countdown;
        _automatic = automatic;
    }

    public string PlacementId { get; }
    public float Countdown { get; }
    public float Remaining { get; private set; }
    public AdShowResult? Result { get; private set; }
    public bool IsOver => Result is not null;
    public bool IsAutomatic => _automatic is not null;
    /// <summary>A rewarded ad can be finished only once it has played its whole length.</summary>
    public bool CanFinish => !IsOver && Remaining <= 0f;

    /// <summary>Share of the countdown that has played, 0 to 1.</summary>
    public float Progress => Countdown <= 0f ? 1f : 1f - Remaining / Countdown;

    public event Action<AdShowResult> Ended
    {
        add => _ended += value;
        remove => _ended -= value;
    }

    /// <summary>Moves the countdown on; an automatic result is given when it has run out.</summary>
    public void Tick(float seconds)
    {
        if (IsOver) return;
        Remaining = Math.Max(0f, Remaining - Math.Max(0f, seconds));
        if (Remaining <= 0f && _automatic is { } result) End(result);
    }

    public bool Finish()
    {
        if (!CanFinish) return false;
        End(AdShowResult.Finished);
        return true;
    }

    public void Skip()
    {
        if (!IsOver) End(AdShowResult.Skipped);
    }

    public void Fail()
    {
        if (!IsOver) End(AdShowResult.Failed);
    }

    private void End(AdShowResult result)
    {
        Result = result;
        _ended?.Invoke(result);
    }

    /// <summary>Reads an automatic result from a setting's text: finish, skip or fail; anything else is none.</summary>
    public static AdShowResult? ParseAutomatic(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "finish" or "finished" => AdShowResult.Finished,
        "skip" or "skipped" => AdShowResult.Skipped,
        "fail" or "failed" => AdShowResult.Failed,
        _ => null,
    };
}
