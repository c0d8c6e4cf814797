/*
 * Checks what each logic command does to the saved state, what it logs on failure and whether it
 * counts toward a save. Cases is a table whose rows run one at a time through a single theory,
 * each against a fresh LogicHarness: arrange, act, check the state, then check the log and the
 * save file. The remaining tests cover the ways in: dispatch by name through Execute, the
 * generated ICommands interface, and TryInvoke, through which story data may issue commands.
 */
using Engine.Platform;
using Stories.Content.Identifiers;
using Stories.Logic;
using Stories.Logic.State;
using static Stories.Tests.Logic.LogicFixture;

namespace Stories.Tests.Logic;

public sealed class CommandTests
{
    /// <summary>
    /// Error decides which outcome is expected: null means success, while any other text must occur
    /// within the one error line the command logs. Arrange comes last because few rows need it, but
    /// it runs first and must itself log no command error.
    /// </summary>
    public sealed record Case(string Name, Action<LogicHarness> Act, Action<LogicHarness> Check, string? Error = null, Action<LogicHarness>? Arrange = null)
    {
        /// <summary>
        /// Makes the case name stand for the row in test results, in place of the record's listing
        /// of its delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    private static Dictionary<ResourceId, int> Cost(ResourceId id, int amount) => new() { [id] = amount };

    /// <summary>
    /// Throws when the character has no record, so a row that reads a field also proves that the
    /// record was created. Rows that expect no record use ContainsKey or check Characters for null
    /// instead.
    /// </summary>
    private static CharacterState Record(LogicHarness h, CharacterId id) => h.State.Characters![id.Value!];

    private static StoryProgress Progress(LogicHarness h, StoryId story) => h.State.Stories![story.Value!];

