/*
 * Runs the game's real start-up, finds a link with a condition, changes the choice that condition
 * reads and checks that the link's new transition gives the opposite answer, which shows that
 * links and commands share one logic.
 */
using Stories.Content.Schema;
using Stories.Gameplay.Core.Transitions;
using Stories.Tests.Support;

namespace Stories.Tests.Gameplay.Core;

public sealed class StartupLinksTests
{
    [Fact]
    public void Start_up_installs_the_link_factory_over_the_logic_it_made()
    {
        using var game = GameHarness.Start();
        var services = game.RunStartup();
        var logic = services.Logic!;
        var story = logic.Query.GetCurrentStory();
        var nodes = new List<GameNode>();
        logic.Query.GetStoryNodes(story, nodes);
        var link = nodes.SelectMany(n => n.Links).First(l => l.TransitionType == "Condition");
        var argument = ((IReadOnlyDictionary<string, object?>)link.TransitionParameter!).Values.OfType<IReadOnlyDictionary<string, object?>>().First();
        // The choice's key is the last dotted segment of the path, so "a.b.met" gives "met".
        var key = ((string)argument["state_path"]!).Split('.')[^1];
        var before = Assert.IsType<ConditionTransition>(link.Transition);

        logic.Commands.SetChoice(new Dictionary<string, object?> { [key] = argument["value"] });
        // The link keeps its transition once made; without this call the second read would not
        // reflect the new choice.
        link.ClearCache();
        var after = Assert.IsType<ConditionTransition>(link.Transition);
        Assert.NotEqual(before.CanPass, after.CanPass);
    }
}
