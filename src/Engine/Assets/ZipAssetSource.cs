using System.IO.Compression;

namespace Engine.Assets;

/// <summary>Asset files inside a zip container, checked when opened: safe relative entry paths and data files only.</summary>
public sealed class ZipAssetSource : IAssetSource, IDisposable
{
    // A container is data: anything a runtime could execute or compile is refused, so a downloaded or modded
    // container can never bring code into the game.
    private static readonly HashSet<string> CodeExtensions = new(StringComparer.OrdinalIgnoreCase)
    {
        ".dll", ".exe", ".so", ".dylib", ".pdb", ".cs", ".csx", ".vb", ".fs", ".il", ".js", ".mjs", ".lua", ".py",
        ".sh", ".bash", ".bat", ".cmd", ".ps1", ".com", ".msi", ".jar", ".class", ".wasm", ".apk", ".app",
    };

    /// <summary>The largest file a container may hold, unpacked (the shipped ones are under 1 MB).</summary>
    public const long MaxEntryBytes = 64L << 20;

    /// <summary>The most a container may unpack to in all (the shipped ones are under 4 MB), so a small archive cannot
    /// inflate to gigabytes.</summary>
    public const long MaxTotalBytes = 1L << 30;

    /// <summary>The most entries a container may have (the shipped ones have a few hundred).</summary>
    public const int MaxEntries = 16384;

    private readonly ZipArchive _archive;
    private readonly Dictionary<string, ZipArchiveEntry> _entries;
    private bool _closed;

    private ZipAssetSource(string description, ZipArchive archive, Dictionary<string, ZipArchiveEntry> entries)
    {
        Description = description;
        _archive = archive;
        _entries = entries;
    }

    public string Description { get; }

    public bool IsClosed => _closed;

    /// <summary>Opens a container file and checks every entry; the file stays open until <see cref="Dispose"/>.</summary>
    /// <exception cref="InvalidDataException">The file is not a zip archive, or an entry is unsafe or holds code; the message names the file and entry.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static ZipAssetSource Open(string file)
    {
        var stream = File.OpenRead(file);
        try
        {
            ZipArchive archive;
            try { archive = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false); }
            catch (InvalidDataException e) { throw new InvalidDataException($"{file}: not a zip container ({e.Message})", e); }
            try { return new ZipAssetSource(file, archive, CheckEntries(file, archive)); }
            catch
            {
                archive.Dispose();
                throw;
            }
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>Whether an entry path names a file a container must never hold (assemblies, scripts, executables).</summary>
    public static bool IsCodeFile(string entry)
    {
        var name = entry[(entry.LastIndexOf('/') + 1)..];
        var parts = name.Split('.');
        // "libfoo.so.6" is as much a library as "libfoo.so", so every suffix counts, not only the last.
        for (var i = 1; i < parts.Length; i++)
            if (CodeExtensions.Contains("." + parts[i])) return true;
        return false;
    }

    private static Dictionary<string, ZipArchiveEntry> CheckEntries(string file, ZipArchive archive)
    {
        var entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
        // The archive reads its directory on first use, so a damaged directory shows only here.
        System.Collections.ObjectModel.ReadOnlyCollection<ZipArchiveEntry> all;
        try { all = archive.Entries; }
        catch (InvalidDataException e) { throw new InvalidDataException($"{file}: not a zip container ({e.Message})", e); }
        if (all.Count > MaxEntries)
            throw new InvalidDataException($"{file}: {all.Count} entries are more than a container may hold ({MaxEntries}, ZipAssetSource.MaxEntries)");
        long total = 0;
        foreach (var entry in all)
        {
            var name = entry.FullName;
            // The sizes are the archive's word; reading an entry stops at its declared size, so these bound what it unpacks to.
            if (entry.Length > MaxEntryBytes)
                throw new InvalidDataException($"{file}: the entry '{name}' unpacks to {entry.Length} bytes, more than a container entry may ({MaxEntryBytes}, ZipAssetSource.MaxEntryBytes)");
            total += entry.Length;
            if (total > MaxTotalBytes)
                throw new InvalidDataException($"{file}: the entries unpack to more than a container may in all ({MaxTotalBytes} bytes, ZipAssetSource.MaxTotalBytes), reached at '{name}'");
            if (name.EndsWith('/') && entry.Length == 0) continue;
            try { ResourcePath.Validate(name); }
            catch (ArgumentException e) { throw new InvalidDataException($"{file}: the entry '{name}' is not a safe relative path: {e.Message}"); }
            if (IsCodeFile(name)) throw new InvalidDataException($"{file}: the entry '{name}' is code; containers hold data only");
            if (!entries.TryAdd(name, entry)) throw new InvalidDataException($"{file}: the entry '{name}' appears twice");
        }
        return entries;
    }

    public bool Exists(string file) => !_closed && _entries.ContainsKey(file);

    public byte[] ReadAllBytes(string file)
    {
        if (_closed) throw new IOException($"{Description}: the container has been unloaded, so '{file}' cannot be read");
        if (!_entries.TryGetValue(file, out var entry)) throw new FileNotFoundException($"{Description}: no entry '{file}'", file);
        try
        {
            using var stream = entry.Open();
            using var copy = new MemoryStream((int)entry.Length);
            stream.CopyTo(copy);
            return copy.Length == copy.Capacity ? copy.GetBuffer() : copy.ToArray();
        }
        // Damaged data fails inside the inflater too (as an IOException of its own).
        catch (Exception e) when (e is InvalidDataException or IOException) { throw new IOException($"{Description}/{file}: the entry is damaged ({e.Message})", e); }
    }

    public IEnumerable<string> ListFiles() => _closed ? [] : _entries.Keys.ToArray();

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _archive.Dispose();
    }
}
