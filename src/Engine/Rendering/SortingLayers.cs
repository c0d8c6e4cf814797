using Engine.Core;

namespace Engine.Rendering;

/// <summary>The named sorting layers of scene sprites, back to front; the game defines its list at start-up.</summary>
public static class SortingLayers
{
    private static State S => World.Current.Services<State>();

    public const string Default = "Default";
    private static List<string> Names => S.Names;

    public static IReadOnlyList<string> All => Names;

    /// <summary>Sets the layer names from back to front; "Default" is added at the front when missing.</summary>
    public static void Define(params string[] names)
    {
        Names.Clear();
        Names.AddRange(names.Distinct());
        if (!Names.Contains(Default)) Names.Insert(0, Default);
    }

    /// <summary>The drawing rank of a layer; unknown names count as "Default" (with one warning per name).</summary>
    public static int ValueOf(string name)
    {
        var index = Names.IndexOf(name);
        if (index >= 0) return index;
        if (S.Warned.Add(name)) Log.Warning("Unknown sorting layer '{0}'; drawing it as \"Default\"", name);
        return Names.IndexOf(Default);
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public readonly List<string> Names = [Default];
        public readonly HashSet<string> Warned = [];
    }
}
