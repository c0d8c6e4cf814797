namespace Orvex.Common;

/// <summary>The static slot for the game's logger; start-up installs one.</summary>
public static class Logger
{
    private static ILogger? _logger;

    public static ILogger? Current => _logger;

    public static void SetLogger(ILogger logger) => _logger = logger;
}
