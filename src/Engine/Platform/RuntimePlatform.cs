namespace Engine.Platform;

/// <summary>What the game runs on; this build always reports the desktop.</summary>
public enum RuntimePlatform
{
    Desktop = 0,
    Android = 1,
    IPhone = 2,
    WebPlayer = 3,
    Editor = 4,
}
