/*
 * Composes the JSON of a small test story out of text fragments. Link, Dialog, Choice, Command and
 * Fade each return a piece, Node wraps the pieces into one node object, HallNodes lists the nodes
 * of the first scene, and Json sets them into the full document. The text is put together once,
 * when the type is initialised, and is only parsed later by whoever loads it, so a misplaced comma
 * shows up as a loading failure and not as a compile error.
 */
namespace Stories.Tests.Gameplay.Core;

/// <summary>A one-chapter story of two scenes whose nodes pair up every bubble-continuity case, every audio step and
/// the runner's edge cases (two matching links, a loop, a dead end, a link into the other scene).</summary>
public static class PlayerStory
{
    /// <summary>
    /// Serves both as the story's key in Json and as the id a test hands to PlayerHarness; the two
    /// must agree for the harness to find the story.
    /// </summary>
    public const string Id = "talk";
    /// <summary>
    /// A type name held as text, so renaming the type it names will not be caught by the compiler.
    /// </summary>
    public const string CommandChoice = "Stories.Presentation.CommandChoice.CommandChoiceViewModel";

    /// <summary>
    /// The transition is the inside of an object, without braces: Link("bob", "\"Wait\": 0.5")
    /// gives { "node": "bob", "transition": { "Wait": 0.5 } }. In these $$ strings only doubled
    /// braces interpolate; single ones belong to the JSON.
    /// </summary>
    private static string Link(string to, string transition) => $$"""{ "node": "{{to}}", "transition": { {{transition}} } }""";

    /// <summary>
    /// The action text goes straight in front of "links", so it must be empty or end with a comma.
    /// Without link arguments the list comes out empty, which is how a node that ends play is
    /// written.
    /// </summary>
    private static string Node(string id, string action, params string[] links) =>
        $$"""{ "id": "{{id}}", {{action}} "links": [ {{string.Join(", ", links)}} ] }""";

    /// <summary>
    /// The phrases are the inside of an object and keep their written order, as in "a1": "Smile",
    /// "a2": "Angry". The trailing comma is the one Node relies on.
    /// </summary>
    private static string Dialog(string character, string phrases) =>
        $$""" "action": { "type": "Dialog", "dialog": { "character": "{{character}}", "phrase": { {{phrases}} } } },""";

    /// <summary>
    /// Offers a single free answer, so the links that leave these nodes on an answer use index 0.
    /// </summary>
    private static string Choice(string character, string question) =>
        $$""" "action": { "type": "Choices", "choices": { "character": "{{character}}", "phrase": { {{question}} }, "choices": [ { "phrase": "yes", "cost": { "diamond": 0 } } ] } },""";

    /// <summary>
    /// Only the view model varies here; nodes that need another command name, other arguments or
    /// none at all spell out their JSON in HallNodes.
    /// </summary>
    private static string Command(string viewModel = "") =>
        $$""" "action": { "type": "Command", "command": { "name": "PassThisNodeWithConditions", "viewModel": "{{viewModel}}", "args": {} } },""";

    /// <summary>
    /// The type is written as a bare number, which lets fade_odd pass 5 next to the 0 and 1 of the
    /// other two fades.
    /// </summary>
    private static string Fade(int type) =>
        $$""" "action": { "type": "FadeScreen", "fade_screen": { "color": "black", "fade_type": {{type}}, "time": 0.5 } },""";

