using System.Collections;
using System.Numerics;
using Engine.Core;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;

namespace Stories.Windows;

/// <summary>The HUD as the rest of the game knows it: what its view reads and asks of its model, and what other screens and
/// flows ask of it (its state, its effects, holding its counters back while an effect flies).</summary>
public interface IMainScreenModel : IWindowViewModel, IUIViewModel
{
    ReadOnlyReactiveProperty<MainScreenState> State { get; }

    /// <summary>The amounts the counters show: the game state's balances, with increases or decreases held back while an effect flies.</summary>
    ReadOnlyReactiveProperty<Dictionary<ResourceId, int>> Resources { get; }

    /// <summary>Where each currency panel sits; its replace events move the panels.</summary>
    ReactiveDictionary<ResourceId, ResourceParent> ResourcesParent { get; }

    ReactiveProperty<InterfaceVisibility> InterfaceVisibility { get; }

    /// <summary>What the next rewarded ad pays; -1 when there is none to show.</summary>
    ReadOnlyReactiveProperty<int> AdsRewardQuantity { get; }

    ResourceId GetExchangeCurrencyName();
    ResourceId GetStoryPassCurrencyName();
    void EnableAllIcons(bool isEnabled);
    void OnResourceClicked(ResourceId resourceId);
    void AddResPosition(ResourceId resourceId, Vector3 position);
    void SubscribeReactiveProperties();
    void BackButton();
    void StartCustomization();
    void OpenSettingsScreen();
    void OpenAdsScreen();
    void FinishResourceAddingDelaying();

    /// <summary>An income effect asked for with <c>PlayIncomeAnim</c> has landed.</summary>
    void IncomeEffectLanded();
    void FinishResourceDecreasingDelaying();

    void SubscribeHandlers(EventHandler launchIncomeEffect, EventHandler launchSpendingEffect, ResourceChanged onResourceChanged,
        IconsHiderHandler enableStoryResIcon, Action<string> updateResourcesSkinsAction);

    void SetResourcesContainer(ResourceParent parent, Dictionary<ResourceId, int> resources);

    /// <summary>Moves the HUD to a state (home, the story, the shop, a final screen...); a wardrobe the story opened keeps
    /// its own state against a plain wardrobe request.</summary>
    void ChangeState(MainScreenState state);

    /// <summary>Closes the shop back to the state it was opened over (the story at its node, the home screen).</summary>
    void ChangeStateFromShop();

    /// <summary>Holds the counters' increases back and flies the income icons; the effect's landing releases them.</summary>
    void PlayIncomeAnim(ResEffectData data);

    /// <summary>Flies the spent currency's icons (at once through the effect's callbacks when there is no view).</summary>
    void PlaySpendAnim(ResEffectData data);

    /// <summary>Holds the counters' increases back until <see cref="FinishResourceAddingDelaying"/> or an effect lands.</summary>
    void DelayResourcesAdding();

    /// <summary>With no income effect flying, lets what was held back reach the counters (a screen that held it has gone).</summary>
    void ReleaseHeldIncome();

    /// <summary>Shows or hides one currency's icon in the story's bar, at once or once its running effect ends.</summary>
    void EnableStoryResourceIcon(ResourceId resourceId, bool isEnabled, bool isWaitingFortheAnimationEnd);

    /// <summary>Plays the currency panels' animation of that name ("Start" for the home screen's look).</summary>
    void UpdateResourcesSkins(string animationName);

    /// <summary>A routine that keeps swipes from bringing the bars back for the given seconds, for the caller to run (a
    /// screen that has just closed over the story).</summary>
    IEnumerator InterfaceDisabler(float seconds);
    ChaptersInfo[] GetChaptersInfo();
    int GetChapterIndex();
    string GetStoryNameKey();
    StoryId GetCurrentStory();
    Dictionary<ResourceId, int> GetResourcePlacementOrder();
}
