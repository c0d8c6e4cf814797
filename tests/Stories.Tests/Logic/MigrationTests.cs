using System.Text.Json.Nodes;
using Stories.Logic.State;
using Stories.Logic.State.Migrations;

namespace Stories.Tests.Logic;

public sealed class MigrationTests
{
    /// <summary>
    /// A version 3 save in which mainheroine has both a look and items while teresa has only a
    /// look, so the two sources must be merged by character.
    /// </summary>
    private const string V3 = """
        {"name":"Anna","looks":{"mainheroine":{"hair":"h1"},"teresa":{"clothes":"c2"}},"skins":{"x":1},
         "itemsOwned":{"mainheroine":{"boughtCustomItems":["c1"]}},
         "resources":{"crystals":5},"stories":null,"lastReplenishTime":"-8584000000000000000","currentActiveAdIndex":2}
        """;

    private static JsonObject? Run(string text, int fileVersion, int stateVersion)
    {
        // The document is passed by ref because a migration may replace it, even with null, which
        // means the save is discarded.
        JsonObject? doc = SaveJson.ParseObject(text, "test");
        new Migrator(Migrator.UpTo(stateVersion), fileVersion).Migrate(ref doc);
        return doc;
    }

    /// <summary>
    /// The same text survives when it is labelled version 3, so the file version alone decides
    /// this, not the content.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Saves_older_than_version_3_are_discarded(int fileVersion) => Assert.Null(Run(V3, fileVersion, 4));

    [Fact]
    public void Version_3_gathers_looks_and_owned_items_into_characters_and_keeps_the_rest()
    {
        // Only the migration to 4 runs. The whole text is compared, so key order counts:
        // characters comes last. The old top-level name is dropped, not given to a character, and
        // whatever a character lacks is written as null.
        var doc = Run(V3, 3, 4)!;
        Assert.Equal(
            """{"resources":{"crystals":5},"stories":null,"lastReplenishTime":"-8584000000000000000","currentActiveAdIndex":2,"characters":{"mainheroine":{"name":null,"look":{"hair":"h1"},"itemsOwned":{"boughtCustomItems":["c1"]}},"teresa":{"name":null,"look":{"clothes":"c2"},"itemsOwned":null}}}""",
            SaveJson.Write(doc));
    }

    [Fact]
    public void Version_3_without_looks_or_items_gains_empty_characters_and_loses_obsolete_keys()
    {
        // Here looks is an array, not an object; it yields no characters and raises no error.
        var doc = Run("""{"name":"x","skins":{},"looks":[1],"resources":{}}""", 3, 4)!;
        Assert.Equal("""{"resources":{},"characters":{}}""", SaveJson.Write(doc));
    }

    [Fact]
    public void A_file_of_the_current_version_is_left_alone()
    {
        var doc = Run(V3, 4, 4)!;
        Assert.True(doc.ContainsKey("looks"));
        Assert.False(doc.ContainsKey("characters"));
    }

    /// <summary>
    /// Notes its target and leaves the document untouched, so the list shows exactly which
    /// migrations ran and in what order.
    /// </summary>
    private sealed class Recording(int target, List<int> ran) : IMigration
    {
        public int TargetVersion => target;
        public void Migrate(ref JsonObject? state) => ran.Add(target);
    }

    /// <summary>
    /// The file is version 2, so target 2 is skipped as equal, and the shuffled 5, 4 and 3 run as
    /// 3, 4, 5.
    /// </summary>
    [Fact]
    public void Migrations_run_in_ascending_target_order_skipping_those_not_newer_than_the_file()
    {
        var ran = new List<int>();
        JsonObject? doc = new();
        new Migrator([new Recording(5, ran), new Recording(2, ran), new Recording(4, ran), new Recording(3, ran)], 2).Migrate(ref doc);
        Assert.Equal([3, 4, 5], ran);
    }

    /// <summary>
    /// The limit is inclusive, and one beyond the newest migration simply yields them all.
    /// </summary>
    [Fact]
    public void Only_migrations_up_to_the_configured_version_are_taken()
    {
        Assert.Equal([2, 3], Migrator.UpTo(3).Select(m => m.TargetVersion));
        Assert.Equal([2, 3, 4], Migrator.UpTo(10).Select(m => m.TargetVersion));
    }
}