    /// <summary>
    /// Tests enter most of these nodes directly by id, since following links from start leads only
    /// to angry and then neutral. The order of links within a node matters: twice lists neutral
    /// before bob, and to_yard lists the link into the other scene before the one that stays,
    /// because tests check that the first match wins. The field must stay above Json, as static
    /// initialisers run in textual order and joining a null array would throw.
    /// </summary>
    private static readonly string[] HallNodes =
    [
        Node("start", """ "flags": "Start", "animation": "hall_day",""" + Dialog("ann", """ "a1": "Smile", "a2": "Angry" """), Link("angry", "\"Passthrough\": \"Internal\"")),
        Node("angry", Dialog("ann", """ "a3": "Angry" """), Link("neutral", "\"Click\": 0")),
        Node("neutral", Dialog("ann", """ "a4": "Neutral" """)),
        Node("bob", Dialog("bob", """ "b1": "Angry" """)),
        Node("ask", Choice("ann", """ "q1": "Wonder" """), Link("angry", "\"Choice\": 0")),
        Node("ask_angry", Choice("ann", """ "q2": "Angry" """)),
        Node("cmd_ann", Command(), Link("angry", "\"Passthrough\": \"Always\"")),
        Node("cmd_bob", Command(), Link("bob", "\"Passthrough\": \"Always\"")),
        Node("cmd_end", Command()),
        Node("cmd_view", Command(CommandChoice), Link("angry", "\"Choice\": 0")),
        Node("narr", """ "action": { "type": "Narration", "narration": { "direction": "Left", "text": ["n1"] } },"""),
        Node("plain", """ "animation": "hall_night",""", Link("neutral", "\"Passthrough\": \"Internal\""), Link("angry", "\"Choice\": 0"), Link("bob", "\"Wait\": 0.5")),
        Node("start_saved", """ "flags": "Start, SavePoint",""", Link("plain", "\"Passthrough\": \"Always\"")),
        Node("sound", """
            "audio": { "actions": [
              { "id": ["bell"], "type": "Play", "loop": true, "delay": 0.5, "fadeIn": 1 },
              { "id": ["bell"], "type": 9 },
              { "id": [], "type": "Play" },
              { "type": "Stop" },
              { "id": ["bell", "gong"], "type": "Stop", "fadeOut": 0.25 },
              { "type": "StopAll", "fadeOut": 2 },
              { "id": ["theme_a", "theme_b"], "type": "PlayCollection", "loop": true, "shuffle": true },
              { "type": "StopAllMusic" } ] },
            """, Link("plain", "\"Wait\": 5")),
        Node("two_anims", "", Link("neutral", "\"AnimEnd\": \"first\""), Link("bob", "\"AnimEnd\": \"second\"")),
        Node("end", """ "flags": "SavePoint","""),
        Node("loop", "", Link("loop", "\"Wait\": 1")),
        Node("twice", "", Link("neutral", "\"Passthrough\": \"Always\""), Link("bob", "\"Passthrough\": \"Always\"")),
        Node("to_yard", "", Link("yard_start", "\"Passthrough\": \"Always\""), Link("neutral", "\"Passthrough\": \"Always\"")),
        Node("lost", "", Link("nowhere", "\"Passthrough\": \"Always\"")),
        Node("fade_open", Fade(0)),
        Node("fade_hide", Fade(1)),
        Node("fade_odd", Fade(5)),
        Node("cmd_set", """ "action": { "type": "Command", "command": { "name": "SetChoice", "args": { "met": "yes", "times": 2 } } },"""),
        Node("cmd_unknown", """ "action": { "type": "Command", "command": { "name": "ResetStory", "args": {} } },"""),
        Node("cmd_noargs", """ "action": { "type": "Command", "command": { "name": "SetChoice" } },"""),
        Node("cmd_view_bad", Command("System.IO.File")),
        Node("odd_action", """ "action": { "type": 13 },"""),
        Node("no_payload", """ "action": { "type": "Tale" },"""),
        Node("back", """ "action": { "type": "CallbackTransition", "callback_transition": { "callback_node": "nowhere" } },"""),
    ];

    /// <summary>
    /// Scenes are tied together by their "id", Hall and Yard, which chapterScenes and the scenes
    /// table repeat and which tests use for SceneId; the lower-case keys are separate names. The
    /// group "lead" marks ann as the customisable character, while bob has neither group nor
    /// avatar. The diamond that Choice charges in is the main currency declared at the end.
    /// </summary>
    public static readonly string Json = $$"""
        {
          "stories": {
            "{{Id}}": {
              "player": { "name": { "nameLengthMin": 1, "nameLengthMax": 9 }, "look": {},
                          "customizablecharactersdata": { "customizableGroup": "lead" }, "defaultlooks": {} },
              "story": { "story": {
                "entry": { "story": ["start"], "customizations": [] },
                "scenes": {
                  "hall": { "id": "Hall", "default_characters": {}, "nodes": [ {{string.Join(",\n", HallNodes)}} ] },
                  "yard": { "id": "Yard", "default_characters": {}, "nodes": [ {{Node("yard_start", "\"flags\": \"Start, SavePoint\",")}} ] }
                },
                "chaptersdata": [ { "chapterName": "ch0", "chapterScenes": ["Hall", "Yard"], "chapter_price": {} } ]
              } },
              "characters": { "characters": {
                "ann": { "resource": "ann", "avatar": "ann_avatar", "sex": "Female", "name": "character_ann", "group": "lead" },
                "bob": { "resource": "bob", "sex": "Male", "name": "character_bob" } } },
              "scenes": { "scenes": { "Hall": { "id": "Hall", "resource": "Hall" }, "Yard": { "id": "Yard", "resource": "Yard" } } },
              "bounties": { "bounties": {} },
              "storydata": { "storyName": "story_talk", "released": true, "creditsData": [] },
              "bundlesdata": {}
            }
          },
          "currenciessettings": {
            "ads": { "adsRewards": {}, "cooldownPeriod": { "seconds": 60, "tillmidnight": 0 }, "cooldownMode": "seconds" },
            "purchases": { "products": {}, "productsContent": {} },
            "currenciesmanipulations": { "mainCurrency": "diamond", "exchangeCurrency": "coin", "storyPassCurrency": "ticket",
              "exchangeCurrencyToMainRate": 10, "specialExchangeRates": {}, "ticketReplenishCD": 600 }
          }
        }
        """;
}
