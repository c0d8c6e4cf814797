/*
 * Tests that one Services object serves both logic and view scenarios, and how CameraService
 * tracks its cameras. Two probe scenarios, one for each interface, keep the environment the
 * executor hands them, so the test can compare it with the registry itself. Their Run bodies are
 * empty because the hand-over is all that matters.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Orvex.Common;
using Orvex.Execution;
using Stories.Registry;

namespace Stories.Tests.Registry;

public sealed class ServicesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class LogicProbe : Scenario<ILogicServices>
    {
        public ILogicServices? Seen { get; private set; }
        /// <summary>
        /// The executor calls this with the environment; keeping it is the probe's whole job.
        /// </summary>
        protected override void SetEnvironment(ILogicServices environment) => Seen = environment;
        public override IEnumerator Run(ICoroutineProvider coroutiner) { yield break; }
    }

    private sealed class ViewProbe : Scenario<IViewServices>
    {
        public IViewServices? Seen { get; private set; }
        protected override void SetEnvironment(IViewServices environment) => Seen = environment;
        public override IEnumerator Run(ICoroutineProvider coroutiner) { yield break; }
    }

    [Fact]
    public void Both_roles_of_the_registry_reach_the_same_services()
    {
        var services = new Services();
        var provider = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
        services.SetCommon(provider);
        // The executor is built around the registry it is then stored in, which is how scenarios
        // come to receive that registry as their environment. The provider must exist first.
        services.SetExecutor(ExecuteCreator.Create(provider, services));
        services.SetCamera(new CameraService(null));

        var logic = new LogicProbe();
        var view = new ViewProbe();
        services.Executor!.Execute(logic, null);
        services.Executor.Execute(view, null);
        // No host step is needed: the environment is set during Execute.
        Assert.Same(services, logic.Seen);
        Assert.Same(services, view.Seen);
        Assert.Same(provider, logic.Seen!.UpdateProvider);
        Assert.Same(services.Cameras, view.Seen!.Cameras);
    }

    [Fact]
    public void The_scene_camera_is_none_until_a_scene_sets_it_then_the_last_one_set()
    {
        var ui = new SceneObject("UI").AddComponent<Camera>();
        var cameras = new CameraService(ui);
        // The constructor's camera is the UI one and is not offered as a scene camera.
        Assert.Null(cameras.SceneCamera);
        var first = new SceneObject("Scene 1").AddComponent<Camera>();
        var second = new SceneObject("Scene 2").AddComponent<Camera>();
        cameras.SceneCamera = first;
        // Setting a second camera replaces the first without clearing it beforehand, and the UI
        // camera stays as it was.
        cameras.SceneCamera = second;
        Assert.Same(second, cameras.SceneCamera);
        Assert.Same(ui, cameras.UICamera);
    }
}
