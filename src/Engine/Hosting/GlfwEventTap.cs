using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The window library's mouse-button, key and character callbacks, chained in front of Raylib's own: every press,
/// release and typed character of a poll is kept in the order it came.</summary>
/// <remarks>Raylib keeps only each button's state at the end of a poll, so a click whose press and release arrive in one
/// poll (a touchpad tap, a synthetic click) would leave no trace there. Raylib links its window library (GLFW) in and
/// does not export it; on Linux its shipped library keeps a full symbol table, where the three callback setters and the
/// current-window query are found relative to an exported function. Raylib's callbacks still run first, so its own state
/// is as before. Where the symbols cannot be found the tap stays off and the window's input is read from Raylib alone.</remarks>
internal static unsafe class GlfwEventTap
{
    private const int Release = 0;
    private const int Press = 1;
    private const int MaxEvents = 1024;

    private const string Anchor = "InitWindow";
    private const string GetCurrentContext = "glfwGetCurrentContext";
    private const string SetMouseButtonCallback = "glfwSetMouseButtonCallback";
    private const string SetKeyCallback = "glfwSetKeyCallback";
    private const string SetCharCallback = "glfwSetCharCallback";

    private static readonly List<RawEvent> Events = [];
    private static nint _window;
    private static delegate* unmanaged[Cdecl]<nint, nint, nint> _setMouse;
    private static delegate* unmanaged[Cdecl]<nint, nint, nint> _setKey;
    private static delegate* unmanaged[Cdecl]<nint, nint, nint> _setChar;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibMouse;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _raylibKey;
    private static delegate* unmanaged[Cdecl]<nint, uint, void> _raylibChar;

    /// <summary>What the window reported, before it is turned into the engine's events: the mouse button, window library
    /// key code or character, whether it went down, and the pointer in window pixels at that moment.</summary>
    public readonly record struct RawEvent(Engine.Platform.InputEventKind Kind, int Code, bool Down, Vector2 Window);

    public static bool Installed => _window != 0;

    /// <summary>Chains the callbacks for the window Raylib has open; null when installed, otherwise why not.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        if (!OperatingSystem.IsLinux()) return "the window library's callbacks are reached only in the Linux build of Raylib";
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, Anchor);
            if (MappedFile(anchor) is not { } file) return "the Raylib library's file was not found among the process's mappings";
            string[] names = [Anchor, GetCurrentContext, SetMouseButtonCallback, SetKeyCallback, SetCharCallback];
            var symbols = ElfSymbols.Read(file, names, out var error);
            if (symbols is null) return error;
            if (names.FirstOrDefault(n => !symbols.ContainsKey(n)) is { } missing) return $"{file} has no symbol {missing}";
            nint At(string name) => anchor - (nint)symbols[Anchor] + (nint)symbols[name];
            var window = ((delegate* unmanaged[Cdecl]<nint>)At(GetCurrentContext))();
            if (window == 0) return "no window is open";
            _setMouse = (delegate* unmanaged[Cdecl]<nint, nint, nint>)At(SetMouseButtonCallback);
            _setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)At(SetKeyCallback);
            _setChar = (delegate* unmanaged[Cdecl]<nint, nint, nint>)At(SetCharCallback);
            _raylibMouse = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_setMouse(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
            _raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)_setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
            _raylibChar = (delegate* unmanaged[Cdecl]<nint, uint, void>)_setChar(window, (nint)(delegate* unmanaged[Cdecl]<nint, uint, void>)&OnChar);
            _window = window;
            Events.Clear();
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Gives Raylib its callbacks back (before the window closes).</summary>
    public static void Uninstall()
    {
        if (!Installed) return;
        _setMouse(_window, (nint)_raylibMouse);
        _setKey(_window, (nint)_raylibKey);
        _setChar(_window, (nint)_raylibChar);
        _window = 0;
        Events.Clear();
    }

    /// <summary>Moves what came since the last call into the list, oldest first.</summary>
    public static void Drain(List<RawEvent> into)
    {
        into.AddRange(Events);
        Events.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (_raylibMouse != null) _raylibMouse(window, button, action, mods);
        if (action is Press or Release) Record(new(Engine.Platform.InputEventKind.MouseButton, button, action == Press, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (_raylibKey != null) _raylibKey(window, key, scancode, action, mods);
        // A held key's repeats are not presses.
        if (action is Press or Release) Record(new(Engine.Platform.InputEventKind.Key, key, action == Press, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnChar(nint window, uint codePoint)
    {
        if (_raylibChar != null) _raylibChar(window, codePoint);
        if (codePoint <= int.MaxValue) Record(new(Engine.Platform.InputEventKind.Text, (int)codePoint, true, Raylib.GetMousePosition()));
    }

    // Polls with no frame in between (a minimized window) add up; past the cap the newest are dropped.
    private static void Record(RawEvent e)
    {
        if (Events.Count < MaxEvents) Events.Add(e);
    }

    /// <summary>The file mapped into this process at the address, from /proc/self/maps.</summary>
    private static string? MappedFile(nint address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            if (dash <= 0 || space <= dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)
                || at < start || at >= end) continue;
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }
}
