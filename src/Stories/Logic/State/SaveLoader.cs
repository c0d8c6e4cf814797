/*
 * Load probes the folder for one file per version, from 1 up to the current one, and hands the
 * highest that exists to Read. Read gets the text through the state provider, migrates it when its
 * version is older and parses it into a state. Its Outcome decides what Load does with the files:
 * delete the older ones, leave the file where it is, or move it aside. The expected file and
 * format errors end as log lines and a result without a state, not as exceptions.
 */
using System.Text;
using System.Text.Json;
using Engine.Core;
using Stories.Logic.State.Migrations;

namespace Stories.Logic.State;

/// <summary>Finds the newest save file, brings it up to the current version and reads it into a state.</summary>
/// <remarks>Nothing saved is lost on the way: a file that cannot be read is moved aside, never deleted, and older
/// versions are deleted only once the newest one has been read whole.</remarks>
public sealed class SaveLoader
{
    private readonly IStateProvider _provider;
    private readonly string _folder;
    private readonly string? _statePathFormat;
    private readonly int _stateVersion;

    public SaveLoader(IStateProvider provider, string folder, string? statePathFormat, int stateVersion)
    {
        _provider = provider;
        _folder = folder;
        _statePathFormat = statePathFormat;
        _stateVersion = stateVersion;
    }

    /// <summary>The saved state, or a result without one when there is none to carry over.</summary>
    public SaveLoadResult Load()
    {
        // Versions count from 1, so a lower current version leaves nothing to look for, just as a
        // missing path format does.
        if (string.IsNullOrEmpty(_statePathFormat) || _stateVersion < 1) return new SaveLoadResult(null, null, 0);
        var found = new List<(int Version, string Path)>();
        for (var version = 1; version <= _stateVersion; version++)
        {
            var path = SaveFiles.PathFor(_folder, _statePathFormat, version);
            // Runs before the existence check, so temporary files are cleared even for a version
            // that has no save file.
            RemoveLeftovers(path);
            if (File.Exists(path)) found.Add((version, path));
        }
        if (found.Count == 0) return new SaveLoadResult(null, null, 0);

        // The loop adds versions in rising order, so the last entry is the newest. With files of
        // versions 2 and 4 and a current version of 5, version 4 is read and version 2 is deleted
        // only if that read succeeds.
        var (fileVersion, filePath) = found[^1];
        var outcome = Read(filePath, fileVersion, out var state, out var reason);
        switch (outcome)
        {
            case Outcome.Loaded:
                foreach (var (_, older) in found.Take(found.Count - 1)) Delete(older);
                // The path and version are those of the file that was read, which can be older
                // than the current version: migrated text exists only in memory here, and the file
                // itself is not rewritten.
                return new SaveLoadResult(state, filePath, fileVersion);
            case Outcome.NotCarriedOver:
                Log.Info("Save file {0} of version {1} is not carried over to version {2}; a new game starts", filePath, fileVersion, _stateVersion);
                // The path and version are returned although there is no state, which sets this
                // case apart from an empty folder or an unreadable file, where they are null and
                // 0.
                return new SaveLoadResult(null, filePath, fileVersion);
            default:
                MoveAside(filePath, reason!);
                return new SaveLoadResult(null, null, 0);
        }
    }

    private enum Outcome { Loaded, NotCarriedOver, Unreadable }

    /// <summary>
    /// Each return of Unreadable sets the reason first, which Load relies on when it passes it to
    /// MoveAside; the state is set only with Loaded.
    /// </summary>
    private Outcome Read(string path, int version, out StaticGameState? state, out string? reason)
    {
        state = null;
        reason = null;
        string? text;
        try { text = _provider.Load(path, version); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            reason = e.Message;
            return Outcome.Unreadable;
        }
        if (text is null)
        {
            // Under the encrypted provider, a file from a version before encryption began is
            // expected to give no text, so it counts as not carried over and stays in place
            // instead of being treated as damaged.
            if (_provider is EncryptedStateProvider && version < EncryptedStateProvider.FirstEncryptedVersion) return Outcome.NotCarriedOver;
            reason = "it cannot be decrypted";
            return Outcome.Unreadable;
        }
        try
        {
            if (version != _stateVersion)
            {
                var document = SaveJson.ParseObject(text, path);
                // The migrator can set the document to null, meaning this version has no way
                // forward. Otherwise the result is written back to text, so old and current files
                // go through the same FromJson call below.
                new Migrator(Migrator.UpTo(_stateVersion), version).Migrate(ref document);
                if (document is null) return Outcome.NotCarriedOver;
                text = SaveJson.Write(document);
            }
            state = StaticGameState.FromJson(text, path);
            return Outcome.Loaded;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException)
        {
            reason = e.Message;
            return Outcome.Unreadable;
        }
    }

    private static void MoveAside(string path, string reason)
    {
        try
        {
            var aside = SaveFiles.MoveAside(path);
            Log.Error("Save file {0} cannot be read ({1}); it was moved aside to {2} and a new game starts", path, reason, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Save file {0} cannot be read ({1}) nor moved aside ({2}); a new game starts and will replace it at the next save", path, reason, e.Message);
        }
    }

    // An interrupted write leaves only a temporary file; the save it was replacing is still whole.
    private static void RemoveLeftovers(string path)
    {
        foreach (var leftover in SaveFiles.LeftoverTemporaryFiles(path))
        {
            Log.Warning("Removing {0}, left by a save that was interrupted", leftover);
            Delete(leftover);
        }
    }

    private static void Delete(string path)
    {
        // A failed delete is only logged, so it cannot spoil a load that has otherwise succeeded;
        // the next Load comes across the file again.
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot delete {0}: {1}", path, e.Message);
        }
    }
}
