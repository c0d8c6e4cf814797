using Orvex.Common;

namespace Stories.Startup;

/// <summary>The logger object start-up installs in the framework's slot; lines go to the engine log.</summary>
public sealed class EngineLogger : ILogger;
