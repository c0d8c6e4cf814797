using System.Text.Json.Nodes;

namespace Stories.Logic.State.Migrations;

/// <summary>Version 2 saves are not carried over.</summary>
public sealed class MigrationToV3 : BaseMigration
{
    public MigrationToV3() : base(3) { }

    public override void Migrate(ref JsonObject? state) => state = null;
}
