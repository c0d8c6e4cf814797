using Orvex.UI;
using Stories.Content.Identifiers;

namespace Stories.Customization.CurrencyScreens;

/// <summary>What the not-enough-money popup shows and answers.</summary>
public interface INotEnoughMoneyScreenModel : IWindowViewModel, IResourcesContainerSettable
{
    /// <summary>The first lacking currency.</summary>
    ResourceId ResourceLacking { get; }

    ResourceId StoryResource { get; }

    ResourceId MainCurrency { get; }

    void CloseButton();

    void GoToShop();

    /// <summary>Seconds to the next free ticket.</summary>
    float GetTicketReplenishTimeLeft();

    /// <summary>Whether tickets are refilling: fewer than two are held.</summary>
    bool TicketReplenishIsActive();

    /// <summary>How many of the lacking currency the player still needs for the price the caller passed; 0 when it passed none.</summary>
    int MissingAmount();
}
