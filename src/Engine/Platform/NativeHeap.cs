using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Gives the C heap's free pages back to the system. The window's pictures live in native memory (the GL driver's copies,
/// decoded pixels on their way up); once such big blocks are freed, glibc keeps the pages for reuse unless asked, and a
/// game at rest would go on holding the memory of a screen long gone.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no malloc_trim): nothing to give back this way.
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
