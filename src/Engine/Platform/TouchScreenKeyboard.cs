using Engine.Core;
namespace Engine.Platform;

/// <summary>The on-screen keyboard: whether the platform has one and whether it is up now.</summary>
/// <remarks>A desktop window types through the real keyboard, so neither holds unless a test or a setting fakes a
/// phone's keyboard (text fields then leave the typing to that keyboard).</remarks>
public static class TouchScreenKeyboard
{
    private static State S => World.Current.Services<State>();

    private static ref bool _visible => ref S._visible;

    /// <summary>True when the platform can show an on-screen keyboard; false on the desktop.</summary>
    public static bool IsSupported { get => S.IsSupported; set => S.IsSupported = value; }

    /// <summary>True while the on-screen keyboard is shown; never without <see cref="IsSupported"/>.</summary>
    public static bool Visible
    {
        get => IsSupported && _visible;
        set => _visible = value;
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public bool _visible;
        public bool IsSupported;
    }
}
