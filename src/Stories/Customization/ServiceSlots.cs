using Orvex.Execution;
using Stories.Logic;
using Stories.Registry;
using Stories.UiDisplay;

namespace Stories.Customization;

/// <summary>The registry slots the customization and currency screens cannot work without; an empty one is a wiring error.</summary>
internal static class ServiceSlots
{
    public static LogicFacade LogicOrThrow(this ILogicServices services) =>
        services.Logic ?? throw new InvalidOperationException("The logic is not registered");

    public static IUIService UIOrThrow(this ILogicServices services) =>
        services.UI ?? throw new InvalidOperationException("The UI service is not registered");

    public static IExecutor ExecutorOrThrow(this ILogicServices services) =>
        services.Executor ?? throw new InvalidOperationException("The executor is not registered");
}
