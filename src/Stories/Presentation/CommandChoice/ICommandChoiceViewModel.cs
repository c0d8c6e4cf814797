using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Customization;
using Stories.Presentation.Dialogue;

namespace Stories.Presentation.CommandChoice;

/// <summary>What the command-choice window reads of, and asks of, its model.</summary>
public interface ICommandChoiceViewModel : IWindowViewModel
{
    /// <summary>The button offered for the selected item; none until an item is selected.</summary>
    ReadOnlyReactiveProperty<ButtonData?> AcceptButtonState { get; }

    void SetCommandItem(CustomizationData data);

    float SwipeFactor { get; }

    SkinId CommandItemDefaultSkin { get; }

    IReadOnlyList<CustomizationData> CommandItems { get; }

    void Accept();

    string ItemTemplateName { get; }

    int GetResData();

    IRxLocale Phrase { get; }

    IRxLocale ButtonLabel { get; }

    void GoToShop();

    void SubscribeOnBought(FundsOperatedEventHandler onBought);

    void UnSubscribeOnBought(FundsOperatedEventHandler onBought);

    void CanPass();

    int GetMainCurrencyAmount();
}
