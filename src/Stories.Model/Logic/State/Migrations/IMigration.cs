using System.Text.Json.Nodes;

namespace Stories.Logic.State.Migrations;

/// <summary>One step of bringing an older save document up to date.</summary>
public interface IMigration
{
    /// <summary>The save version this step produces.</summary>
    int TargetVersion { get; }

    /// <summary>Changes the document in place or replaces it; null means the save is dropped and a fresh game starts.</summary>
    void Migrate(ref JsonObject? state);
}
