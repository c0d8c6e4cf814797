using Engine.Core;

namespace Engine.Platform;

/// <summary>The game's screen: the largest 9:16 portrait rectangle centred in the window; sizes are in window pixels.</summary>
public static class Screen
{
    private static State S => World.Current.Services<State>();

    public const float AspectWidth = 9f;
    public const float AspectHeight = 16f;

    public static int Width { get => S.Width; private set => S.Width = value; }
    public static int Height { get => S.Height; private set => S.Height = value; }
    public static int WindowWidth { get => S.WindowWidth; private set => S.WindowWidth = value; }
    public static int WindowHeight { get => S.WindowHeight; private set => S.WindowHeight = value; }
    /// <summary>Where the screen sits in the window, in the window's own y-down pixels.</summary>
    public static Rect WindowViewport { get => S.WindowViewport; private set => S.WindowViewport = value; }
    public static float Dpi { get => S.Dpi; set => S.Dpi = value; }

    /// <summary>Fake notch insets in screen pixels (left, right, top, bottom), for testing safe-area layouts.</summary>
    public static (float Left, float Right, float Top, float Bottom) FakeInsets { get => S.FakeInsets; set => S.FakeInsets = value; }

    /// <summary>The setting that fakes a phone's notch and home bar on the desktop: "top,bottom", in pixels of a
    /// 1080 × 1920 screen, scaled with the window (so "120,60" keeps a sixteenth of the height clear at the top and
    /// half that at the bottom whatever the window's size). Empty fakes none.</summary>
    public const string InsetsSetting = "screen.insets";

    /// <summary>The screen height the <see cref="InsetsSetting"/> is given in.</summary>
    public const float InsetsReferenceHeight = 1920f;

    /// <summary>The part of the screen free of notches, y-up; the whole screen unless insets are faked, by
    /// <see cref="FakeInsets"/> or by the <see cref="InsetsSetting"/>.</summary>
    public static Rect SafeArea
    {
        get
        {
            var (l, r, t, b) = FakeInsets;
            var (top, bottom) = SettingInsets();
            (t, b) = (t + top * Height / InsetsReferenceHeight, b + bottom * Height / InsetsReferenceHeight);
            return new Rect(l, b, Math.Max(0, Width - l - r), Math.Max(0, Height - t - b));
        }
    }

    /// <summary>The top and bottom insets the setting asks for, in pixels of the reference screen; a value that is not two
    /// numbers from 0 up, leaving some screen between them, is reported once and fakes none.</summary>
    private static (float Top, float Bottom) SettingInsets()
    {
        var text = Settings.GetString(InsetsSetting).Trim();
        if (text.Length == 0) return (0, 0);
        var parts = text.Split(',');
        var style = System.Globalization.NumberStyles.Float;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (parts.Length == 2 && float.TryParse(parts[0].Trim(), style, culture, out var top) && float.TryParse(parts[1].Trim(), style, culture, out var bottom)
            && float.IsFinite(top) && float.IsFinite(bottom) && top >= 0 && bottom >= 0 && top + bottom < InsetsReferenceHeight)
            return (top, bottom);
        if (S.ReportedInsets != text)
        {
            S.ReportedInsets = text;
            Log.Error("Setting {0}: '{1}' is not \"top,bottom\" (two numbers from 0 up, in pixels of a {2}-pixel-high screen, leaving some screen between them); no insets are faked",
                InsetsSetting, text, InsetsReferenceHeight);
        }
        return (0, 0);
    }

    /// <summary>Raised after the screen size changed.</summary>
    public static event Action? Resized
    {
        add => S.Resized += value;
        remove => S.Resized -= value;
    }

    /// <summary>Fits the portrait screen into a window of the given size.</summary>
    public static void Configure(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(0, windowWidth);
        windowHeight = Math.Max(0, windowHeight);
        int w, h;
        if (windowWidth * AspectHeight > windowHeight * AspectWidth)
        {
            h = windowHeight;
            w = (int)MathF.Round(h * AspectWidth / AspectHeight);
        }
        else
        {
            w = windowWidth;
            h = (int)MathF.Round(w * AspectHeight / AspectWidth);
        }
        var changed = w != Width || h != Height || windowWidth != WindowWidth || windowHeight != WindowHeight;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Width = w;
        Height = h;
        WindowViewport = new Rect((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
        if (!changed) return;
        Transform.InvalidateAll();
        S.Resized?.Invoke();
    }

    /// <summary>Converts a window pixel (y-down) to a screen point (y-up from the bottom-left).</summary>
    public static System.Numerics.Vector2 WindowToScreen(System.Numerics.Vector2 window) =>
        new(window.X - WindowViewport.X, WindowViewport.Y + Height - window.Y);

    public static System.Numerics.Vector2 ScreenToWindow(System.Numerics.Vector2 screen) =>
        new(screen.X + WindowViewport.X, WindowViewport.Y + Height - screen.Y);

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public int Width = 1080;
        public int Height = 1920;
        public int WindowWidth = 1080;
        public int WindowHeight = 1920;
        public Rect WindowViewport = new(0, 0, 1080, 1920);
        public float Dpi = 96f;
        public Action? Resized;
        public (float Left, float Right, float Top, float Bottom) FakeInsets;
        public string? ReportedInsets;
    }
}
