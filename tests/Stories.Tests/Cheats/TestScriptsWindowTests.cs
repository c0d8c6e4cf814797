/*
 * Runs the game window with a scripted scene and judges the picture it leaves behind. The test
 * seeds a data folder and starts the window with the setup name pointer-test, which selects
 * PointerTestSetup. That script loads the scene, writes to the console, takes the picture and
 * quits. The setup name and the shot argument are the links between the two methods, so each must
 * be spelled alike on both sides.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Stories.Screens.Loading;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Cheats;

/// <summary>The hand-made test scene of the pointer and console scripts in the real window, with the debug overlay on.</summary>
[Collection(WindowCollection.Name)]
public sealed class TestScriptsWindowTests(ITestOutputHelper output)
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Scenes", "PointerTest.scene.json");

    // The console's lines along the bottom of the 9:16 window.
    private static readonly Screenshot.Region ConsoleLines = new(0.02f, 0.80f, 0.98f, 0.99f);

    /// <summary>Loads the test scene over the game once start-up is done, writes to its console and takes a picture.</summary>
    [WindowSetup("pointer-test")]
    public static void PointerTestSetup(WindowSetup w)
    {
        // Stays null until the scripted step below runs, so the wait pattern has to treat null as
        // not loaded yet.
        AsyncOperation? load = null;
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>()
            .Do(() =>
            {
                var scene = SceneAsset.Parse(File.ReadAllText(Fixture), "Scenes/PointerTest.scene.json");
                SceneManager.Register(scene.ToSceneSource());
                load = SceneManager.LoadSceneAsync(scene.SceneName, LoadSceneMode.Additive);
            });
        w.Script.WaitUntil(() => load is { IsDone: true }, "the test scene", 10f);
        w.Wait(0.5f).Do(() =>
        {
            var pointer = SceneObject.FindObjectOfType<PointerTest>()!;
            pointer.Sphere!.Transform.Position = new Vector3(-1.5f, 2f, 0);
            // SetText followed by AddText leaves one line, "marker moved / bubble bound", which
            // the test looks for in the picture.
            MyConsole.inst!.SetText("marker moved");
            MyConsole.inst.AddText(" / bubble bound");
        }).Wait(1f).Screenshot("shot").Quit();
    }

    [SkippableFact]
    public void The_test_scene_draws_its_console_and_the_overlays_lines()
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        var data = dir.File("data");
        new GameSeed().WriteTo(data);
        var shot = dir.File("pointer.png");
        new GameWindow("pointer-test", data) { QuitAfter = 40f }.Locale("en_GB.UTF-8").Flag("--set", "debug.overlay=true").Argument("shot", shot)
            .Run(display, output).AssertClean();

        var picture = Screenshot.Load(shot, "en_GB.UTF-8");
        picture.AssertNotBlank();
        picture.Texts.Shows("marker moved / bubble bound", ConsoleLines, under: "Canvas/Console").Clean();
        // Both lines are found by colour alone, anywhere in the picture: more than 20 strongly red
        // pixels here, and more than 20 with red and green both high for the yellow one.
        Assert.True(picture.Count(Screenshot.All, (r, g, b) => r > 200 && g < 60 && b < 60) > 20, "the red line from the scene camera is missing");
        Assert.True(picture.Count(Screenshot.All, (r, g, b) => r > 200 && g > 200 && b < 60) > 20, "the yellow line to the bubble is missing");
    }
}
