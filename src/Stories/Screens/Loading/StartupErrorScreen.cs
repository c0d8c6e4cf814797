using Engine.Assets;
using Engine.Core;
using Engine.EventSystems;
using Engine.Platform;
using Engine.Templates;
using Engine.UI;
using Stories.PlatformServices;

namespace Stories.Screens.Loading;

/// <summary>
/// The screen start-up ends on when it cannot go on: one sentence on what is wrong, and a button (or the back key) that
/// quits. It is shown on a canvas of its own over whatever start-up had put up, without the window system, which may be
/// what failed.
/// </summary>
public sealed class StartupErrorScreen : Component
{
    public const string TemplatePath = "UI/Loading/StartupErrorScreen";

    /// <summary>Above the loading screen and every window, below the stand-ins' panels.</summary>
    public const int SortingOrder = 900;

    [SerializeField] private TextLabelBase? _message = null;
    [SerializeField] private TextLabelBase? _quitLabel = null;
    [SerializeField] private Button? _quitButton = null;

    /// <summary>The sentence the screen shows.</summary>
    public string Message => _message?.Text ?? "";

    /// <summary>The quit button's label.</summary>
    public string QuitLabel => _quitLabel?.Text ?? "";

    /// <summary>The screen's quit button, for tests.</summary>
    public Button? QuitButton => _quitButton;

    /// <summary>Shows the screen with its texts; built from its template, or plainly in code when the template cannot be read either.</summary>
    public static StartupErrorScreen Show(string message, string quit)
    {
        StartupErrorScreen? screen = null;
        try { screen = Resources.Load<Template>(TemplatePath)?.Instantiate<StartupErrorScreen>(); }
        catch (Exception e) when (e is TemplateException or AssetLoadException or InvalidOperationException or IOException)
        {
            Log.Error("The start-up error screen's template {0} cannot be built ({1}); a plain one stands in", TemplatePath, e.Message);
        }
        screen ??= BuildPlain();
        screen.SceneObject.MarkSurviveSceneLoads();
        screen.Fill(message, quit);
        EnsureInput();
        return screen;
    }

    protected override void Update()
    {
        if (Input.BackPressed) Quit();
    }

    private void Fill(string message, string quit)
    {
        if (_message is not null) _message.Text = message;
        if (_quitLabel is not null) _quitLabel.Text = quit;
        _quitButton?.OnClick.AddListener(Quit);
    }

    private static void Quit()
    {
        Log.Info("Quitting from the start-up error screen");
        Application.Quit();
    }

    // Start-up puts the game's input module on the event system late; a failure before that would leave the button deaf.
    private static void EnsureInput()
    {
        var events = SceneObject.FindObjectOfType<EventSystem>(includeInactive: true);
        if (events is null)
        {
            var host = new SceneObject("EventSystem");
            host.MarkSurviveSceneLoads();
            events = host.AddComponent<EventSystem>();
        }
        if (events.SceneObject.GetComponents<Orvex.Input.InputModule>().Count == 0) Orvex.Input.InputModuleSetup.Install(events.SceneObject);
    }

    private static StartupErrorScreen BuildPlain()
    {
        var panel = StandInPanel.Create("StartupErrorScreen", 640f);
        panel.Root.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
        var screen = panel.Root.AddComponent<StartupErrorScreen>();
        screen._message = panel.Line("Message", 90f, 300f, 44f);
        screen._message.Wrap = true;
        screen._quitButton = panel.Button("Quit", 0f, -200f, "UI/Sprites/button_primary", null, () => { });
        screen._quitLabel = screen._quitButton.SceneObject.GetComponentInChildren<TextLabelBase>();
        return screen;
    }
}
