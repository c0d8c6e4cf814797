namespace Engine.Core;

/// <summary>The one shared random generator; tests may reseed it for repeatable runs.</summary>
public static class RandomSource
{
    // Each world has its own generator, so a test that reseeds it does not change the numbers another test draws.
    private static readonly WorldLocal<Holder> Slot = new(() => new Holder());

    public static Random Shared => Slot.Value.Random;

    public static void Seed(int seed) => Slot.Value.Random = new Random(seed);

    /// <summary>A float in [min, max).</summary>
    public static float Range(float min, float max) => min + (float)Shared.NextDouble() * (max - min);

    /// <summary>An int in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : Shared.Next(min, max);

    private sealed class Holder
    {
        public Random Random = new();
    }
}
