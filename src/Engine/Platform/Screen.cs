using Engine.Core;

namespace Engine.Platform;

/// <summary>The game's screen: the largest 9:16 portrait rectangle centred in the window; sizes are in window pixels.</summary>
public static class Screen
{
    public const float AspectWidth = 9f;
    public const float AspectHeight = 16f;

    public static int Width { get; private set; } = 1080;
    public static int Height { get; private set; } = 1920;
    public static int WindowWidth { get; private set; } = 1080;
    public static int WindowHeight { get; private set; } = 1920;
    /// <summary>Where the screen sits in the window, in the window's own y-down pixels.</summary>
    public static Rect WindowViewport { get; private set; } = new(0, 0, 1080, 1920);
    public static float Dpi { get; set; } = 96f;

    /// <summary>Fake notch insets in screen pixels (left, right, top, bottom), for testing safe-area layouts.</summary>
    public static (float Left, float Right, float Top, float Bottom) FakeInsets { get; set; }

    /// <summary>The part of the screen free of notches, y-up; the whole screen unless insets are faked.</summary>
    public static Rect SafeArea
    {
        get
        {
            var (l, r, t, b) = FakeInsets;
            return new Rect(l, b, Math.Max(0, Width - l - r), Math.Max(0, Height - t - b));
        }
    }

    /// <summary>Raised after the screen size changed.</summary>
    public static event Action? Resized;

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
        if (changed) Resized?.Invoke();
    }

    /// <summary>Converts a window pixel (y-down) to a screen point (y-up from the bottom-left).</summary>
    public static System.Numerics.Vector2 WindowToScreen(System.Numerics.Vector2 window) =>
        new(window.X - WindowViewport.X, WindowViewport.Y + Height - window.Y);

    public static System.Numerics.Vector2 ScreenToWindow(System.Numerics.Vector2 screen) =>
        new(screen.X + WindowViewport.X, WindowViewport.Y + Height - screen.Y);

    internal static void Reset()
    {
        FakeInsets = default;
        Resized = null;
        Configure(1080, 1920);
    }
}
