/*
 * Holds one node action as a type tag plus a nullable field for each kind of payload.
 * System.Text.Json fills the private fields through JsonInclude, and the read-only properties hand
 * them out unchanged. Nothing here checks that the payload named by the type is present, so a
 * reader switches on Type first, then reads the matching property and must handle null there.
 */
using System.Text.Json.Serialization;
using Stories.Content.Schema.Looks;

namespace Stories.Content.Schema;

/// <summary>A node's action: its type and the payload of that type (the other payloads are ignored).</summary>
public sealed class GameNodeActionData
{
    /// <summary>
    /// The initial value stays when the document has no "type", so a node that carries just a
    /// "dialog" member reads as a dialog.
    /// </summary>
    [JsonInclude, JsonPropertyName("type")] private GameNodeActionType _type = GameNodeActionType.Dialog;
    [JsonInclude, JsonPropertyName("dialog")] private GameDialogData? _dialog = null;
    [JsonInclude, JsonPropertyName("customize")] private CustomizeData? _customize = null;
    [JsonInclude, JsonPropertyName("narration")] private NarrationData? _narration = null;
    [JsonInclude, JsonPropertyName("interactive")] private string? _interactive = null;
    [JsonInclude, JsonPropertyName("minigame")] private MinigameData? _minigame = null;
    [JsonInclude, JsonPropertyName("choices")] private ChoicesData? _choices = null;
    [JsonInclude, JsonPropertyName("input_name")] private string? _inputName = null;
    [JsonInclude, JsonPropertyName("fade_screen")] private FadeScreenData? _fadeScreen = null;
    [JsonInclude, JsonPropertyName("callback_transition")] private CallbackTransition? _callbackTransition = null;
    [JsonInclude, JsonPropertyName("command")] private CommandData? _command = null;
    [JsonInclude, JsonPropertyName("tutorial")] private TutorialData? _tutorial = null;
    [JsonInclude, JsonPropertyName("tale")] private TaleData? _tale = null;
    [JsonInclude, JsonPropertyName("regard")] private RegardData? _regard = null;

    /// <summary>
    /// Decides which payload counts; a null in the matching property means the document left that
    /// member out or wrote null.
    /// </summary>
    public GameNodeActionType Type => _type;
    public GameDialogData? Dialog => _dialog;
    public CustomizeData? Customize => _customize;
    public NarrationData? Narration => _narration;
    public string? Interactive => _interactive;
    public MinigameData? Minigame => _minigame;
    public ChoicesData? Choices => _choices;
    public string? InputName => _inputName;
    public FadeScreenData? FadeScreen => _fadeScreen;
    public CallbackTransition? CallbackTransition => _callbackTransition;
    public CommandData? Command => _command;
    public TutorialData? Tutorial => _tutorial;
    public TaleData? Tale => _tale;
    public RegardData? Regard => _regard;
}
