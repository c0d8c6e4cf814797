/*
 * Drives the choice window in two ways: by playing the node sr_reason and tapping its bubbles, or
 * by binding a ChoiceViewModel made from a small record and calling Select on it. The first way
 * covers timing, payment, the flight and the shop flow; the second covers rewards and the paid
 * test without the taps. Results are read from Match, which tells whether an answer is committed,
 * and from the balances, the log, the save file and the analytics files. Balances are those of the
 * started game, so tests set or read them before acting and compare differences.
 */
using Engine.Core;
using Engine.UI;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Customization.CurrencyScreens;
using Stories.Gameplay.Scenarios;
using Stories.Presentation.Dialogue;
using Stories.Tests.Support;

namespace Stories.Tests.Presentation.Dialogue;

/// <summary>The choice window over the real start-up, playing shipped choice nodes with the shipped templates.</summary>
public sealed class ChoiceTests : StartedGame
{
    private static readonly ResourceId Diamond = new("diamond");
    private static readonly ResourceId Coin = new("coin");

    private readonly StoryScenePlay _play;

    public ChoiceTests()
    {
        _play = new StoryScenePlay(Game, Services);
    }

    /// <summary>
    /// Needs an open window: with none found, the first member used on the result throws.
    /// </summary>
    private static ChoiceView View => SceneObject.FindObjectOfType<ChoiceView>()!;

    private ChoiceViewModel Shown => Services.UI!.Interface.GetViewModel<ChoiceViewModel>()!;

    /// <summary>
    /// A resource the player does not hold counts as 0.
    /// </summary>
    private int Balance(ResourceId id) => Services.Logic!.Query.GetResources().GetValueOrDefault(id);

    /// <summary>
    /// Invokes the click handler directly, with no pointer involved, so a refused tap is refused by
    /// the window's own logic.
    /// </summary>
    private void TapAnswer(int index) => View.Bubbles[index].Button!.OnClick.Invoke();

    private ChoiceViewModel PlayReason(float clickDelay = 0.6f)
    {
        // Set before the node starts, so the window opens with this delay already in the
        // configuration.
        Services.Config!.ChoiceBubbleClickDelay = clickDelay;
        _play.Start("sr_reason");
        Game.WaitForWindow<ChoiceViewModel>();
        return Shown;
    }

    [Fact]
    public void Answers_come_in_one_after_another_and_taps_count_only_after_the_click_delay_even_while_the_question_types()
    {
        var model = PlayReason(clickDelay: 2f);
        // Zero point for the times below, taken once the window is shown.
        var opened = Time.GameTime;
        Assert.True(Game.RunUntil(() => View.Bubbles.Count == 3, 1));
        var animators = View.Bubbles.Select(b => b.GetComponent<Engine.Animation.Animator>()!).ToArray();
        // Null means the bubble has not come in yet.
        var entered = new float?[3];
        while (entered.Any(e => e is null) && Time.GameTime < opened + 2)
        {
            // The enabled animator marks the entrance, and ??= keeps the first time it is seen. A
            // bubble enabled at 0.3 seconds stays at 0.3 in later rounds.
            for (var i = 0; i < 3; i++) entered[i] ??= animators[i].Enabled ? Time.GameTime - opened : null;
            Game.Step();
        }
        // The entrances are about 0.3 seconds apart, so the third comes about 0.6 after the first;
        // the ranges leave room for whole frames.
        Assert.InRange(entered[1]!.Value - entered[0]!.Value, 0.28f, 0.34f);
        Assert.InRange(entered[2]!.Value - entered[0]!.Value, 0.58f, 0.64f);

        // Advances by what is left until 1.9 seconds after opening, just inside the 2 second
        // delay. If 0.7 seconds have passed, this adds 1.2.
        Game.Advance(opened + 1.9f - Time.GameTime);
        TapAnswer(0);
        Assert.False(View.IsBlocked);
        Game.Advance(opened + 2.1f - Time.GameTime);
        TapAnswer(0);
        // An accepted tap blocks the window at once, but the answer is committed about a second
        // later, so Match stays false until then.
        Assert.True(View.IsBlocked);
        Assert.False(model.Match(0));
        var coins = Balance(Coin);
        Game.Advance(1.05f);
        Assert.True(model.Match(0));
        // A value that is no answer's index must not match after a commit.
        Assert.False(model.Match(-1));
        Assert.Equal(coins + 1, Balance(Coin));
    }

