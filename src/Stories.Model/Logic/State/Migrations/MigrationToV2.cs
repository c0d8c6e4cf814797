using System.Text.Json.Nodes;

namespace Stories.Logic.State.Migrations;

/// <summary>Version 1 saves are not carried over.</summary>
public sealed class MigrationToV2 : BaseMigration
{
    public MigrationToV2() : base(2) { }

    public override void Migrate(ref JsonObject? state) => state = null;
}
