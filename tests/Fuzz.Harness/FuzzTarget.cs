using Engine.Core;

namespace Fuzz;

/// <summary>How an input is changed beyond plain bytes.</summary>
public enum InputFormat { Bytes, Json, Zip, Png, Font, Audio }

/// <summary>One input on its way through a reader: its bytes, the name the reader is told, and a fresh empty folder
/// for readers that read files (the data folder of a save, preferences or a stand-in).</summary>
public sealed class FuzzCase
{
    public FuzzCase(FuzzInput input, string folder, object? state)
    {
        Input = input;
        Folder = folder;
        State = state;
        FileName = input.FileName;
    }

    public FuzzInput Input { get; }
    public byte[] Bytes => Input.Bytes;
    public string Folder { get; }
    public object? State { get; }

    /// <summary>The bytes a target wrote for the reader when they are not the input itself (an encrypted save).</summary>
    public byte[]? FileBytes { get; set; }

    /// <summary>What the reader's error message must name; the file name unless the target says otherwise.</summary>
    public string FileName { get; set; }

    /// <summary>Writes the input into the folder under the file name and returns its path.</summary>
    public string WriteFile(string? name = null)
    {
        var path = Path.Combine(Folder, name ?? FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Bytes);
        return path;
    }

    /// <summary>The input as text, decoded as the game's readers decode files (UTF-8, a byte-order mark honoured).</summary>
    public string Text()
    {
        using var reader = new StreamReader(new MemoryStream(Bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}

/// <summary>A reader of outside input and the rule it must meet: it returns a value or throws its own error type,
/// whose message names the file.</summary>
public abstract class FuzzTarget
{
    public abstract string Name { get; }

    /// <summary>What it reads, for the tool's list.</summary>
    public abstract string Summary { get; }

    public abstract InputFormat Format { get; }

    public abstract IReadOnlyList<Seed> Seeds(SeedLibrary library);

    /// <summary>Made once on each worker thread before its first input (a headless host, registries); disposed at the end.
    /// A reader that needs no host still runs in an engine world of its own (settings, the log).</summary>
    public virtual IDisposable? Prepare() => World.CreateScope();

    /// <summary>Runs the reader the way the game does.</summary>
    public abstract void Run(FuzzCase c);

    /// <summary>Whether an exception is the reader's own error type.</summary>
    public abstract bool IsOwnError(Exception e);

    /// <summary>Whether an own error must name the file (readers whose errors are found later, in use, may not).</summary>
    public virtual bool MustNameFile(Exception e) => true;

    /// <summary>A further rule, checked after a run that kept to the first; returns what is wrong, or null.</summary>
    public virtual string? Verify(FuzzCase c) => null;

    /// <summary>How many changed inputs the test suite runs through it; long runs take as many as asked.</summary>
    public virtual int SuiteInputs => 300;

    /// <summary>The most a reader may allocate for an input of this length: a floor, plus a multiple of the length.</summary>
    public virtual long AllocationBudget(int length) => (64L << 20) + 512L * length;

    public override string ToString() => Name;
}
