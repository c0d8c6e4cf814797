namespace Stories.Logic.State;

/// <summary>A storage back end for the save text.</summary>
public interface IStateProvider
{
    /// <summary>The save text of the file, or null when there is none to read.</summary>
    string? Load(string? path, int stateVersion);

    /// <summary>Writes the text so that the file holds either the old or the new save, never a torn one.</summary>
    void Save(string path, string state);

    /// <summary>Writes the save from its UTF-8 JSON (what the saver serializes into), the same way as the text.</summary>
    void Save(string path, ReadOnlySpan<byte> utf8State) => Save(path, System.Text.Encoding.UTF8.GetString(utf8State));
}
