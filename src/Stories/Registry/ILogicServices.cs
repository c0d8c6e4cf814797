using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Configuration;
using Stories.Logic;
using Stories.PlatformServices.Ads;
using Stories.PlatformServices.Pause;
using Stories.PlatformServices.Purchases;
using Stories.PlatformServices.Statistics;
using Stories.Presentation.Audio;
using Stories.Screens;
using Stories.Screens.Settings;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.Registry;

/// <summary>The logic-side role of the registry, seen by scenarios and view models.</summary>
public interface ILogicServices : IEnvironmental, ILogicSource
{
    IBackButtonHandler? BackButtonHandler { get; }
    ISceneController? SceneController { get; }
    IUIService? UI { get; }
    IUpdateProvider? UpdateProvider { get; }
    IExecutor? Executor { get; }
    ISceneInitializer? SceneInitializer { get; }
    IAudioController? AudioController { get; }
    IStatistics? Statistics { get; }
    Config? Config { get; }
    PurchasingModel? PurchasesModel { get; }
    AdsModel? AdvertisementModel { get; }
    IUserRating? UserRating { get; }
    PauseScreenController? PauseScreenController { get; }

    /// <summary>The story's flows a window may start; throws while start-up has not registered them.</summary>
    IStoryFlows Flows { get; }

    /// <summary>Makes a runner for a story's scene graphs over these services; throws while start-up has not registered how.</summary>
    IScriptRunner CreateScriptRunner();
}
