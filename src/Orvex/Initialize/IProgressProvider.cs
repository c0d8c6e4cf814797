namespace Orvex.Initialize;

/// <summary>A progress from 0 to 1.</summary>
public interface IProgressProvider
{
    float GetProgress();
}
