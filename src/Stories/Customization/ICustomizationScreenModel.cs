using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema.Looks;
using Stories.Gameplay.Entity;
using Stories.Presentation.Dialogue;

namespace Stories.Customization;

/// <summary>What the look customization window shows and asks, in slot order.</summary>
public interface ICustomizationScreenModel : IWindowViewModel
{
    /// <summary>The shown category; none until the window's first switch.</summary>
    ReadOnlyReactiveProperty<CustomizeMode?> Mode { get; }

    /// <summary>The accept button's state; none until the first item is picked.</summary>
    ReadOnlyReactiveProperty<ButtonData?> AcceptButtonState { get; }

    IReadOnlyList<CustomizationData> BodyColors { get; }
    SkinId BodyColorDefaultSkin { get; }
    void SetBodyColor(CustomizationData data);
    IReadOnlyList<CustomizationData> Hairs { get; }
    SkinId HairsDefaultSkin { get; }
    void SetHair(CustomizationData data);
    void SetDefaultHair(CustomizationData data);
    IReadOnlyList<CustomizationData> HairColors { get; }
    SkinId HairColorDefaultSkin { get; }
    void SetHairColor(CustomizationData data);
    IReadOnlyList<CustomizationData> Clothes { get; }
    SkinId ClothesDefaultSkin { get; }
    void SetClothes(CustomizationData data);
    IReadOnlyList<CustomizationData> Jewelry { get; }
    SkinId JewelryDefaultSkin { get; }
    void SetJewelry(CustomizationData data);
    bool CanBack { get; }
    float SwipeFactor { get; }

    /// <summary>Decides the accept button for the item just previewed, and saves a free or owned pick at once.</summary>
    void ItemSwitched(ICustomizationElementId id);

    void AcceptYouLook();
    void BuyItem();
    void BuyItemWithNoPrice();
    void StepBack();
    void GoBackToSceneGUI();
    CustomizationMode[] ModesInUse { get; }
    void SetMode(CustomizeMode mode);
    List<string> GetBoughtItems();
    Avatar? GetAvatar();
    void SubscribeOnResourceDictChange();

    /// <summary>The player's balances, mirrored once <see cref="SubscribeOnResourceDictChange"/> has run.</summary>
    ReadOnlyReactiveProperty<Dictionary<ResourceId, int>?> Resources { get; }

    ResourceId GetMainResource();
    IRxLocale GetRxLocale(string key);
    void ShowMainInterface();
    void GoToShop();
    void SubscribeOnBought(FundsOperatedEventHandler handler);
    void UnSubscribeOnBought(FundsOperatedEventHandler handler);
    void AssignAndReset();
    bool IsNoCostElement(Dictionary<ResourceId, int>? cost);
    bool EnableBackButton { get; }

    /// <summary>What the back key does while the window is the top one and offers a way back; the view sets it.</summary>
    void SetBackKeyHandler(Action? handler);

    /// <summary>The look she would have with this item of the category put on the look she wears; none without a look.</summary>
    LookSkin? PreviewLook(CustomizeMode mode, CustomizationData data);
}
