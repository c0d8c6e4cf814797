/*
 * Builds a sprite from a texture and an optional JSON settings file found by appending Extension
 * to the asset's path. LoadSprite starts from defaults that cover the whole image and overrides
 * those the file gives, reading values through ReadRect, ReadVector and ReadNumber. Malformed JSON
 * and values that fail the checks end in an AssetLoadException naming the settings file, so a bad
 * file stops the load instead of falling back to defaults.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Reads the optional "name.sprite.json" beside a PNG: rect, pivot, borders, pixels per unit, filter.</summary>
internal static class SpriteSettings
{
    public const string Extension = AssetContainer.SpriteSettingsExtension;

    public static Sprite LoadSprite(AssetLoadContext ctx)
    {
        var texture = ctx.Loader.Load<Texture2D>(ctx.Path) ?? throw new AssetLoadException($"{ctx.File}: the texture could not be loaded");
        var settingsFile = ctx.Path + Extension;
        var rect = new Rect(0, 0, texture.Width, texture.Height);
        var pivot = new Vector2(0.5f, 0.5f);
        var ppu = 100f;
        var border = Vector4.Zero;
        if (ctx.Loader.Source.Exists(settingsFile))
        {
            var where = $"{ctx.Loader.Source.Description}/{settingsFile}";
            JsonObject obj;
            try
            {
                obj = JsonInput.ParseNode(TextAsset.Decode(ctx.Loader.Source.ReadAllBytes(settingsFile))) as JsonObject
                      ?? throw new AssetLoadException($"{where}: the root must be a JSON object");
            }
            catch (System.Text.Json.JsonException e) { throw new AssetLoadException($"{where}: {e.Message}", e); }
            // A missing key and a JSON null both read as null here, so either keeps the default.
            // The rect comes before the border check below, which measures against it.
            if (obj["rect"] is { } r) rect = ReadRect(r, where, texture);
            if (obj["pivot"] is { } p) pivot = ReadVector(p, 2, where, "pivot") is var v ? new Vector2(v[0], v[1]) : pivot;
            if (obj["border"] is { } b) border = ReadVector(b, 4, where, "border") is var w ? new Vector4(w[0], w[1], w[2], w[3]) : border;
            if (obj["pixelsPerUnit"] is { } u)
            {
                ppu = ReadNumber(u, where, "pixelsPerUnit");
                // Checked here so the error names the file; the Sprite constructor would also
                // refuse the value, but without saying where it came from.
                if (ppu <= 0) throw new AssetLoadException($"{where}: \"pixelsPerUnit\" must be positive, got {ppu}");
            }
            if (obj["filter"] is { } f)
            {
                var text = f.GetValueKind() == System.Text.Json.JsonValueKind.String ? f.GetValue<string>() : "";
                // The filter is set on the texture itself, so other sprites holding the same
                // texture object are sampled the same way. Letter case is ignored.
                texture.FilterMode = Enum.TryParse<FilterMode>(text, true, out var mode)
                    ? mode
                    : throw new AssetLoadException($"{where}: \"filter\" must be \"Point\" or \"Bilinear\", got {f.ToJsonString()}");
            }
            // Opposite borders may meet but not overlap: on a 32-pixel-wide rect, left 16 and
            // right 16 pass, 16 and 17 fail.
            if (border.X + border.Z > rect.Width || border.Y + border.W > rect.Height || border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0)
                throw new AssetLoadException($"{where}: \"border\" {border} does not fit the sprite's {rect.Width}x{rect.Height} pixels");
        }
        return new Sprite(texture, rect, pivot, ppu, border);
    }

    /// <summary>
    /// Reads x, y, width and height in pixels from the top-left. Touching the far edge is allowed:
    /// in a 64-pixel-wide image, x 32 with width 32 passes and x 33 fails.
    /// </summary>
    private static Rect ReadRect(JsonNode node, string where, Texture texture)
    {
        var v = ReadVector(node, 4, where, "rect");
        var rect = new Rect(v[0], v[1], v[2], v[3]);
        if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new AssetLoadException($"{where}: \"rect\" {node.ToJsonString()} lies outside the {texture.Width}x{texture.Height} image");
        return rect;
    }

    /// <summary>
    /// The length must match exactly, and one bad element fails the whole array.
    /// </summary>
    private static float[] ReadVector(JsonNode node, int count, string where, string key)
    {
        if (node is not JsonArray array || array.Count != count)
            throw new AssetLoadException($"{where}: \"{key}\" must be an array of {count} numbers, got {node.ToJsonString()}");
        return array.Select(n => ReadNumber(n, where, key)).ToArray();
    }

    /// <summary>
    /// A number in quotes is refused, not converted; a null element is reported as "null".
    /// </summary>
    private static float ReadNumber(JsonNode? node, string where, string key) =>
        node is JsonValue value && value.GetValueKind() == System.Text.Json.JsonValueKind.Number
            ? (float)value.GetValue<double>()
            : throw new AssetLoadException($"{where}: \"{key}\" must hold numbers, got {node?.ToJsonString() ?? "null"}");
}
