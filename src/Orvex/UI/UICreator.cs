/*
 * Builds the UI facade and keeps it in the State service of the current world rather than in a
 * static field. Create fills that slot, and UIFacade.Dispose empties it through Clear.
 */
using Engine.Core;
using Orvex.Common;

namespace Orvex.UI;

/// <summary>Makes the one UI facade of the game.</summary>
public static class UICreator
{
    private static State S => World.Current.Services<State>();

    /// <summary>
    /// Returned by ref, so an assignment writes straight into the State of whichever world is
    /// current at that moment.
    /// </summary>
    private static ref IUIFacade? _facade => ref S._facade;

    public static IUIFacade? Facade => _facade;

    public static IUIFacade Create<TModelData, TViewData>(IUIData data, IUpdateProvider updater, IUIDisplayable displayable,
        TModelData modelData, TViewData viewData, IUITemplates templates)
    {
        var initializer = new UIInitializer<TModelData, TViewData>(modelData, viewData);
        _facade = new UIFacade(data, updater, displayable, initializer, templates);
        return _facade;
    }

    public static void Clear() => _facade = null;

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public IUIFacade? _facade;
    }
}
