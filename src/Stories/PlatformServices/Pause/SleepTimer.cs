using Engine.Core;

namespace Stories.PlatformServices.Pause;

/// <summary>Counts idle engine time while active and succeeds once it is strictly above the limit.</summary>
public sealed class SleepTimer(float timeDelay) : SleepChecker
{
    private readonly float timeDelay = timeDelay;
    private bool isActive;
    private float timePassed;

    public float TimePassed => timePassed;
    public bool IsActive => isActive;

    public void Activate() => isActive = true;

    public void Deactivate()
    {
        timePassed = 0;
        isActive = false;
    }

    public void Clear() => timePassed = 0;

    public void OnUpdate()
    {
        if (isActive) timePassed += Time.DeltaTime;
    }

    public bool CheckSuccess() => timePassed > timeDelay;
}
