/*
 * Runs the outro scene without a window and checks its timeline, drawing and random layout. The
 * constructor points Resources at the shipped assets and seeds RandomSource, which must happen
 * before OutroScene.Start for a run to be repeatable. Tests then step the host, find the objects
 * with Only or by path, and read their state or the renderer's recorded commands. Tests of a
 * single tower call only OutroScene.Register and instantiate the tower's template, with no city or
 * camera.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Sources.Outro;
using Stories.UiDisplay;
using Stories.UiDisplay.Outro;
using Stories.UiDisplay.Resources;
using TestSupport;

namespace Stories.Tests.UiDisplay.Outro;

public sealed class OutroSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960) { FrameDelta = 1f / 30f };

    public OutroSceneTests()
    {
        Resources.UseSource(new DirectoryAssetSource(Path.Combine(RepoPaths.Assets, "Resources")));
        RandomSource.Seed(42);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Includes inactive objects, because parts of the scene start switched off. A missing object
    /// yields null, which surfaces at its first use.
    /// </summary>
    private static T Only<T>() where T : class => SceneObject.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>
    /// Takes an absolute game time, so calls must go forward; an earlier time does nothing. The
    /// margin of 1e-4 keeps the rounding of summed 1/30 s frames from causing one step too many.
    /// </summary>
    private void RunTo(float gameSeconds)
    {
        while (Time.GameTime < gameSeconds - 1e-4f) _host.Step();
    }

    [Theory]
    [InlineData(null, CameraMan.DefaultRenderScale)]
    [InlineData("0.75", 0.75f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("3", 1f)]
    [InlineData("0", 0.1f)]
    [InlineData("-2", 0.1f)]
    [InlineData("NaN", CameraMan.DefaultRenderScale)]
    [InlineData("half", CameraMan.DefaultRenderScale)]
    public void The_city_is_drawn_at_the_render_scale_the_setting_asks_for_within_bounds(string? setting, float expected)
    {
        // Settings outlive a single case, so the case without a setting has to clear what another
        // one may have left.
        if (setting is null) Settings.Clear();
        else Settings.Set(CameraMan.RenderScaleSetting, setting);
        OutroScene.Start();
        _host.Step();
        // Numbers are limited to 0.1 to 1, so "3" gives 1 and "-2" gives 0.1. NaN and text that is
        // no number fall back to the default.
        Assert.Equal(expected, Only<CameraMan>().Camera.RenderScale);
        // Single also fixes that a frame holds just one 3-D pass.
        var pass = Assert.Single(_host.Renderer.LastFrame.OfType<Begin3DCommand>());
        Assert.Equal(expected, pass.RenderScale);
    }

    [Fact]
    public void The_outro_plays_its_timeline_from_dark_towers_to_black()
    {
        OutroScene.Start();
        _host.Step();
        var city = Only<City>();
        var cameraMan = Only<CameraMan>();
        var camera = cameraMan.Camera;
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(200, city.Towers.Count);
        Assert.All(city.Towers, t => Assert.Equal("City", t.SceneObject.Parent!.Name));
        Assert.All(city.Towers, t => Assert.Equal((Tower.ModeOff, -2f), (t.Mode, t.Face!.Brightness)));
        var logo = HeadlessHost.FindObject("Logo")!;
        Assert.False(logo.ActiveSelf);
        Assert.Equal(CameraMan.Mode.zoomIn, cameraMan.CurrentMode);

        // Halfway through the zoom: eased position, linear field of view.
        RunTo(1f);
        // The position of a frame comes from the progress before that frame's step.
        var t = cameraMan.Progress.Turn - _host.FrameDelta * 0.5f;
        // The zoom runs from z = -1.2 to -5 with the easing t(2 - t): at t = 0.5 that is 0.75 of
        // the way, or -4.05. Progress.Turn gains half the frame time per frame, since the zoom
        // lasts two seconds, hence the correction above.
        Assert.Equal(-1.2f + (-5f + 1.2f) * t * (2 - t), camera.Transform.Position.Z, 3);
        Assert.InRange(camera.FieldOfView, 85f, 95f);

        // Just after the two-second zoom: the camera circles at radius 5 and height 0, looking at
        // the centre.
        RunTo(2.1f);
        Assert.Equal(CameraMan.Mode.flyAround, cameraMan.CurrentMode);
        Assert.Equal(5f, camera.Transform.Position.Length(), 1);
        Assert.Equal(0f, camera.Transform.Position.Y, 4);
        Assert.Equal(130f, camera.FieldOfView, 1);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(-camera.Transform.Position)) > 0.999f, "the camera does not look at the centre");
        Assert.All(city.Towers, tower => Assert.Equal(Tower.ModeOff, tower.Mode));

        RunTo(3.1f);
        Assert.All(city.Towers, tower => Assert.Equal(Tower.ModeLit, tower.Mode));
        // The sky's colours are overrides on its renderer, so they are read from the property
        // block and not from the material.
        var sky = Block(HeadlessHost.FindObject("Main Camera/Sky")!);
        Assert.True(sky.GetColor("_Color1").B < 0.1f, $"the sky top is still {sky.GetColor("_Color1")}");

        RunTo(4.2f);
        Assert.Equal(0f, Block(HeadlessHost.FindObject("Water")!).GetFloat("_Brightness"), 1);
        Assert.Contains(city.Towers, tower => tower.Windows!.WindowRows.Any(w => w.ActiveSelf));

        RunTo(7.6f);
        var flashing = city.Towers.Count(tower => tower.IsFlashing);
        // Flashes are started at random, so only a range is checked out of the 200 towers.
        Assert.InRange(flashing, 15, 70);

        RunTo(9.8f);
        // Together with the check at 9.95 s this pins the logo's appearance to a window of 0.15 s.
        Assert.False(logo.ActiveSelf);
        RunTo(9.95f);
        Assert.True(logo.ActiveSelf);
        Assert.InRange(logo.Transform.Position.Y, -10f, -9f);

        RunTo(17.6f);
        // Brackets the end of the orbit between 17.6 and 17.8 s; the towers are still lit at that
        // point and dim only afterwards.
        Assert.Equal(CameraMan.Mode.flyAround, cameraMan.CurrentMode);
        RunTo(17.8f);
        Assert.Equal(CameraMan.Mode.idle, cameraMan.CurrentMode);
        Assert.All(city.Towers, tower => Assert.Equal(Tower.ModeLit, tower.Mode));

        RunTo(18.85f);
        Assert.All(city.Towers, tower => Assert.Equal(Tower.ModeDimmingOff, tower.Mode));
        RunTo(20f);
        Assert.All(city.Towers, tower => Assert.Equal((Tower.ModeOff, -2f), (tower.Mode, tower.Face!.Brightness)));
        var fader = HeadlessHost.FindObject("Fader")!;
        Assert.Equal(1f, fader.GetComponent<SpriteRenderer>()!.Color.A, 3);
        Assert.Equal(1f, HeadlessHost.FindObject("Fader2")!.GetComponent<SpriteRenderer>()!.Color.A, 3);
        // The fader ends its slide at x = 3.6, as its opacity reaches one.
        Assert.Equal(new Vector3(3.6f, 0, 0), fader.Transform.Position);
        Assert.InRange(logo.Transform.Position.Y, 3.9f, 4f);

        // The fade camera draws the faders on top of the 3-D pass, flat.
        var frame = _host.Renderer.LastFrame;
        // The sprites wanted are those after the end of the 3-D pass. With no such command
        // FindIndex returns -1 and the whole frame would be searched.
        var end = frame.ToList().FindIndex(c => c is End3DCommand);
        Assert.Equal(["Fader", "Fader2"], frame.Skip(end + 1).OfType<SpriteCommand>().Select(s => s.Origin));
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 4f)]
    public void The_zoom_lasts_two_seconds_of_game_time(float timeScale, float realSeconds)
    {
        OutroScene.Start();
        // Set before the first step, so the whole zoom runs at this scale: at 0.5, two game
        // seconds take four real ones.
        Time.TimeScale = timeScale;
        _host.Step();
        var cameraMan = Only<CameraMan>();
        // Stops about 0.1 real seconds short of the end, then goes about as far past it, so the
        // change of mode is caught from both sides.
        _host.Advance(realSeconds - 0.1f);
        Assert.Equal(CameraMan.Mode.zoomIn, cameraMan.CurrentMode);
        _host.Advance(0.2f);
        Assert.Equal(CameraMan.Mode.flyAround, cameraMan.CurrentMode);
    }

    [Fact]
    public void Tower_faces_show_their_colour_strip_row_and_glow_through_their_own_overrides()
    {
        OutroScene.Start();
        _host.Step();
        var meshes = _host.Renderer.Last<Mesh3DCommand>().Where(m => m.Origin.EndsWith("/Face", StringComparison.Ordinal)).ToArray();
        Assert.Equal(200, meshes.Length);
        foreach (var mesh in meshes)
        {
            var uv = mesh.SampledUv(0);
            Assert.Equal(0.5f, uv.X);
            var row = ColorTable.IndexFromUV(uv);
            Assert.InRange(row, 0, 35);
            // Going to the row and back must return the same coordinate, which proves that it lies
            // on the row's middle and cannot blend with a neighbour.
            Assert.Equal(ColorTable.UVFromIndex(row), uv);
            // Each vertex samples the same point, so a face shows one flat colour.
            Assert.All(Enumerable.Range(0, mesh.Vertices.Length), i => Assert.Equal(uv, mesh.SampledUv(i)));
            Assert.Equal(new Vector4(-2, -2, -2, -2), mesh.Value("_EmissionColor"));
        }
        // Every face shares one material; the overrides stay per renderer.
        Assert.Single(meshes.Select(m => m.Material).Distinct());
        // The rows are drawn at random; more than ten different ones among 200 faces shows that
        // the towers do not share one colour.
        Assert.True(meshes.Select(m => m.SampledUv(0)).Distinct().Count() > 10);
    }

    /// <summary>
    /// At the centre the scale is the factor times the square root of 3: 0.6 × 1.7321 = 1.0392. At
    /// distance 1 with factor 1 it is 1.7321 - 1 = 0.7321, and at 3 and 4.2 it has come down to
    /// 0.3, for factor 1 as for 1.5.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 0.3f)]
    [InlineData(4.2f, 1.5f, 0.3f)]
    [InlineData(0f, 0.6f, 1.0392f)]
    [InlineData(0f, 1.5f, 2.5981f)]
    [InlineData(1f, 1f, 0.7321f)]
    public void Towers_grow_towards_the_centre(float distance, float factor, float scale) =>
        Assert.Equal(scale, City.TowerScale(distance, factor), 3);

    [Fact]
    public void A_windows_grid_stacks_its_rows_and_lights_the_drawn_number_one_pick_per_tenth_of_a_second()
    {
        OutroScene.Register();
        var tower = Resources.Load<Engine.Templates.Template>("Outro/Tower")!.Instantiate<Tower>();
        _host.Step();
        var grid = tower.Windows!;
        var rows = grid.WindowRows;
        Assert.InRange(grid.Rows, 10, 19);
        Assert.InRange(grid.Gap, 4, 6);
        Assert.Equal(grid.Rows, rows.Count);
        Assert.Equal(Enumerable.Range(0, rows.Count).Select(i => "w_" + i), rows.Select(r => r.Name));
        var h = grid.GridBounds.Size.Y;
        Assert.Equal(1f, h, 4);
        for (var i = 0; i < rows.Count; i++)
        {
            Assert.False(rows[i].ActiveSelf);
            // Rows are centred in equal slices from the bottom up: with h = 1 and ten rows, row 0
            // sits at 0.05 - 0.5 = -0.45 and row 1 at -0.35.
            Assert.Equal(h / rows.Count * 0.5f - h / 2 + h / rows.Count * i, rows[i].Transform.LocalPosition.Y, 4);
            // A larger gap makes the rows thinner: ten rows with a gap of 4 give 1/14, about
            // 0.071.
            Assert.Equal(1 / (grid.Gap + grid.Rows), rows[i].Transform.LocalScale.Y, 5);
        }
        // Only the template window and the rows remain under the grid.
        _host.Step();
        Assert.Equal(rows.Count + 1, grid.SceneObject.ChildCount);

        RandomSource.Seed(7);
        // Repeats the draw with a second generator on the same seed. This holds only while
        // TurnOnFx takes its count from the first number after seeding, so nothing may draw
        // between the Seed call and TurnOnFx.
        var expected = (int)MathF.Floor((float)new Random(7).NextDouble() * rows.Count);
        grid.TurnOnFx();
        var start = Time.GameTime;
        Assert.True(_host.RunUntil(() => rows.Count(r => r.ActiveSelf) == expected, 60f));
        // N windows need at least N - 1 pauses of 0.1 s; this is a lower bound, with a small
        // margin for rounding.
        Assert.True(Time.GameTime - start >= (expected - 1) * 0.1f - 1e-3f, "windows came on faster than one per tenth of a second");
        // Waits on to show that no more windows light up after the drawn number.
        _host.Advance(3f);
        Assert.Equal(expected, rows.Count(r => r.ActiveSelf));
    }

    [Fact]
    public void A_top_light_flashes_once_along_a_sine_and_stays_shown_after()
    {
        OutroScene.Register();
        var tower = Resources.Load<Engine.Templates.Template>("Outro/Tower")!.Instantiate<Tower>();
        _host.Step();
        var light = tower.TowerLight!;
        Assert.False(light.Enabled);
        tower.AnimateLight();
        Assert.True(light.Enabled);
        Assert.Equal(new Color(1, 1, 1, 0), light.Color);
        var peak = 0f;
        var negativeSeen = false;
        // The condition is evaluated as frames go by, so it also records the highest alpha and
        // whether it dipped below zero.
        Assert.True(_host.RunUntil(() =>
        {
            peak = MathF.Max(peak, light.Color.A);
            negativeSeen |= light.Color.A < 0;
            return !tower.IsFlashing;
        }, 30f));
        Assert.InRange(peak, 0.09f, 1f);
        Assert.True(negativeSeen, "the second half of the flash should be below zero");
        Assert.True(light.Enabled);
        Assert.True(light.Color.A <= 0.01f);
    }

    /// <summary>
    /// Reads the renderer's overrides into a new block, as they stand at the time of the call; call
    /// it again after stepping.
    /// </summary>
    private static MaterialPropertyBlock Block(SceneObject o)
    {
        var block = new MaterialPropertyBlock();
        o.GetComponent<Renderer>()!.GetPropertyBlock(block);
        return block;
    }

    [Theory]
    [InlineData(42)]
    [InlineData(7)]
    [InlineData(2026)]
    public void The_camera_never_flies_into_a_tower_nor_close_enough_for_a_wall_to_fill_the_view(int seed)
    {
        // Replaces the constructor's seed before the scene starts, so each case flies through a
        // different city.
        RandomSource.Seed(seed);
        OutroScene.Start();
        _host.Step();
        var city = Only<City>();
        var cameraMan = Only<CameraMan>();
        Assert.Equal(200, city.Towers.Count);
        // The boxes are read once after the first step, so the check counts on towers that stand
        // still.
        var footprints = city.Towers.Select(t => t.SceneObject.Find("Windows")!.GetComponent<MeshRenderer>()!.WorldBounds).ToArray();
        var nearest = float.MaxValue;
        var when = 0f;
        // The zoom and the whole orbit, to the moment the show ends (8 s and 14 s were where a wall used to fill the frame).
        while (cameraMan.CurrentMode != CameraMan.Mode.idle && Time.GameTime < 30f)
        {
            _host.Step();
            var p = cameraMan.Camera.Transform.Position;
            foreach (var box in footprints)
            {
                // Horizontal distance from the camera to the tower's box (its walls go from below the water to the roof).
                var dx = MathF.Max(MathF.Max(box.Min.X - p.X, p.X - box.Max.X), 0f);
                // Zero while the camera is between the box's two sides on this axis; otherwise the
                // gap to the nearer side. With sides at 2 and 3 and the camera at 0, that is 2.
                var dz = MathF.Max(MathF.Max(box.Min.Z - p.Z, p.Z - box.Max.Z), 0f);
                var d = MathF.Sqrt(dx * dx + dz * dz);
                if (d < nearest) (nearest, when) = (d, Time.GameTime);
            }
        }
        // Fails if the loop stopped at its 30 s limit, in which case the orbit was not covered to
        // its end.
        Assert.Equal(CameraMan.Mode.idle, cameraMan.CurrentMode);
        // The boxes are the towers' turned footprints boxed again, so they stand up to 0.3 units nearer than the walls.
        Assert.True(nearest >= City.FlightClearance - 0.35f, $"at {when:0.0} s the camera came {nearest:0.00} units from a tower");
    }
}
