/*
 * Checks when the save file is written around a purchase, and how store transactions are
 * remembered. Purchase runs an action whose commands change the state at once while writing is
 * held back until the outermost purchase ends. GrantPurchase does the same for a store delivery
 * and records its transaction id in the same save, so a repeated id is refused. The tests tell
 * whether a write happened by deleting the file and looking for it again, or by counting the
 * saver's log lines.
 */
using System.Text.Json.Nodes;
using Stories.Content.Identifiers;
using Stories.Logic;
using Stories.Logic.State;
using static Stories.Tests.Logic.LogicFixture;

namespace Stories.Tests.Logic;

/// <summary>A purchase as one change of the save: the commands inside it reach the file together, once, and a store
/// purchase is granted once by its transaction.</summary>
public sealed class PurchaseChangeTests
{
    private static readonly ClothesId Coat = new("coat");

    /// <summary>Batch sizes with the number of successful commands already counted when the purchase starts: with a
    /// batch of one every command writes, and with the others the batch fills at each step of the purchase in turn.</summary>
    public static TheoryData<int, int> Batches() => new() { { 1, 0 }, { 3, 0 }, { 3, 1 }, { 3, 2 }, { 10, 9 } };

    /// <summary>
    /// With a batch of 3, a count of 2 would make the spending trigger a write, a count of 1 the
    /// clothes and a count of 0 the added coins. Inside a purchase none of them may.
    /// </summary>
    [Theory]
    [MemberData(nameof(Batches))]
    public void No_write_inside_a_purchase_and_one_write_of_all_of_it_when_it_ends(int batch, int counted)
    {
        using var h = new LogicHarness(maxBatchCommands: batch);
        h.Started();
        for (var i = 0; i < counted; i++) h.Commands.SetCurrentAdIndex(0);
        // Earlier commands may have written already, always so with a batch of 1. The file is
        // removed and the logged saves are counted, so that only the purchase's own write is
        // measured.
        if (File.Exists(h.SavePath)) File.Delete(h.SavePath);
        var saves = h.Log.Lines.Count(l => l.Message.StartsWith(StateSaver.SavedLine, StringComparison.Ordinal));

        h.Commands.Purchase(() =>
        {
            h.Commands.SpendFunds(new() { [Diamond] = 3 });
            Assert.False(File.Exists(h.SavePath), "the spending was written before what it bought");
            h.Commands.SetClothes(Heroine, Coat);
            Assert.False(File.Exists(h.SavePath));
            h.Commands.AddFunds(new() { [Coin] = 2 });
            Assert.False(File.Exists(h.SavePath), "the grant wrote in the middle of the purchase");
        });

        var save = JsonNode.Parse(File.ReadAllText(h.SavePath))!;
        // 20 - 3 = 17: only SpendFunds charges. SetClothes puts the coat on and marks it as owned
        // without taking its price.
        Assert.Equal(17, (int)save["resources"]!["diamond"]!);
        Assert.Equal(2, (int)save["resources"]!["coin"]!);
        Assert.Equal("coat", (string?)save["characters"]!["mainheroine"]!["look"]!["clothes"]);
        Assert.Contains("coat", save["characters"]!["mainheroine"]!["itemsOwned"]!["boughtCustomItems"]!.AsArray().Select(i => (string?)i));
        Assert.Equal(saves + 1, h.Log.Lines.Count(l => l.Message.StartsWith(StateSaver.SavedLine, StringComparison.Ordinal)));
        // The batch starts again after the purchase's write.
        File.Delete(h.SavePath);
        // One command short of a full batch must not write, and the next one must. With a batch of
        // 1 the loop doesn't run and the first command writes.
        for (var i = 0; i < batch - 1; i++) h.Commands.SetCurrentAdIndex(0);
        Assert.False(File.Exists(h.SavePath));
        h.Commands.SetCurrentAdIndex(0);
        Assert.True(File.Exists(h.SavePath));
    }

