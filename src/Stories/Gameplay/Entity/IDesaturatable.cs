namespace Stories.Gameplay.Entity;

/// <summary>Something a stage place can grey out through a material float parameter (0 full colour, 1 grey).</summary>
public interface IDesaturatable
{
    void Desaturate(string paramName, float desaturation);

    /// <summary>Collects the targets again.</summary>
    void Redefine();
}
