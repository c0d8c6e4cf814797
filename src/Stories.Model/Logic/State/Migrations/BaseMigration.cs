using System.Text.Json.Nodes;

namespace Stories.Logic.State.Migrations;

/// <summary>A migration with its target version fixed at construction.</summary>
public abstract class BaseMigration : IMigration
{
    protected BaseMigration(int targetVersion) => TargetVersion = targetVersion;

    public int TargetVersion { get; }

    public abstract void Migrate(ref JsonObject? state);
}
