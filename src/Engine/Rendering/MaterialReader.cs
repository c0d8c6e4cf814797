/*
 * Builds a Material from JSON text in one pass: parse, reject unknown keys, find the shader, then
 * apply the values over the shader's defaults. Small helpers check the kind of each node before
 * converting it, and raise AssetLoadException with the file and the key at fault. Textures come
 * through the given loader, so reading a material can load other assets. The material is returned
 * only after every section has been applied; a bad entry yields an exception, not a half-filled
 * material.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Reads a ".material.json" file: {"shader", "transparent", "color", "floats", "colors", "vectors", "textures",
/// "textureScale", "textureOffset"}; shaders are found by name in the shader registry, textures by resource path.</summary>
public static class MaterialReader
{
    /// <summary>
    /// Matching is case-sensitive, so "Color" is refused where "color" is accepted. A new section
    /// needs its key here as well as its own step in Read.
    /// </summary>
    private static readonly HashSet<string> Keys = ["shader", "transparent", "color", "floats", "colors", "vectors", "textures", "textureScale", "textureOffset"];

    public static Material Read(string json, string file, AssetLoader loader)
    {
        JsonObject root;
        // An array, a plain value or a literal null parses but is no object, so the cast gives
        // null and the throw reports it; malformed JSON takes the catch below.
        try { root = JsonInput.ParseNode(json) as JsonObject ?? throw new AssetLoadException($"{file}: the root must be a JSON object"); }
        catch (JsonException e) { throw new AssetLoadException($"{file}: {e.Message}", e); }
        // Checked before any value is applied, so a misspelt key fails loudly instead of leaving a
        // default in place.
        foreach (var (key, _) in root)
            if (!Keys.Contains(key)) throw new AssetLoadException($"{file}: unknown key \"{key}\"; a material has {string.Join(", ", Keys.Select(k => $"\"{k}\""))}");

        // A missing key and an explicit null look the same here, and both select the default
        // sprite shader.
        var shaderName = root["shader"] is null ? Shader.SpritesDefault : Text(root["shader"], file, "shader");
        var shader = Shader.Find(shaderName) ?? throw new AssetLoadException($"{file}: shader: no shader named '{shaderName}' is registered");
        // The constructor seeds the shader's declared defaults, so the file only has to name what
        // differs.
        var material = new Material(shader);
        if (root["transparent"] is { } t)
            material.Transparent = t is JsonValue tv && tv.GetValueKind() is JsonValueKind.True or JsonValueKind.False
                ? tv.GetValue<bool>()
                : throw new AssetLoadException($"{file}: transparent: must be true or false, got {t.ToJsonString()}");
        // Sets "_Color", which an entry of that name under "colors" then overrides.
        if (root["color"] is { } c) material.Color = ColorValue(c, file, "color");
        // Floats, colours and vectors land in the same table of the material, so for a name given
        // in several sections the last one applied wins: vectors over colours over floats.
        foreach (var (name, node) in Table(root, "floats", file)) material.SetFloat(name, (float)Number(node, file, $"floats.{name}"));
        foreach (var (name, node) in Table(root, "colors", file)) material.SetColor(name, ColorValue(node, file, $"colors.{name}"));
        foreach (var (name, node) in Table(root, "vectors", file))
        {
            var v = Numbers(node, 4, file, $"vectors.{name}");
            material.SetVector(name, new Vector4(v[0], v[1], v[2], v[3]));
        }
        foreach (var (name, node) in Table(root, "textures", file))
        {
            var path = Text(node, file, $"textures.{name}");
            try
            {
                // A null result becomes an error that names the entry and its path.
                material.SetTexture(name, loader.Load<Texture2D>(path) ?? throw new AssetLoadException($"{file}: textures.{name}: no texture at the resource path '{path}'"));
            }
            catch (ArgumentException e) { throw new AssetLoadException($"{file}: textures.{name}: {e.Message}", e); }
        }
        // Scale and offset share one Vector4 per texture name, and each setter keeps the other's
        // half, so either section may come first. Scale [2, 3] with offset [0.5, 0] ends as (2, 3,
        // 0.5, 0).
        foreach (var (name, node) in Table(root, "textureScale", file))
        {
            var v = Numbers(node, 2, file, $"textureScale.{name}");
            material.SetTextureScale(name, new Vector2(v[0], v[1]));
        }
        foreach (var (name, node) in Table(root, "textureOffset", file))
        {
            var v = Numbers(node, 2, file, $"textureOffset.{name}");
            material.SetTextureOffset(name, new Vector2(v[0], v[1]));
        }
        return material;
    }

    /// <summary>
    /// An absent or null section becomes an empty object, which lets the loops in Read run without
    /// a check.
    /// </summary>
    private static JsonObject Table(JsonObject root, string key, string file) => root[key] switch
    {
        null => [],
        JsonObject obj => obj,
        var other => throw new AssetLoadException($"{file}: {key}: must be an object of name: value, got {other.ToJsonString()}"),
    };

    private static string Text(JsonNode? node, string file, string where) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : throw new AssetLoadException($"{file}: {where}: must be a string, got {node?.ToJsonString() ?? "null"}");

    private static double Number(JsonNode? node, string file, string where) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? v.GetValue<double>() : throw new AssetLoadException($"{file}: {where}: must be a number, got {node?.ToJsonString() ?? "null"}");

    /// <summary>
    /// The length must match exactly, and each element passes through Number, so a string or null
    /// inside the array is refused too.
    /// </summary>
    private static float[] Numbers(JsonNode? node, int count, string file, string where) =>
        node is JsonArray a && a.Count == count
            ? a.Select(x => (float)Number(x, file, where)).ToArray()
            : throw new AssetLoadException($"{file}: {where}: must be an array of {count} numbers, got {node?.ToJsonString() ?? "null"}");

    /// <summary>
    /// Accepts a hex string or an array of numbers; with three numbers alpha becomes 1, so [1, 0.5,
    /// 0] gives (1, 0.5, 0, 1).
    /// </summary>
    private static Color ColorValue(JsonNode? node, string file, string where)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
            return Color.TryParseHex(v.GetValue<string>(), out var c) ? c : throw new AssetLoadException($"{file}: {where}: must be \"#RRGGBB\" or \"#RRGGBBAA\", got {node.ToJsonString()}");
        if (node is JsonArray { Count: 3 or 4 } a)
        {
            var f = Numbers(a, a.Count, file, where);
            return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        }
        throw new AssetLoadException($"{file}: {where}: must be \"#RRGGBBAA\" or an array of 3 or 4 numbers, got {node?.ToJsonString() ?? "null"}");
    }
}