    /// <summary>
    /// Balances start at 20 diamonds and no coin entry, and Tide is the current story. Rows that
    /// need saved progress call Started, which leaves Tide at chapter 0 and gives the story
    /// "second" none.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("ClearName", h => h.Commands.ClearName(Heroine), h => Assert.Null(Record(h, Heroine).Name),
            Arrange: h => h.Commands.ChangeName(Heroine, "Anna")),
        new("ChangeName", h => h.Commands.ChangeName(Heroine, "Anna"), h => Assert.Equal("Anna", Record(h, Heroine).Name)),
        new("ChangeName out of bounds", h => h.Commands.ChangeName(Heroine, "Annabelle-Marie"), h => Assert.Equal("Anna", Record(h, Heroine).Name),
            "Name length of Annabelle-Marie is out of bounds!", h => h.Commands.ChangeName(Heroine, "Anna")),
        new("ResetNames", h => h.Commands.ResetNames(), h =>
        {
            // A reset stores the default name, whereas ClearName leaves null.
            Assert.Equal("name_default_heroine", Record(h, Heroine).Name);
            // Resetting does not create a record for "nobody".
            Assert.False(h.State.Characters!.ContainsKey("nobody"));
        }),
        new("ChangeNode", h => h.Commands.ChangeNode(Tide, "c0_pick"), h => Assert.Equal("c0_pick", Progress(h, Tide).ChaptersData[0].GameNode),
            Arrange: h => h.Started()),
        new("ChangeNode without progress", h => h.Commands.ChangeNode(Tide, "c0_pick"), h => Assert.Null(h.State.Stories),
            "There is no saved progress for story \"tide\""),
        new("SpendFunds", h => h.Commands.SpendFunds(Cost(Diamond, 15)), h => Assert.Equal(5, h.Balance(Diamond))),
        new("SpendFunds beyond the balance", h => h.Commands.SpendFunds(Cost(Diamond, 30)), h => Assert.Equal(20, h.Balance(Diamond))),
        new("SpendFunds of a resource never held", h => h.Commands.SpendFunds(Cost(Coin, 1)), h => Assert.False(h.State.Resources!.ContainsKey(Coin))),
        new("SpendFunds with an empty cost", h => h.Commands.SpendFunds([]), h => Assert.Equal(20, h.Balance(Diamond)), "The cost is empty"),
        new("AddFunds", h => h.Commands.AddFunds(new() { [Coin] = 3, [Diamond] = 1 }), h =>
        {
            // The coin entry did not exist before, so it starts from 0 and becomes 3, while the
            // diamonds go from 20 to 21 in the same call.
            Assert.Equal(3, h.Balance(Coin));
            Assert.Equal(21, h.Balance(Diamond));
        }),
        new("AddFunds overflowing", h => h.Commands.AddFunds(Cost(Diamond, int.MaxValue)), h => Assert.Equal(20, h.Balance(Diamond)), "overflow"),
        new("Exchange", h => h.Commands.Exchange(Coin, Diamond, 10), h =>
        {
            // At rate 10, 95 coins buy 95 / 10 = 9 whole diamonds. That takes 90 coins, leaves 5
            // and raises the diamonds from 20 to 29; the remainder is not lost.
            Assert.Equal(5, h.Balance(Coin));
            Assert.Equal(29, h.Balance(Diamond));
        }, Arrange: h => h.Commands.AddFunds(Cost(Coin, 95))),
        new("Exchange at rate 0", h => h.Commands.Exchange(Coin, Diamond, 0), h => Assert.Equal(95, h.Balance(Coin)),
            "An exchange rate must be positive, got 0", h => h.Commands.AddFunds(Cost(Coin, 95))),
        new("SetBodyColor", h => h.Commands.SetBodyColor(Heroine, new BodyColorId("tan")), h =>
        {
            // The command names the Heroine, yet Teresa's look changes as well. The bought item is
            // likewise recorded for both.
            Assert.Equal(new BodyColorId("tan"), Record(h, Teresa).Look!.BodyColor);
            Assert.Equal(["tan"], Record(h, Heroine).ItemsOwned!.BoughtCustomItems);
            Assert.Equal(["tan"], Record(h, Teresa).ItemsOwned!.BoughtCustomItems);
        }),
        new("SetBodyColor of an undefined character", h => h.Commands.SetBodyColor(default, new BodyColorId("tan")), h => Assert.Null(h.State.Characters),
            "Character Id is not defined"),
        new("SetBodyColor not in the catalogue", h => h.Commands.SetBodyColor(Heroine, new BodyColorId("green")), h =>
        {
            // Arrange set "light" on both through the same sharing, so an unlisted colour must
            // leave both records as they were.
            Assert.Equal(new BodyColorId("light"), Record(h, Heroine).Look!.BodyColor);
            Assert.Equal(new BodyColorId("light"), Record(h, Teresa).Look!.BodyColor);
        }, "lists no body colour \"green\"", h => h.Commands.SetBodyColor(Heroine, new BodyColorId("light"))),
        new("SetHair", h => h.Commands.SetHair(Heroine, new HairId("curls")), h =>
        {
            // Hair is shared with Teresa just as body colour is.
            Assert.Equal(new HairId("curls"), Record(h, Teresa).Look!.Hair);
            // Curls are not entered as bought, unlike the colour tan. The clothes and jewelry rows
            // below show the same split: coat and pearls are recorded, dress and ring are not, and
            // pearls count although they are free.
            Assert.Empty(Record(h, Heroine).ItemsOwned!.BoughtCustomItems);
            // The sharing does not reach Stephen, who does not even get a record.
            Assert.False(h.State.Characters!.ContainsKey(Stephen.Value!));
        }),
        new("SetHair of a character the story lacks", h => h.Commands.SetHair(new CharacterId("ghost"), new HairId("bob")), h => Assert.Null(h.State.Characters),
            "lists no character \"ghost\""),
        new("SetHairColor", h => h.Commands.SetHairColor(Stephen, new HairColorId("black")), h =>
        {
            // It does not work from Stephen's side either: his change creates no record for the
            // Heroine.
            Assert.Equal(new HairColorId("black"), Record(h, Stephen).Look!.HairColor);
            Assert.False(h.State.Characters!.ContainsKey(Heroine.Value!));
        }),
        new("SetClothes", h => h.Commands.SetClothes(Heroine, new ClothesId("coat")), h => Assert.Equal(["coat"], Record(h, Teresa).ItemsOwned!.BoughtCustomItems)),
        new("SetClothes free", h => h.Commands.SetClothes(Heroine, new ClothesId("dress")), h => Assert.Empty(Record(h, Heroine).ItemsOwned!.BoughtCustomItems)),
        new("SetJewelry free but buyable", h => h.Commands.SetJewelry(Heroine, new JewelryId("pearls")), h => Assert.Equal(["pearls"], Record(h, Heroine).ItemsOwned!.BoughtCustomItems)),
        new("SetJewelry free", h => h.Commands.SetJewelry(Heroine, new JewelryId("ring")), h => Assert.Empty(Record(h, Heroine).ItemsOwned!.BoughtCustomItems)),
        new("ClearCharactersLoocks", h => h.Commands.ClearCharactersLoocks(), h =>
        {
            // Clearing removes the Heroine's look but keeps what she owns, and Stephen's look
            // stays untouched.
            Assert.True(Record(h, Heroine).Look!.Hair.IsUndefined);
            Assert.Equal(["tan"], Record(h, Heroine).ItemsOwned!.BoughtCustomItems);
            Assert.Equal(new HairId("bob"), Record(h, Stephen).Look!.Hair);
        }, Arrange: h =>
        {
            // Tan is chosen because it is recorded as bought, which gives the check an owned item
            // that clearing could lose.
            h.Commands.SetBodyColor(Heroine, new BodyColorId("tan"));
            h.Commands.SetHair(Heroine, new HairId("curls"));
            h.Commands.SetHair(Stephen, new HairId("bob"));
        }),
        new("SetBountyTaken", h => h.Commands.SetBountyTaken(true), h => Assert.True(h.Query.IsBountyTaken()), Arrange: h => h.Started()),
        new("SetBountyTaken without progress", h => h.Commands.SetBountyTaken(true), h => Assert.Null(h.State.Stories), "no saved progress"),
        new("SetChapterFinished", h => h.Commands.SetChapterFinished(true, 2), h =>
        {
            // Chapter 2 is marked while chapter 0 is current. The query without arguments reads
            // the current chapter, so it still answers false.
            Assert.True(Progress(h, Tide).ChaptersData[2].ChapterIsFinished);
            Assert.False(h.Query.IsChapterFinished());
        }, Arrange: h => h.Started()),
        new("SetChapterFinished beyond the chapters", h => h.Commands.SetChapterFinished(true, 4), _ => { }, "there is none for chapter 4", h => h.Started()),
        new("SetCurrentStory", h => h.Commands.SetCurrentStory(Second), h =>
        {
            // The choice of story is kept in Preferences, apart from the story progress.
            Assert.Equal("second", Preferences.GetString(Stories.Logic.Logic.CurrentStoryKey));
            Assert.Equal(Second, h.Query.GetCurrentStory());
            // Queries that take no story follow the new one: it has a single chapter, and its
            // player character is "lead".
            Assert.Equal(1, h.Query.GetChaptersQuantity());
            Assert.Equal(new CharacterId("lead"), h.Query.GetPlayerCharacterId());
        }),
        new("SetCurrentStory unknown", h => h.Commands.SetCurrentStory(new StoryId("lost")), h =>
        {
            // Tide is current even though no key is stored, so it is the answer when no choice has
            // been made. A refused story must not write the key.
            Assert.Equal(Tide, h.Query.GetCurrentStory());
            Assert.False(Preferences.HasKey(Stories.Logic.Logic.CurrentStoryKey));
        }, "Story data has no story \"lost\""),
        new("SetNextChapter", h => h.Commands.SetNextChapter(Tide), h =>
        {
            // Advancing moves the index and also places the new chapter at its start node.
            Assert.Equal(1, Progress(h, Tide).CurrentChapterIndex);
            Assert.Equal("c1_start", Progress(h, Tide).ChaptersData[1].GameNode);
        }, Arrange: h => h.Started()),
        new("SetNextChapter at the last chapter", h => h.Commands.SetNextChapter(Tide), h =>
        {
            // The story has chapters 0 to 3, so the index cannot rise further. The message goes to
            // the general log only: the row has no Error, so the command still counts as a success
            // and saves.
            Assert.Equal(3, Progress(h, Tide).CurrentChapterIndex);
            Assert.Contains("You are trying to jump on a next chapter, but this is the last one", h.Log.Errors);
        }, Arrange: h =>
        {
            h.Started();
            // Three advances from chapter 0 reach the last one, index 3, before the command under
            // test runs.
            for (var i = 0; i < 3; i++) h.Commands.SetNextChapter(Tide);
        }),
        new("SetCurrentAdIndex", h => h.Commands.SetCurrentAdIndex(2), h => Assert.Equal(2, h.Facade.Data.CurrentActiveAdIndex.Value)),
        new("SetReplenishTimer", h => h.Commands.SetReplenishTimer(-8584000000000000001L), h => Assert.Equal(-8584000000000000001L, h.Query.GetReplenishTimer())),
        new("ResetChapter", h => h.Commands.ResetChapter(1), h =>
        {
            // From chapter 2 the reset goes back to chapter 1 and makes it current again, at its
            // start node.
            Assert.Equal(1, Progress(h, Tide).CurrentChapterIndex);
            Assert.Equal("c1_start", Progress(h, Tide).ChaptersData[1].GameNode);
        }, Arrange: h =>
        {
            h.Started();
            for (var i = 0; i < 2; i++) h.Commands.SetNextChapter(Tide);
        }),
        new("ResetChapter beyond the chapters", h => h.Commands.ResetChapter(9), h =>
        {
            // A refused reset keeps chapter 2, to which Arrange had advanced, and does not
            // lengthen the array of four chapters.
            Assert.Equal(2, Progress(h, Tide).CurrentChapterIndex);
            Assert.Equal(4, Progress(h, Tide).ChaptersData.Length);
        }, "chapter 9 cannot be reset", h =>
        {
            h.Started();
            for (var i = 0; i < 2; i++) h.Commands.SetNextChapter(Tide);
        }),
        new("ResetStory", h => h.Commands.ResetStory(Tide), h =>
        {
            // Each of the first, third and fourth checks undoes one step of Arrange: the index
            // moved to 1, the finished mark and the choice made.
            Assert.Equal(0, Progress(h, Tide).CurrentChapterIndex);
            Assert.Equal("c0_start", Progress(h, Tide).ChaptersData[0].GameNode);
            Assert.False(Progress(h, Tide).IsStoryFinished);
            Assert.Empty(Progress(h, Tide).ChoicesMade);
        }, Arrange: h =>
        {
            h.Started();
            h.Commands.SetNextChapter(Tide);
            h.Commands.SetStoryFinished(Tide, true);
            h.Commands.SetChoice(new() { ["a"] = 1 });
        }),
        new("ResetStory without progress", h => h.Commands.ResetStory(Tide), h => Assert.Null(h.State.Stories), "no saved progress"),
        new("SetStoryFinished", h => h.Commands.SetStoryFinished(Tide, true), h => Assert.True(h.Query.IsStoryFinished(Tide)), Arrange: h => h.Started()),
        new("SetStoryFinished without progress", h => h.Commands.SetStoryFinished(Second, true), _ => { }, "no saved progress for story \"second\"", h => h.Started()),
        new("SetChoice", h => h.Commands.SetChoice(new() { ["a"] = 1, ["b"] = "x" }), h =>
        {
            // Choices are readable whichever story is asked for: "second" has no progress of its
            // own after Started, yet it returns the value set while Tide was current.
            Assert.Equal(1, h.Query.GetChoices(Second)["a"]);
            Assert.Equal("x", h.Query.GetChoices(Tide)["b"]);
        }, Arrange: h => h.Started()),
        new("SetChoice without progress", h => h.Commands.SetChoice(new() { ["a"] = 1 }), h => Assert.Null(h.State.Stories), "no saved progress"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_command_changes_the_state_or_logs_its_failure(Case c)
    {
        using var h = new LogicHarness();
        c.Arrange?.Invoke(h);
        // Guards the preparation: an error logged here would otherwise be taken for the one the
        // command is expected to log.
        Assert.Empty(h.CommandErrors);
        // Arrange issues commands that may save too. With that file gone, a save found after Act
        // can only come from the command under test.
        if (File.Exists(h.SavePath)) File.Delete(h.SavePath);

        c.Act(h);

        c.Check(h);
        // Success means no command error and a save, not that the state changed: spending 30
        // diamonds out of 20 leaves 20, logs nothing here and still saves.
        if (c.Error is null)
        {
            Assert.Empty(h.CommandErrors);
            Assert.True(File.Exists(h.SavePath), "a success counts toward a save (every command saves here)");
        }
        else
        {
            // Requires exactly one line, so a command that reports its failure twice fails the
            // test.
            var line = Assert.Single(h.CommandErrors);
            Assert.Contains(c.Error, line);
            Assert.False(File.Exists(h.SavePath), "a failure does not count toward a save");
        }
    }

    /// <summary>
    /// Nothing is converted on the way: names differ by case, an int is not widened to long, and a
    /// string does not become a CharacterId. Arguments are numbered from 1 in the messages, and the
    /// same number passes once it is written as 5L.
    /// </summary>
    [Fact]
    public void Commands_are_dispatched_by_exact_name_and_argument_types()
    {
        using var h = new LogicHarness();
        Assert.Equal(new CommandResult(false, "there is no command named \"changeName\""), h.Logic.Execute("changeName", [Heroine, "Anna"]));
        Assert.Equal(new CommandResult(false, "SetReplenishTimer: argument 1 must be Int64, got Int32"), h.Logic.Execute("SetReplenishTimer", [5]));
        Assert.Equal(new CommandResult(false, "ChangeName: argument 1 must be CharacterId, got String"), h.Logic.Execute("ChangeName", ["mainheroine", "Anna"]));
        Assert.Equal(new CommandResult(false, "ResetNames takes 0 argument(s), got 1"), h.Logic.Execute("ResetNames", [1]));
        Assert.Equal(CommandResult.Success, h.Logic.Execute("SetReplenishTimer", [5L]));
        // A result that has not been decided equals a failure, so it cannot be taken for a
        // success.
        Assert.Equal(new CommandResult(false, "Undefined"), CommandResult.Undecided);
    }

    // The commands interface and the pipeline are written from the logic's command methods at build time: callers may
    // issue exactly these, in this order, and the store grant's record is not among them.
    [Fact]
    public void Callers_may_issue_every_command_of_the_logic_and_only_those()
    {
        // Compared as a sequence with the methods that reflection lists, so a new command needs
        // its name here at the matching position.
        string[] issued =
        [
            "ClearName", "ChangeName", "ResetNames", "ChangeNode", "SpendFunds", "AddFunds", "Exchange", "SetBodyColor", "SetHair",
            "SetHairColor", "SetClothes", "SetJewelry", "ClearCharactersLoocks", "SetBountyTaken", "SetChapterFinished", "SetChapterPaid",
            "SetCurrentStory", "SetNextChapter", "SetCurrentAdIndex", "SetReplenishTimer", "ResetChapter", "ResetStory", "SetStoryFinished",
            "SetChoice",
        ];
        Assert.Equal(issued, typeof(ICommands).GetMethods().Select(m => m.Name));
        foreach (var method in typeof(ICommands).GetMethods())
        {
            // Parameter names are compared along with their types, so renaming one in the logic
            // has to show in both other types. GetMethod throws when a name has several public
            // overloads, so a command name must stay unique.
            var parameters = method.GetParameters().Select(p => (p.ParameterType, p.Name)).ToArray();
            Assert.Equal(parameters, typeof(Commands).GetMethod(method.Name)!.GetParameters().Select(p => (p.ParameterType, p.Name)));
            Assert.Equal(parameters, typeof(Stories.Logic.Logic).GetMethod(method.Name)!.GetParameters().Select(p => (p.ParameterType, p.Name)));
        }
        Assert.Null(typeof(Commands).GetMethod(nameof(Stories.Logic.Logic.RecordPurchase)));
        using var h = new LogicHarness();
        // The pipeline does know RecordPurchase: the complaint is about the argument's type, not
        // about a missing command. It is only kept out of what callers can reach through Commands.
        Assert.Equal(new CommandResult(false, "RecordPurchase: argument 1 must be String, got Int32"), h.Logic.Execute("RecordPurchase", [1]));
    }

    [Fact]
    public void Story_data_may_name_only_the_choice_commands()
    {
        using var h = new LogicHarness();
        // SetChoice needs saved progress, without which it would fail as in the table above.
        h.Started();
        // Removes a save left by the start, so that the file checks below speak only for the calls
        // made here.
        File.Delete(h.SavePath);

        // This name is accepted but does not count toward a save, unlike SetChoice after it.
        Assert.True(h.Commands.TryInvoke("PassThisNodeWithConditions", new Dictionary<string, object?>(), "node n1"));
        Assert.False(File.Exists(h.SavePath));

        Assert.True(h.Commands.TryInvoke("SetChoice", new Dictionary<string, object?> { ["met"] = true }, "node n2"));
        Assert.Equal(true, h.Query.GetChoices(Tide)["met"]);
        Assert.True(File.Exists(h.SavePath));

        // AddFunds is a real command, yet story data may not issue it: the call returns false and
        // the diamonds stay at 20.
        Assert.False(h.Commands.TryInvoke("AddFunds", new Dictionary<string, object?> { ["diamond"] = 1000 }, "node n3"));
        // The name is allowed here, but the payload has to be a dictionary of choices, so a plain
        // string is refused.
        Assert.False(h.Commands.TryInvoke("SetChoice", "met", "node n4"));
        Assert.Equal(20, h.Balance(Diamond));
        // The last argument of TryInvoke opens the logged line, so an error can be traced to the
        // node whose data caused it.
        Assert.Contains(h.Log.Errors, e => e.StartsWith("node n3: story data names the command \"AddFunds\"", StringComparison.Ordinal));
        Assert.Contains(h.Log.Errors, e => e.StartsWith("node n4: the command \"SetChoice\" takes an object", StringComparison.Ordinal));
    }
}
