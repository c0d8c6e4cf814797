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

    /// <summary>A balance above this is no amount the game could have given: a damaged or edited save.</summary>
    public const int MaxBalance = 1_000_000_000;

    /// <summary>The saved state, or a result without one when there is none to carry over.</summary>
    /// <remarks>The data folder is listed once, whatever the version: each name is matched against the save name format.</remarks>
    public SaveLoadResult Load()
    {
        if (string.IsNullOrEmpty(_statePathFormat) || _stateVersion < 1) return new SaveLoadResult(null, null, 0);
        var current = SaveFiles.PathFor(_folder, _statePathFormat, _stateVersion);
        var folder = Path.GetDirectoryName(Path.GetFullPath(current))!;
        if (!Directory.Exists(folder)) return new SaveLoadResult(null, null, 0);

        var found = new List<(int Version, string Path)>();
        var newer = new List<(int Version, string Path)>();
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
        {
            var name = Path.GetFileName(entry);
            if (SaveFiles.LeftoverOf(name) is { } saveName && VersionOf(saveName) is { } leftoverVersion && leftoverVersion <= _stateVersion)
            {
                // An interrupted write leaves only a temporary file; the save it was replacing is still whole.
                Log.Warning("Removing {0}, left by a save that was interrupted", entry);
                Delete(entry);
                continue;
            }
            if (VersionOf(name) is not { } version) continue;
            if (version > _stateVersion) newer.Add((version, entry));
            else if (LinkGuard.IsLink(entry)) LinkGuard.Clear(entry, "Save file");
            else if (Directory.Exists(entry)) { if (version == _stateVersion) MoveFolderAside(entry); }
            else found.Add((version, entry));
        }
        // A newer build wrote these; this one neither reads nor replaces them, so going back to it loses nothing.
        foreach (var (version, path) in newer.OrderBy(n => n.Version))
            Log.Warning("Save file {0} is of version {1}, newer than this game's version {2}; it is kept as it is and this game does not write over it", path, version, _stateVersion);
        if (found.Count == 0) return new SaveLoadResult(null, null, 0);
        found.Sort((a, b) => a.Version.CompareTo(b.Version));

        var (fileVersion, filePath) = found[^1];
        var outcome = Read(filePath, fileVersion, out var state, out var reason);
        switch (outcome)
        {
            case Outcome.Loaded:
                foreach (var (_, older) in found.Take(found.Count - 1)) Delete(older);
                ClampBalances(state!, filePath);
                return new SaveLoadResult(state, filePath, fileVersion);
            case Outcome.NotCarriedOver:
                Log.Info("Save file {0} of version {1} is not carried over to version {2}; a new game starts", filePath, fileVersion, _stateVersion);
                return new SaveLoadResult(null, filePath, fileVersion);
            default:
                MoveAside(filePath, reason!);
                return new SaveLoadResult(null, null, 0);
        }
    }

    // The version a file name stands for under the save name format, or null when it is no save's name. A format
    // without the version in it names one file for every version: that file is the current version's.
    private int? VersionOf(string name)
    {
        var format = _statePathFormat!;
        var bare = Path.GetFileName(SaveFiles.NameFor(format, _stateVersion));
        if (Path.GetFileName(SaveFiles.NameFor(format, 1)) == Path.GetFileName(SaveFiles.NameFor(format, 2))) return name == bare ? _stateVersion : null;
        // Each run of digits in the name is a candidate; it is the version when the format gives back the very name.
        for (var i = 0; i < name.Length; i++)
        {
            if (!char.IsAsciiDigit(name[i])) continue;
            var end = i;
            while (end < name.Length && char.IsAsciiDigit(name[end])) end++;
            if (int.TryParse(name.AsSpan(i, end - i), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var version)
                && version >= 1 && Path.GetFileName(SaveFiles.NameFor(format, version)) == name)
                return version;
            i = end;
        }
        return null;
    }

    // Balances come from a file anyone can edit: a negative one would block every purchase, a huge one overflow the
    // next grant.
    private static void ClampBalances(StaticGameState state, string path)
    {
        if (state.Resources is not { } balances || !balances.Any(b => b.Value is < 0 or > MaxBalance)) return;
        var clamped = new Dictionary<Content.Identifiers.ResourceId, int>(balances);
        foreach (var (resource, amount) in balances.Where(b => b.Value is < 0 or > MaxBalance))
        {
            Log.Warning("Save file {0}: the balance of \"{1}\" is {2}, which the game never gives (0 to {3}); it is set to 0", path, resource, amount, MaxBalance);
            clamped[resource] = 0;
        }
        state.Resources = clamped;
    }

    // A folder where the save file goes would make every save of the run fail; it is moved aside, its content kept.
    private static void MoveFolderAside(string path)
    {
        try
        {
            var aside = SaveFiles.MoveAside(path);
            Log.Error("Save file {0} is a folder, not a file; it was moved aside to {1} so that the game can save", path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Save file {0} is a folder, not a file, and cannot be moved aside ({1}); the game cannot save until it is removed", path, e.Message);
        }
    }

    private enum Outcome { Loaded, NotCarriedOver, Unreadable }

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
            if (_provider is EncryptedStateProvider && version < EncryptedStateProvider.FirstEncryptedVersion) return Outcome.NotCarriedOver;
            reason = "it cannot be decrypted";
            return Outcome.Unreadable;
        }
        try
        {
            if (version != _stateVersion)
            {
                var document = SaveJson.ParseObject(text, path);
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

    private static void Delete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot delete {0}: {1}", path, e.Message);
        }
    }
}