    [Fact]
    public void A_paid_answer_spends_grants_its_bounty_plays_the_flight_and_commits_when_it_lands_then_the_story_follows()
    {
        // Exactly the price on hand.
        Services.Logic!.Commands.SpendFunds(new() { [Diamond] = Balance(Diamond) - 10 });
        var model = PlayReason();
        // Spending the balance less 10 leaves exactly 10, the premium answer's cost.
        Assert.Equal(10, Balance(Diamond));
        var coins = Balance(Coin);
        Assert.True(Game.RunUntil(() => View.ResPanel is not null && View.Bubbles.Count == 3, 2));
        Assert.Equal("10", View.ResPanel!.ShownAmount);
        var premium = View.Bubbles[2];
        Assert.True(premium.IsPremium);
        Assert.Equal(10, premium.RealCost);
        Assert.False(View.Bubbles[0].IsPremium);
        // Passes the 0.6 second click delay that PlayReason sets by default.
        Game.Advance(0.7f);
        TapAnswer(2);
        Game.Advance(1.05f);
        // Price and bounty are settled by now; the commit is awaited separately, since it comes
        // when the flight lands.
        Assert.Equal(0, Balance(Diamond));
        Assert.Equal(coins + 5, Balance(Coin));
        Assert.True(Game.RunUntil(() => model.Match(2), 5), "the answer was never committed");
        // The pattern turns a destroyed icon into null, so the check passes whether the icon is
        // absent or destroyed.
        Assert.Null(premium.GetImagePos() is { IsDestroyed: false } icon ? icon : null);
        // The story follows that answer's link.
        Assert.True(Game.RunUntil(() => Services.UI!.Interface.GetViewModel<DialogViewModel>() is not null, 3));
        // Read from disk to show that the new balances were saved as well as held in memory.
        var save = File.ReadAllText(Game.DataFile("brevalis_state_v4.json"));
        Assert.Contains("\"diamond\":0", save.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Contains($"\"coin\":{coins + 5}", save.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [Fact]
    public void One_crystal_short_spends_nothing_opens_the_shop_flow_and_lets_the_player_choose_again()
    {
        Services.Logic!.Commands.SpendFunds(new() { [Diamond] = Balance(Diamond) - 9 });
        var model = PlayReason();
        Assert.Equal(9, Balance(Diamond));
        Game.Advance(0.7f);
        TapAnswer(2);
        Game.Advance(1.05f);
        // The refused payment must leave three things as they were: the balance, the uncommitted
        // answer and a window open to taps.
        Assert.Equal(9, Balance(Diamond));
        Assert.False(model.Match(2));
        Assert.False(View.IsBlocked);
        // Any of the three windows counts as the shop flow.
        Assert.True(Game.RunUntil(() => Services.UI!.IsViewShown<INotEnoughMoneyScreenModel>() || Services.UI.IsViewShown<IShopScreenModel>()
            || Services.UI.IsViewShown<ICoinTabScreenModel>(), 3), "no shop flow opened");
        // Both fragments must stand in the same file, so the name and the cost are not matched
        // from separate ones.
        var analytics = Directory.GetFiles(Path.Combine(Game.DataDir, "analytics")).Select(File.ReadAllText);
        Assert.Contains(analytics, text => text.Contains("premium_choice", StringComparison.Ordinal) && text.Contains("\"cost\":10", StringComparison.Ordinal));
        // A purchase made meanwhile shows on the panel.
        Services.Logic.Commands.AddFunds(new() { [Diamond] = 30 });
        Assert.Equal("39", View.ResPanel!.ShownAmount);
    }

    private ChoiceViewModel Model(string record)
    {
        // Bound straight to the interface without playing a node, so the tests using it call the
        // model directly.
        var model = new ChoiceViewModel(new StoryId("brevalis"), new SceneId("test"), ContentJson.Read<ChoicesData>(record, "test choice"));
        Services.UI!.Interface.BindToView(model);
        return model;
    }

    [Theory]
    [InlineData(1, "coin", 1, null)]
    [InlineData(2, null, 0, "Passing no reward answer")]
    [InlineData(3, "diamond", 2, null)]
    [InlineData(4, "coin", 3, null)]
    [InlineData(9, null, 0, "no such reward type 9")]
    public void A_free_answer_commits_at_once_with_the_bounty_of_its_reward_kind(int reward, string? currency, int amount, string? line)
    {
        // A diamond cost of 0 makes the answer free, which leaves the reward kind as the one thing
        // that varies.
        var model = Model($$"""{ "character": "teresa", "phrase": { "sr_reason_q": 0 }, "choices": [ { "phrase": "sr_reason_a1", "reward": {{reward}}, "cost": { "diamond": 0 } } ] }""");
        var raised = new List<(Dictionary<ResourceId, int>? Spent, Dictionary<ResourceId, int>? Got)>();
        // Subscribed before Select, because a free answer commits inside that call and a later
        // subscriber would miss the bounty.
        model.SubscribeHandlers((s, g) => raised.Add((s, g)), () => { });
        model.SubscribeOnResourceDictChange();
        var before = currency is null ? 0 : Balance(new ResourceId(currency));
        model.Select(0);
        Assert.True(model.Match(0));
        // Rows without a currency expect no bounty to be raised, though the answer is still
        // committed.
        if (currency is null) Assert.Empty(raised);
        else
        {
            var (spent, got) = Assert.Single(raised);
            Assert.Null(spent);
            Assert.Equal(amount, got![new ResourceId(currency)]);
            Assert.Equal(before + amount, Balance(new ResourceId(currency)));
        }
        if (line is not null) Assert.Contains(Game.Log.Lines, l => l.Message.Contains(line, StringComparison.Ordinal));
        Assert.Contains(Game.Log.Lines, l => l.Message == "На сцене test cделан выбор: 0");
    }

    [Theory]
    [InlineData("""{ "diamond": 0, "ticket": 5 }""", false)]
    [InlineData("""{ "diamond": 3 }""", true)]
    public void Only_the_first_cost_entry_makes_an_answer_paid(string cost, bool paid)
    {
        // The first answer is free in both rows, so the second decides. With diamond 0 and ticket
        // 5 the first entry is 0 and the ticket price is ignored; with diamond 3 the answer is
        // paid.
        var model = Model($$"""{ "character": "teresa", "phrase": { "sr_reason_q": 0 }, "choices": [ { "phrase": "a", "cost": { "diamond": 0 } }, { "phrase": "b", "cost": {{cost}} } ] }""");
        Assert.Equal(paid, model.HasPaidAnswers());
    }
}
