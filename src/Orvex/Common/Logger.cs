using Engine.Core;
namespace Orvex.Common;

/// <summary>The static slot for the game's logger; start-up installs one.</summary>
public static class Logger
{
    private static State S => World.Current.Services<State>();

    private static ref ILogger? _logger => ref S._logger;

    public static ILogger? Current => _logger;

    public static void SetLogger(ILogger logger) => _logger = logger;

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public ILogger? _logger;
    }
}
