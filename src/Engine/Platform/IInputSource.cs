namespace Engine.Platform;

/// <summary>Where raw input comes from: the window, or a script in tests.</summary>
public interface IInputSource
{
    InputFrame Poll();
}
