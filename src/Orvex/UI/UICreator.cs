using Orvex.Common;

namespace Orvex.UI;

/// <summary>Makes the one UI facade of the game.</summary>
public static class UICreator
{
    private static IUIFacade? _facade;

    public static IUIFacade? Facade => _facade;

    public static IUIFacade Create<TModelData, TViewData>(IUIData data, IUpdateProvider updater, IUIDisplayable displayable,
        TModelData modelData, TViewData viewData, IUITemplates templates)
    {
        var initializer = new UIInitializer<TModelData, TViewData>(modelData, viewData);
        _facade = new UIFacade(data, updater, displayable, initializer, templates);
        return _facade;
    }

    public static void Clear() => _facade = null;
}
