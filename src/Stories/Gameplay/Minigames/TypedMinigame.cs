namespace Stories.Gameplay.Minigames;

/// <summary>A mini-game played with one kind of model; binding a model of another kind is a wiring error.</summary>
public abstract class TypedMinigame<T> : Minigame where T : class, IMinigameModel
{
    protected T? _model;

    /// <summary>The bound model, none before the node's scenario has bound it.</summary>
    public T? Model => _model;

    public override void Bind(IMinigameModel model)
    {
        var typed = (T)model;
        _model = typed;
        OnIniting(typed);
    }

    protected abstract void OnIniting(T model);

    public override void Done() => _model?.End();
}
