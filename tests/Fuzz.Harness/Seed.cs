namespace Fuzz;

/// <summary>A file an input is made from: shipped content or a small fixture.</summary>
public sealed record Seed(string Name, byte[] Bytes)
{
    public override string ToString() => $"{Name} ({Bytes.Length} bytes)";
}

/// <summary>One input: its bytes and how they were made, so a failure can be replayed and read.</summary>
public sealed record FuzzInput(byte[] Bytes, Seed Seed, string Mutation, long Index)
{
    /// <summary>The file name the reader is given: the seed's own, so messages can be checked for it.</summary>
    public string FileName => System.IO.Path.GetFileName(Seed.Name);
}
