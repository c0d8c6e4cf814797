using System.Diagnostics.CodeAnalysis;

namespace Stories.Screens.FinalScreen;

/// <summary>Carries what to run once the next chapter's price has flown into the final screen.</summary>
[SuppressMessage("Naming", "CA1710", Justification = "The final screen's handlers are named for it across the game")]
public sealed class IncomeResArg : EventArgs
{
    public IncomeResArg(Action? callback) => Callback = callback;

    public Action? Callback { get; }
}
