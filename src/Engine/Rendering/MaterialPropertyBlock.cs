/*
 * Holds named shader values apart from a material, storing each float, colour and vector as a
 * Vector4 in one table, so a later set under the same name replaces the earlier one whatever its
 * kind.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Per-renderer parameter overrides that leave the shared material untouched.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Vector4> _values = new(StringComparer.Ordinal);

    public bool IsEmpty => _values.Count == 0;
    public IReadOnlyDictionary<string, Vector4> Values => _values;

    /// <summary>The values as their own dictionary, whose enumerator allocates nothing (the renderer walks it every frame).</summary>
    internal Dictionary<string, Vector4> Table => _values;

    /// <summary>
    /// The value goes in X and the rest become zero, so a float of 0.5 read back as a colour gives
    /// (0.5, 0, 0, 0).
    /// </summary>
    public void SetFloat(string name, float value) => _values[name] = new Vector4(value, 0, 0, 0);
    public float GetFloat(string name) => _values.TryGetValue(name, out var v) ? v.X : 0f;
    public void SetColor(string name, Color value) => _values[name] = new Vector4(value.R, value.G, value.B, value.A);
    public Color GetColor(string name) => _values.TryGetValue(name, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : Color.Clear;
    public void SetVector(string name, Vector4 value) => _values[name] = value;
    public Vector4 GetVector(string name) => _values.GetValueOrDefault(name);
    /// <summary>
    /// Tells an unset name from one set to zero, which the getters report alike.
    /// </summary>
    public bool Has(string name) => _values.ContainsKey(name);
    public void Clear() => _values.Clear();

    public MaterialPropertyBlock Clone()
    {
        var copy = new MaterialPropertyBlock();
        foreach (var (k, v) in _values) copy._values[k] = v;
        return copy;
    }

    internal void CopyFrom(MaterialPropertyBlock other)
    {
        // Clearing first drops names that the other block lacks; the result is a replacement, not
        // a merge.
        _values.Clear();
        foreach (var (k, v) in other._values) _values[k] = v;
    }
}
