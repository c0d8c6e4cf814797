/*
 * Turns seed files and a run seed into numbered fuzz inputs. Make hands out the seeds first, then
 * picks a seed and passes its bytes through MutateOnce one or more times. MutateOnce tries a
 * change that fits the format, through Structured, and drops back to plain byte changes when that
 * yields nothing. For a zip, Structured passes Inner along so that an entry can be changed by its
 * own kind. The random numbers for an input come from an Rng built from its index, not from
 * earlier calls.
 */
using System.Text.Json.Nodes;

namespace Fuzz;

/// <summary>Makes input number N of a run from the run's seed alone: the same seed file and the same changes every time.</summary>
public sealed class Mutator
{
    private readonly IReadOnlyList<Seed> _seeds;
    private readonly InputFormat _format;
    private readonly ulong _runSeed;
    /// <summary>
    /// Runs parallel to _seeds: null where a seed did not parse, and null throughout when the
    /// format is not Json.
    /// </summary>
    private readonly JsonNode?[] _parsed;
    private readonly List<(Seed, JsonNode)> _jsonSeeds = [];

    public Mutator(IReadOnlyList<Seed> seeds, InputFormat format, ulong runSeed, string targetName)
    {
        if (seeds.Count == 0) throw new InvalidOperationException($"{targetName}: no seed files");
        _seeds = seeds;
        _format = format;
        // Mixing in the target name gives targets different random streams under one run seed, so
        // renaming a target changes its inputs.
        _runSeed = Rng.Mix(runSeed, Rng.Hash(targetName));
        _parsed = new JsonNode?[seeds.Count];
        if (format == InputFormat.Json)
            for (var i = 0; i < seeds.Count; i++)
                if ((_parsed[i] = JsonMutations.TryParse(seeds[i].Bytes)) is { } node) _jsonSeeds.Add((seeds[i], node));
    }

    public IReadOnlyList<Seed> Seeds => _seeds;

    /// <summary>Input <paramref name="index"/>: the first inputs are the seeds themselves, then one to four stacked changes.</summary>
    public FuzzInput Make(long index)
    {
        if (index < _seeds.Count) return new FuzzInput(_seeds[(int)index].Bytes, _seeds[(int)index], "seed as shipped", index);
        // With three seeds, index 3 is the first to get here. The order of draws is part of the
        // replay: adding, removing or moving an rng call changes what a given index produces.
        var rng = new Rng(Rng.Mix(_runSeed, (ulong)index));
        var seedIndex = rng.Next(_seeds.Count);
        var seed = _seeds[seedIndex];
        var bytes = seed.Bytes;
        // One change in 70% of cases; two, three or four changes in about 10% each.
        var steps = rng.Chance(70) ? 1 : rng.Range(2, 4);
        var what = new List<string>();
        for (var s = 0; s < steps; s++)
        {
            // The tree parsed up front matches only the untouched seed, so later steps pass null
            // and Structured parses the current bytes instead.
            bytes = MutateOnce(rng, seed, s == 0 ? _parsed[seedIndex] : null, bytes, out var step);
            what.Add(step);
            // Checked after the step, so this ends the stacking but does not trim: the returned
            // input can exceed 64 MB.
            if (bytes.Length > 64 << 20) break;
        }
        return new FuzzInput(bytes, seed, string.Join("; ", what), index);
    }

    private byte[] MutateOnce(Rng rng, Seed seed, JsonNode? parsed, byte[] bytes, out string what)
    {
        if (!rng.Chance(65)) return ByteMutations.Mutate(rng, bytes, _seeds, out what);
        // A structure an earlier step broke may trip a structured change; plain bytes then.
        try
        {
            if (Structured(rng, seed, parsed, bytes, out what) is { } changed) return changed;
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidOperationException or InvalidDataException or System.Text.Json.JsonException or OverflowException)
        {
        }
        // Reached on a null result or a caught exception. The rng carries on from where the failed
        // attempt left it, and what is overwritten.
        return ByteMutations.Mutate(rng, bytes, _seeds, out what);
    }

    private byte[]? Structured(Rng rng, Seed seed, JsonNode? parsed, byte[] bytes, out string what)
    {
        what = "";
        switch (_format)
        {
            case InputFormat.Json:
                var node = parsed ?? JsonMutations.TryParse(bytes);
                return node is null ? null : JsonMutations.Mutate(rng, seed, node, _jsonSeeds, out what);
            case InputFormat.Zip:
                return ZipMutations.Mutate(rng, bytes, Inner, out what);
            case InputFormat.Png:
                return PngMutations.Mutate(rng, bytes, out what);
            case InputFormat.Font:
                return FontMutations.Mutate(rng, bytes, out what);
            case InputFormat.Audio:
                return AudioMutations.Mutate(rng, bytes, out what);
        }
        return null;
    }

    /// <summary>Changes a file inside a container by its own kind.</summary>
    private static (byte[] Bytes, string What)? Inner(Rng rng, string name, byte[] data)
    {
        string what;
        byte[] result;
        // Suffixes are case-sensitive. A .json entry that does not parse falls through to byte
        // changes, or to null when it is empty.
        if (name.EndsWith(".json", StringComparison.Ordinal) && JsonMutations.TryParse(data) is { } node)
            result = JsonMutations.Mutate(rng, new Seed(name, data), node, [], out what);
        else if (name.EndsWith(".png", StringComparison.Ordinal)) result = PngMutations.Mutate(rng, data, out what);
        else if (name.EndsWith(".wav", StringComparison.Ordinal) || name.EndsWith(".ogg", StringComparison.Ordinal)) result = AudioMutations.Mutate(rng, data, out what);
        else if (data.Length > 0) result = ByteMutations.Mutate(rng, data, [], out what);
        else return null;
        return (result, what);
    }
}
