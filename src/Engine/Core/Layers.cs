namespace Engine.Core;

/// <summary>Named object layers; raycasts and cameras filter by them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Active = 8;

    private static readonly Dictionary<string, int> ByName = new(StringComparer.Ordinal)
    {
        ["Default"] = Default,
        ["TransparentFX"] = 1,
        ["Ignore Raycast"] = 2,
        ["Water"] = 4,
        ["UI"] = UI,
        ["Active"] = Active,
    };

    /// <summary>The layer number of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => ByName.TryGetValue(name, out var layer) ? layer : -1;

    public static string LayerToName(int layer) => ByName.FirstOrDefault(p => p.Value == layer).Key ?? "";

    /// <summary>A bit mask of the named layers; unknown names are ignored.</summary>
    public static int Mask(params string[] names) =>
        names.Select(NameToLayer).Where(l => l >= 0).Aggregate(0, (m, l) => m | (1 << l));
}
