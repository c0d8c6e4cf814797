namespace Engine.Core;

/// <summary>The one shared random generator; tests may reseed it for repeatable runs.</summary>
public static class RandomSource
{
    // Each world has its own generator, so a test that reseeds it does not change the numbers another test draws.
    public static Random Shared => World.Current.Random.Random;

    public static void Seed(int seed) => World.Current.Random.Random = new Random(seed);

    /// <summary>A float in [min, max).</summary>
    public static float Range(float min, float max) => min + (float)Shared.NextDouble() * (max - min);

    /// <summary>An int in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : Shared.Next(min, max);

    /// <summary>This class's part of a world.</summary>
    internal sealed class State
    {
        public Random Random = new();
    }
}
