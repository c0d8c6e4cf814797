/*
 * Pairs a displayable with its sort order and compares by view model reference, which lets a list
 * search find a window already entered.
 */
using Orvex.UI;

namespace Stories.UiDisplay.Display;

/// <summary>One entry of the draw order; two entries are equal when they hold the same view model.</summary>
public readonly struct DisplayableAndOrder : IEquatable<DisplayableAndOrder>
{
    public DisplayableAndOrder(UIDisplayableData displayable, int order)
    {
        Displayable = displayable;
        Order = order;
    }

    /// <summary>
    /// The order is read once, here, and a displayable without a view context gets 0.
    /// </summary>
    public DisplayableAndOrder(UIDisplayableData displayable)
        : this(displayable, displayable.GetContext<IUIViewContext>()?.Settings.Order ?? 0) { }

    public UIDisplayableData Displayable { get; }
    public int Order { get; }

    public bool Equals(DisplayableAndOrder other) => ReferenceEquals(Displayable.ViewModel, other.Displayable.ViewModel);

    public override bool Equals(object? obj) => obj is DisplayableAndOrder other && Equals(other);

    /// <summary>
    /// The identity hash ignores any GetHashCode override of the model, as Equals ignores its
    /// Equals; entries without a model are equal and share the hash 0.
    /// </summary>
    public override int GetHashCode() => Displayable.ViewModel is { } m ? System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m) : 0;

    public static bool operator ==(DisplayableAndOrder a, DisplayableAndOrder b) => a.Equals(b);

    public static bool operator !=(DisplayableAndOrder a, DisplayableAndOrder b) => !a.Equals(b);
}
