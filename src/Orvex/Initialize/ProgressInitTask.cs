namespace Orvex.Initialize;

/// <summary>A task whose progress is a field that Done sets to 1; safe to mark done from another thread.</summary>
public abstract class ProgressInitTask : InitTask
{
    private float _progress;

    public override float Progress => Volatile.Read(ref _progress);

    protected override void Done() => SetProgress(1f);

    protected void SetProgress(float progress) => Volatile.Write(ref _progress, Math.Clamp(progress, 0f, 1f));
}