    [Fact]
    public void A_pause_or_quit_in_the_middle_of_a_purchase_waits_for_its_end_and_nested_changes_write_at_the_outermost()
    {
        using var h = new LogicHarness(maxBatchCommands: 10);
        h.Commands.Purchase(() =>
        {
            h.Commands.SpendFunds(new() { [Diamond] = 5 });
            h.Host.SetPaused(true);
            // While a purchase is open, SavePending returns false and leaves no file, so a
            // half-finished purchase cannot reach the disk.
            Assert.False(h.Facade.SavePending());
            h.Commands.Purchase(() => h.Commands.SetClothes(Heroine, Coat));
            Assert.False(File.Exists(h.SavePath), "the inner change wrote before the outer one ended");
        });
        h.Host.SetPaused(false);
        Assert.Contains("\"diamond\":15", File.ReadAllText(h.SavePath), StringComparison.Ordinal);
        Assert.Contains("\"clothes\":\"coat\"", File.ReadAllText(h.SavePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// The exception passes through Purchase to the caller. The 5 diamonds stay spent in memory,
    /// which is why the later write shows 15.
    /// </summary>
    [Fact]
    public void A_purchase_that_throws_is_not_written_and_one_of_failed_commands_only_writes_nothing()
    {
        using var h = new LogicHarness(maxBatchCommands: 1);
        Assert.Throws<InvalidOperationException>(() => h.Commands.Purchase(() =>
        {
            h.Commands.SpendFunds(new() { [Diamond] = 5 });
            throw new InvalidOperationException("the screen failed half-way");
        }));
        Assert.False(File.Exists(h.SavePath));
        // What it did stays in the state, as any command's change does, and the next write carries it.
        h.Commands.SetCurrentAdIndex(1);
        Assert.Contains("\"diamond\":15", File.ReadAllText(h.SavePath), StringComparison.Ordinal);

        File.Delete(h.SavePath);
        // "x" is shorter than the minimum of 2, so the command fails by logging an error instead
        // of throwing. With no successful command in it, the purchase has nothing to save.
        h.Commands.Purchase(() => h.Commands.ChangeName(Heroine, "x"));
        Assert.Single(h.CommandErrors);
        Assert.False(File.Exists(h.SavePath), "a purchase whose commands all failed wrote");
    }

    [Fact]
    public void A_store_transaction_is_granted_once_and_kept_in_the_save_with_its_funds()
    {
        using var h = new LogicHarness(maxBatchCommands: 10);
        var runs = 0;
        // Counts its runs, so the test can tell a refused delivery from one that ran without
        // changing the balance.
        void Grant() { runs++; h.Commands.AddFunds(new() { [Diamond] = 50 }); }

        // The file exists right after this call although one command is far from filling a batch
        // of 10: the end of a grant writes by itself. The balance is 20 + 50 = 70.
        Assert.True(h.Commands.GrantPurchase("t-1", Grant));
        var save = JsonNode.Parse(File.ReadAllText(h.SavePath))!;
        Assert.Equal(70, (int)save["resources"]!["diamond"]!);
        Assert.Equal(["t-1"], save["grantedPurchases"]!.AsArray().Select(i => (string?)i));

        // A repeated id returns false without running the action. It is logged as a plain message
        // and doesn't count as a command error.
        Assert.False(h.Commands.GrantPurchase("t-1", Grant));
        Assert.Equal(1, runs);
        Assert.Equal(70, h.Balance(Diamond));
        Assert.Contains(h.Log.Lines, l => l.Message.Contains("t-1 was granted already", StringComparison.Ordinal));
        Assert.Empty(h.CommandErrors);

        // A store that gives no id has each delivery granted.
        Assert.True(h.Commands.GrantPurchase(null, Grant));
        Assert.True(h.Commands.GrantPurchase("", Grant));
        Assert.Equal(3, runs);

        // The next start reads the transaction back.
        var loaded = StaticGameState.FromJson(File.ReadAllText(h.SavePath), "test");
        // Only t-1 is in the list, so the two deliveries without an id left no entry.
        Assert.Equal(["t-1"], loaded.GrantedPurchases!);
    }

    [Fact]
    public void The_save_keeps_the_latest_store_transactions_and_a_save_without_any_has_no_key_for_them()
    {
        using var h = new LogicHarness(maxBatchCommands: 10);
        // Without any transaction the key is left out of the save, and reading such a save gives
        // null, not an empty list, so readers must allow for null.
        Assert.DoesNotContain("grantedPurchases", h.State.Serialize(), StringComparison.Ordinal);
        Assert.Null(StaticGameState.FromJson("""{"resources":{"diamond":1}}""", "an older save").GrantedPurchases);

        // Five more than the limit are granted. The oldest five, t0 to t4, drop off the front,
        // which leaves t5 first and the newest id last; t0 then reads as not granted.
        for (var i = 0; i < FundsModule.KeptPurchases + 5; i++) h.Commands.GrantPurchase("t" + i, () => h.Commands.AddFunds(new() { [Coin] = 1 }));
        var kept = h.State.GrantedPurchases!;
        Assert.Equal(FundsModule.KeptPurchases, kept.Count);
        Assert.Equal("t5", kept[0]);
        Assert.True(h.Query.IsPurchaseGranted("t" + (FundsModule.KeptPurchases + 4)));
        Assert.False(h.Query.IsPurchaseGranted("t0"));
    }
}
