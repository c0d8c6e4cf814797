using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;

namespace Stories.Presentation.Dialogue;

/// <summary>What the choice window reads of, and asks of, the choice model.</summary>
public interface IChoiceViewModel : IWindowViewModel
{
    /// <summary>Seconds from the window's initialization before answers are taken.</summary>
    float InputAvailabilityDelay { get; }

    IRxLocale? Name { get; }

    Sex PhraseAuthorSex { get; }

    ChoicesData Data { get; }

    void Select(int choice);

    bool HasPaidAnswers();

    void SubscribeOnResourceDictChange();

    /// <summary>A copy of the player's balances, kept up to date once subscribed; none before.</summary>
    ReadOnlyReactiveProperty<Dictionary<ResourceId, int>?> Resources { get; }

    ResourceId GetMainResource();

    void GoToShop();

    void SubscribeHandlers(FundsOperatedEventHandler onBought, Action unblock);

    void UnsubscribeHandlers(FundsOperatedEventHandler onBought, Action unblock);

    /// <summary>Commits the premium answer whose spending effect has finished.</summary>
    void CanPass();

    int GetTempIndex();
}
