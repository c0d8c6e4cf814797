using Engine.Platform;

namespace Engine.Hosting;

/// <summary>The window's input, or a script's while one is playing.</summary>
internal sealed class SwitchedInput(IInputSource window) : IInputSource
{
    public ScriptedInput? Scripted { get; set; }

    public InputFrame Poll()
    {
        // The window is read either way: what it queued while a script played would otherwise arrive when the script ends.
        var frame = window.Poll();
        return Scripted is { } scripted ? scripted.Poll() : frame;
    }
}
