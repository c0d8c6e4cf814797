using Orvex.UI;
using Stories.Registry;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The shop's permanent model.</summary>
public class ShopScreenModel : ExistingWindowModel<ILogicServices>, IShopScreenModel
{
    private readonly int _ticketThreshold;

    public ShopScreenModel() => _ticketThreshold = 2;

    public int TicketThreshold => _ticketThreshold;
}
