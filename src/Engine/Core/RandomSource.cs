namespace Engine.Core;

/// <summary>The one shared random generator; tests may reseed it for repeatable runs.</summary>
public static class RandomSource
{
    public static Random Shared { get; private set; } = new();

    public static void Seed(int seed) => Shared = new Random(seed);

    /// <summary>A float in [min, max).</summary>
    public static float Range(float min, float max) => min + (float)Shared.NextDouble() * (max - min);

    /// <summary>An int in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : Shared.Next(min, max);
}
