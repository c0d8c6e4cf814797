using System.Text.Json.Nodes;

namespace Stories.Logic.State.Migrations;

/// <summary>Gathers the top-level "looks" and "itemsOwned" tables keyed by character into one "characters" object.</summary>
public sealed class MigrationToV4 : BaseMigration
{
    private static readonly string[] ObsoleteKeys = ["name", "looks", "skins", "itemsOwned"];

    public MigrationToV4() : base(4) { }

    public override void Migrate(ref JsonObject? state)
    {
        if (state is null) return;
        var characters = new JsonObject();
        Move(state, "looks", "look", characters);
        Move(state, "itemsOwned", "itemsOwned", characters);
        foreach (var key in ObsoleteKeys) state.Remove(key);
        state["characters"] = characters;
    }

    private static void Move(JsonObject state, string tableKey, string memberKey, JsonObject characters)
    {
        if (!state.TryGetPropertyValue(tableKey, out var table) || table is not JsonObject entries) return;
        foreach (var (id, value) in entries.ToList())
        {
            if (characters[id] is not JsonObject character)
            {
                // The old format kept a single name for the player only; migrated characters start unnamed.
                character = new JsonObject { ["name"] = null, ["look"] = null, ["itemsOwned"] = null };
                characters[id] = character;
            }
            entries.Remove(id);
            character[memberKey] = value;
        }
    }
}
