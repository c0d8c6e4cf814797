namespace Stories.PlatformServices.Pause;

/// <summary>An idle detector the pause handling asks each frame.</summary>
public interface SleepChecker
{
    void Activate();
    void Deactivate();
    void Clear();
    void OnUpdate();
    bool CheckSuccess();
}
