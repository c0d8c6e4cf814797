using System.Numerics;
using Engine.Core;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;

namespace Stories.Windows;

/// <summary>What the HUD view reads and asks of its model.</summary>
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
    ChaptersInfo[] GetChaptersInfo();
    int GetChapterIndex();
    string GetStoryNameKey();
    StoryId GetCurrentStory();
    Dictionary<ResourceId, int> GetResourcePlacementOrder();
}
