using Engine.Core;

namespace Stories.PlatformServices.Device;

/// <summary>Shuffles a queue into a new one.</summary>
public sealed class Shuffler
{
    /// <summary>A new queue with the same elements in random order (Fisher-Yates on the shared generator); the given queue is unchanged.</summary>
    public Queue<T> ShuffleQueue<T>(Queue<T> queue)
    {
        var items = queue.ToArray();
        for (var k = items.Length; k >= 2; k--)
        {
            var j = RandomSource.Shared.Next(0, k);
            (items[j], items[k - 1]) = (items[k - 1], items[j]);
        }
        return new Queue<T>(items);
    }
}
