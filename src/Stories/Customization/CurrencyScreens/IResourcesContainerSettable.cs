using Stories.Screens.Hud;
using Stories.Windows;

namespace Stories.Customization.CurrencyScreens;

/// <summary>A pop-up model that lifts the HUD panels of its currencies above itself and puts them back.</summary>
public interface IResourcesContainerSettable
{
    void SetResourcesContainer(ResourceParent containerType);
}
