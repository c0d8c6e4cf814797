using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Templates;
using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Json;
using Stories.Gameplay.Minigames;
using Stories.Gameplay.Scenes;
using Stories.Registry;

namespace Stories.Gameplay.Scenarios;

/// <summary>Reads a mini-game's data file, binds its model to the scene's mini-game and starts it.</summary>
/// <remarks>A data file that is missing, unreadable or incomplete is logged with its path and the node is left waiting, as it is
/// for a scene without a mini-game: the story data names the file, so a broken one must not stop the game.</remarks>
public sealed class StartMinigameScenario : Scenario<ILogicServices>
{
    public const string NoMinigame = "No minigame on scene!";

    private readonly IMinigameModel _model;
    private readonly string _logicPath;
    private ILogicServices? _logic;
    private IViewServices? _view;
    private string? _text;

    public StartMinigameScenario(IMinigameModel model, string logicPath)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _logicPath = logicPath ?? "";
    }

    protected override void SetEnvironment(ILogicServices environment)
    {
        _logic = environment;
        _view = environment as IViewServices;
    }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        var minigame = _logic?.SceneInitializer.GetActiveGameScene()?.GetMinigame();
        if (minigame is null)
        {
            Log.Error(NoMinigame);
            yield return null;
            yield break;
        }
        if (!TryRead(out var problem))
        {
            Log.Error("The mini-game data \"{0}\" cannot be used: {1}", _logicPath, problem);
            yield return null;
            yield break;
        }
        while (_text is null) yield return WaitForEndOfFrame.Instance;
        try { _model.Init(_text); }
        catch (ContentFormatException e)
        {
            Log.Error("The mini-game data \"{0}\" cannot be used: {1}", _logicPath, e.Message);
            yield break;
        }
        if (_view is not null) minigame.SetEnvironment(_view);
        minigame.Bind(_model);
        minigame.Activate();
        yield return null;
    }

    private bool TryRead(out string problem)
    {
        problem = "";
        if (_view?.Resources is not { } resources)
        {
            problem = "there is no resource service";
            return false;
        }
        try
        {
            ResourcePath.Validate(_logicPath);
            resources.Get<TextAsset>(_logicPath, asset => _text = asset?.Text);
        }
        catch (Exception e) when (e is ArgumentException or AssetLoadException or TemplateException)
        {
            problem = e.Message;
            return false;
        }
        if (_text is null) problem = "there is no text resource at that path";
        return _text is not null;
    }
}
