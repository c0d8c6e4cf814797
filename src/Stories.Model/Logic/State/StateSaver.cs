using Engine.Core;
using Engine.Platform;
using Stories.Content.Configuration;

namespace Stories.Logic.State;

/// <summary>Writes the whole state after every few successful commands.</summary>
/// <remarks>A write that fails is logged and leaves the counter where it was, so the next successful command,
/// or the next pause or quit, tries again; nothing is thrown into the command that triggered it. While a change is
/// open (<see cref="BeginChange"/>) nothing is written: the commands of a purchase reach the file together or not at all.</remarks>
public sealed class StateSaver
{
    /// <summary>The log line of every write, followed by the file's path.</summary>
    public const string SavedLine = "Game state saved to ";

    private readonly IProvider<GameState> _provider;
    private readonly System.Buffers.ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private readonly Config? _config;
    private readonly IStateProvider _stateProvider;
    private int _commandCounter;
    private int _openChanges;
    private bool _forcedInChange;

    public StateSaver(IProvider<GameState> provider, Config? config)
    {
        _provider = provider;
        _config = config;
        _stateProvider = StateProviderCreator.Create(config);
    }

    /// <summary>Successful commands not yet written.</summary>
    public int PendingCommands => _commandCounter;

    /// <summary>True while a change is open and writes wait for its end.</summary>
    public bool InChange => _openChanges > 0;

    /// <summary>Counts one success and writes when the batch is full, or writes at once when forced; true when written.
    /// Inside a change it only counts (and remembers a forced write for the change's end).</summary>
    public bool TrySave(bool force)
    {
        if (!force) _commandCounter++;
        if (InChange)
        {
            _forcedInChange |= force;
            return false;
        }
        if (!force && _commandCounter < (_config?.MaxBatchCommands ?? 0)) return false;
        if (!Write()) return false;
        _commandCounter = 0;
        return true;
    }

    /// <summary>Writes when successful commands are waiting (the game pauses or quits); never in the middle of a change.</summary>
    public bool SavePending() => !InChange && _commandCounter > 0 && TrySave(true);

    /// <summary>Opens a change of the save: until the matching <see cref="EndChange"/> nothing is written, so no file
    /// ever holds part of what the commands in between do. Changes nest; the outermost one decides.</summary>
    public void BeginChange() => _openChanges++;

    /// <summary>Closes a change. The outermost close writes once, at once, when a command inside succeeded; a change
    /// that did not come to its end (<paramref name="completed"/> false) writes nothing and leaves its commands counted
    /// for the next write. True when written.</summary>
    /// <exception cref="InvalidOperationException">No change is open.</exception>
    public bool EndChange(bool completed)
    {
        if (_openChanges == 0) throw new InvalidOperationException("EndChange without BeginChange");
        if (--_openChanges > 0) return false;
        var forced = _forcedInChange;
        _forcedInChange = false;
        if (!completed || (_commandCounter == 0 && !forced)) return false;
        return TrySave(true);
    }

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
            Log.Info(SavedLine + path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
        {
            Log.Error("Cannot write the save file {0}: {1}; it will be written again after the next command", path, e.Message);
            return false;
        }
    }
}
