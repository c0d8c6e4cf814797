using Engine.Core;
using Engine.Platform;
using Stories.Content.Configuration;

namespace Stories.Logic.State;

/// <summary>Writes the whole state after every few successful commands.</summary>
/// <remarks>A write that fails is logged and leaves the counter where it was, so the next successful command,
/// or the next pause or quit, tries again; nothing is thrown into the command that triggered it.</remarks>
public sealed class StateSaver
{
    private readonly IProvider<GameState> _provider;
    private readonly System.Buffers.ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private readonly Config? _config;
    private readonly IStateProvider _stateProvider;
    private int _commandCounter;

    public StateSaver(IProvider<GameState> provider, Config? config)
    {
        _provider = provider;
        _config = config;
        _stateProvider = StateProviderCreator.Create(config);
    }

    /// <summary>Successful commands not yet written.</summary>
    public int PendingCommands => _commandCounter;

    /// <summary>Counts one success and writes when the batch is full, or writes at once when forced; true when written.</summary>
    public bool TrySave(bool force)
    {
        if (!force)
        {
            _commandCounter++;
            if (_commandCounter < (_config?.MaxBatchCommands ?? 0)) return false;
        }
        if (!Write()) return false;
        _commandCounter = 0;
        return true;
    }

    /// <summary>Writes when successful commands are waiting (the game pauses or quits).</summary>
    public bool SavePending() => _commandCounter > 0 && TrySave(true);

    private bool Write()
    {
        if (_config is null)
        {
            Log.Error("The game state cannot be saved: there is no configuration to name the save file");
            return false;
        }
        string path;
        try
        {
            path = Path.Combine(Paths.PersistentDataPath, SaveFiles.NameFor(_config.StatePathFormat ?? "", _config.StateVersion));
        }
        catch (InvalidDataException e)
        {
            Log.Error("The game state cannot be saved: {0}", e.Message);
            return false;
        }
        try
        {
            // One serialization into the saver's own buffer, then one write, one flush and one move.
            _buffer.ResetWrittenCount();
            _provider.Data.SerializeTo(_buffer);
            _stateProvider.Save(path, _buffer.WrittenSpan);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
        {
            Log.Error("Cannot write the save file {0}: {1}; it will be written again after the next command", path, e.Message);
            return false;
        }
    }
}
