using Engine.Core;
using Engine.EventSystems;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>The frame loop shared by the window host and the headless host.</summary>
public abstract class EngineHost : IApplicationHost, IDisposable
{
    private readonly IRenderBackend _renderer;
    private readonly IInputSource _input;
    private readonly DrawList _drawList = new();
    private readonly SynchronizationContext? _previousContext;
    private bool? _pendingPause;
    private bool? _pendingFocus;
    private bool _disposed;

    protected EngineHost(IRenderBackend renderer, IInputSource input, TimeProvider clock)
    {
        World = EngineRuntime.Reset();
        _renderer = renderer;
        _input = input;
        Time.Provider = clock;
        Application.Host = this;
        _previousContext = SynchronizationContext.Current;
        SyncContext = new MainThreadSynchronizationContext();
        SynchronizationContext.SetSynchronizationContext(SyncContext);
    }

    /// <summary>The world this host runs; each frame makes it the current one.</summary>
    public World World { get; }

    public MainThreadSynchronizationContext SyncContext { get; }
    public bool QuitRequested { get; private set; }
    public DrawList LastDrawList => _drawList;

    /// <summary>One frame, top to bottom.</summary>
    public void RunFrame(float deltaSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(deltaSeconds);
        Input.BeginFrame(_input.Poll());
        EventSystem.ProcessFrame();
        DeliverApplicationEvents();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        SyncContext.Drain();
        SceneManager.ProcessPending();
        RoutineScheduler.ResumeFramePhase();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.RunLateUpdate();
        CanvasUpdateRegistry.PerformUpdate();
        _renderer.Render(DrawListBuilder.Build(_drawList));
        RoutineScheduler.ResumeEndOfFramePhase();
        Lifecycle.ProcessDestroys();
        Preferences.WriteIfDue();
    }

    /// <summary>Makes this host's world the current one (a test thread may have made another since).</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(World.CurrentOrNull, World)) World.Current = World;
    }

    /// <summary>The game goes to the background (true) or returns (false); delivered at the start of the next frame.</summary>
    public void QueuePause(bool paused) => _pendingPause = paused;

    public void QueueFocus(bool focused) => _pendingFocus = focused;

    private void DeliverApplicationEvents()
    {
        if (_pendingFocus is { } focus)
        {
            _pendingFocus = null;
            Application.DeliverFocus(focus);
        }
        if (_pendingPause is { } pause)
        {
            _pendingPause = null;
            Application.DeliverPause(pause);
        }
    }

    public virtual void RequestQuit() => QuitRequested = true;

    public abstract void Minimize();

    public abstract string GetClipboard();

    public abstract void SetClipboard(string text);

    /// <summary>Lets the game save and say goodbye, then destroys every scene.</summary>
    protected void Shutdown()
    {
        MakeCurrent();
        Application.DeliverQuit();
        SceneManager.Reset();
        Lifecycle.Reset();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        OnDispose();
        if (SynchronizationContext.Current == SyncContext) SynchronizationContext.SetSynchronizationContext(_previousContext);
        if (Application.Host == this) Application.Host = null;
        GC.SuppressFinalize(this);
    }

    protected virtual void OnDispose() => Shutdown();
}
