/*
 * Changes JSON documents as text while leaving the parsed tree alone. TryParse makes the tree,
 * Collect lists its nodes, and Mutate picks one and describes a single change in an Edit, which
 * WriteEdited applies while it writes the tree out. Working on text allows results no tree could
 * hold, such as duplicate keys, 1e400 or nesting far beyond the parser's limit. Byte-order marks
 * and invalid UTF-8 skip the Edit and are added to the finished bytes. Since trees are only read
 * after TryParse, several threads can use the same one.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fuzz;

/// <summary>Changes that know JSON: a value of another type, a missing or duplicated key, nesting 10,000 deep,
/// numbers beyond 64 bits, 1 MB strings, invalid UTF-8, byte-order marks, values moved between places.</summary>
public static class JsonMutations
{
    /// <summary>
    /// Far beyond the depth of 256 that TryParse accepts and the default of 64 in System.Text.Json.
    /// </summary>
    public const int DeepNesting = 10_000;
    /// <summary>
    /// 1,048,576 characters. That many 'Я' take twice as many bytes in UTF-8.
    /// </summary>
    public const int LongString = 1 << 20;

    /// <summary>
    /// Raw JSON text, written out without escaping, so strings bring their own quotes. A doubled
    /// backslash leaves a JSON escape in the text, while a single one puts the character itself
    /// there, and a bare NUL inside a string is not valid JSON. Many numbers sit at or just past a
    /// limit, such as 2147483647 and 2147483648.
    /// </summary>
    private static readonly string[] Scalars =
    [
        "null", "true", "false", "0", "-1", "1", "0.5", "-0", "2147483647", "2147483648", "-2147483648", "-2147483649", "4294967296",
        "9223372036854775807", "9223372036854775808", "-9223372036854775809", "18446744073709551616",
        "123456789012345678901234567890123456789", "1e400", "-1e400", "1e-400", "1.7976931348623157e308", "4.9e-324",
        "1E+18", "3.4028236e38", "\"\"", "\"x\"", "\"0\"", "\"-1\"", "\"1e400\"", "\"true\"", "\"null\"", "\"NONE\"",
        "\"../../../etc/passwd\"", "\"/etc/passwd\"", "\"C:\\\\Windows\\\\x\"", "\"a\\\\b\"", "\"a/../b\"", "\"a//b\"",
        "\"#zzzzzz\"", "\"#FFF\"", "\"\\u0000\"", "\"\\ud800\"", "\"\\udc00x\"", "\"{0}\"", "\"{999}\"", "\"{\"", "\"%s%n\"",
        "\"\u202e\u0000\uFFFF\"", "[]", "{}", "[null]", "[[]]", "{\"\":null}", "[0,0,0,0]", "[1e400,0]", "{\"ref\":\"\"}",
        "{\"ref\":\"..\"}", "{\"type\":\"\"}", "{\"type\":\"Transform\"}",
    ];

    /// <summary>
    /// Filled by the first call of LongStringBytes and then kept.
    /// </summary>
    private static byte[]? _longString;

    /// <summary>Parses a seed as JSON (comments and trailing commas allowed, as some content files have them).</summary>
    public static JsonNode? TryParse(byte[] bytes)
    {
        try
        {
            // The depth limit also bounds the recursive methods here, which go one call deeper for
            // each level. Duplicate keys are refused during parsing, so a tree has one value for
            // each key.
            var node = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256, AllowDuplicateProperties = false,
            });
            // Objects build their tables on first use; building them all now lets worker threads share the tree read-only.
            Materialize(node);
            return node;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // A document that is just null also gives a null result, so a caller cannot tell it
            // from one that failed to parse.
            return null;
        }
    }

    /// <summary>
    /// Draws one node and one kind of change, and tells in what which it was. The root is not
    /// modified.
    /// </summary>
    public static byte[] Mutate(Rng rng, Seed seed, JsonNode root, IReadOnlyList<(Seed Seed, JsonNode Root)> others, out string what)
    {
        var nodes = new List<(JsonNode? Node, string Path, JsonNode? Parent, string? Key)>();
        // The root is added first, so the list is never empty and the pick below has something to
        // choose.
        Collect(root, "$", null, null, nodes, rng);
        var (target, path, parent, key) = rng.Pick(nodes);
        var edit = new Edit { Target = target, IsRoot = parent is null };
        // A case whose guard fails, such as dropping a key from a number, goes to default and
        // replaces the node with a scalar. Cases 0 and 1 do the same, so this is the most frequent
        // change.
        switch (rng.Next(14))
        {
            case 0:
            case 1:
                edit.Replace = rng.Pick(Scalars);
                what = $"json: {path} = {Short(edit.Replace)}";
                break;
            case 2:
                edit.Replace = OtherType(rng, target);
                what = $"json: {path} becomes {Short(edit.Replace)}";
                break;
            case 3 when target is JsonObject { Count: > 0 } o:
                edit.DropKey = o.ElementAt(rng.Next(o.Count)).Key;
                what = $"json: drop {path}.{edit.DropKey}";
                break;
            case 4 when target is JsonObject { Count: > 0 } o:
            {
                var member = o.ElementAt(rng.Next(o.Count));
                edit.DuplicateKey = member.Key;
                // Either the two values agree, or the second is a scalar that may be of another
                // type. The second matters to readers that let the last key win.
                edit.DuplicateValue = rng.Chance(50) ? Write(member.Value) : rng.Pick(Scalars);
                what = $"json: duplicate key {path}.{member.Key}";
                break;
            }
            case 5:
                edit.Replace = Nest(rng, target);
                what = $"json: {path} nested {DeepNesting} deep";
                break;
            case 6:
                // Letter and length are drawn separately, so the string takes from half a megabyte
                // to two megabytes in UTF-8.
                edit.Replace = "\"" + new string(rng.Chance(50) ? 'a' : 'Я', rng.Chance(50) ? LongString : LongString / 2) + "\"";
                what = $"json: {path} = a {LongString}-character string";
                break;
            case 7 when others.Count > 0:
            {
                var (otherSeed, otherRoot) = rng.Pick(others);
                // The other document needs a list of its own, because the one above holds only
                // nodes of this root.
                var pool = new List<(JsonNode? Node, string Path, JsonNode? Parent, string? Key)>();
                Collect(otherRoot, "$", null, null, pool, rng);
                var (donor, donorPath, _, _) = rng.Pick(pool);
                edit.Replace = Write(donor);
                what = $"json: {path} = {otherSeed.Name} {donorPath}";
                break;
            }
            case 8:
            {
                // The donor may contain the target or be the target. That cannot make a loop,
                // because the donor is copied as text from the unchanged tree.
                var (donor, donorPath, _, _) = rng.Pick(nodes);
                edit.Replace = Write(donor);
                what = $"json: {path} = {donorPath}";
                break;
            }
            case 9 when target is JsonArray { Count: > 0 } a:
            {
                var times = rng.Pick(new[] { 2, 100, 10_000, 100_000 });
                // The element repeated is measured, not the first: an earlier change may have made it a megabyte long.
                var element = Write(a[rng.Next(a.Count)]);
                // The repeats are capped by the element's length to about 200,000 characters, plus
                // two more copies. An element of 1 character can be repeated the full 100,000
                // times, one of 20 characters at most 10,002 times, and one of a megabyte twice.
                edit.Replace = "[" + string.Join(",", Enumerable.Repeat(element, Math.Min(times, 200_000 / Math.Max(1, element.Length) + 2))) + "]";
                what = $"json: {path} element repeated {times} times";
                break;
            }
            case 10 when target is JsonObject o:
            {
                // Some of these names may already be in the object, and the result then has a
                // duplicate key.
                edit.AddKey = rng.Pick(new[] { "", "type", "name", "ref", "__proto__", "$type", "fields", "children", "components", "path", "id", "Storage", "\u0000" });
                edit.AddValue = rng.Pick(Scalars);
                what = $"json: add {path}.{Short(edit.AddKey)} = {Short(edit.AddValue)}";
                break;
            }
            case 11:
            {
                // The text stays UTF-8 whichever mark is put before it, so a decoder that follows
                // a UTF-16 or UTF-32 mark reads it in the wrong encoding.
                var text = Encoding.UTF8.GetBytes(Write(root));
                what = "json: " + rng.Next(4) switch
                {
                    0 => "UTF-8 byte-order mark",
                    1 => "UTF-16 byte-order mark",
                    2 => "two UTF-8 byte-order marks",
                    _ => "UTF-32 byte-order mark",
                };
                // The mark is chosen by reading the wording of what, so the phrases above and
                // these tests must be changed together.
                byte[] bom = what.EndsWith("UTF-16 byte-order mark", StringComparison.Ordinal) ? [0xFF, 0xFE]
                    : what.Contains("two", StringComparison.Ordinal) ? [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF]
                    : what.Contains("UTF-32", StringComparison.Ordinal) ? [0xFF, 0xFE, 0, 0] : [0xEF, 0xBB, 0xBF];
                return [.. bom, .. text];
            }
            case 12:
                return InvalidUtf8(rng, Encoding.UTF8.GetBytes(Write(root)), out what);
            default:
                edit.Replace = rng.Pick(Scalars);
                what = $"json: {path} = {Short(edit.Replace)}";
                break;
        }
        var sb = new StringBuilder();
        WriteEdited(sb, root, edit);
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    /// <summary>The document with its first scalar (depth first) replaced by raw text, or with its first object's first key twice.</summary>
    public static string ReplaceFirst(JsonNode root, string raw, bool duplicate)
    {
        var edit = new Edit { IsRoot = root is not (JsonObject or JsonArray) };
        // Follows the first child downwards until it reaches a node without children. For
        // {"a":[5,6],"b":1} and the raw text -1e400 the result is {"a":[-1e400,6],"b":1}. An empty
        // object or array ends the walk too and is replaced like a scalar.
        var node = root;
        while (true)
        {
            if (node is JsonObject { Count: > 0 } o)
            {
                if (duplicate)
                {
                    // The first non-empty object met gets its first key twice: {"a":1} with raw 2
                    // becomes {"a":1,"a":2}. If no such object is on the way, the last node is
                    // replaced instead.
                    edit.Target = o;
                    edit.DuplicateKey = o.First().Key;
                    edit.DuplicateValue = raw;
                    break;
                }
                node = o.First().Value;
            }
            else if (node is JsonArray { Count: > 0 } a) node = a[0];
            else
            {
                edit.Target = node;
                edit.IsRoot = ReferenceEquals(node, root);
                edit.Replace = raw;
                break;
            }
            // A null cannot be found again by reference when writing, so a walk that ends at one
            // returns the document unchanged.
            if (node is null) return Write(root);
        }
        var sb = new StringBuilder();
        WriteEdited(sb, root, edit);
        return sb.ToString();
    }

    /// <summary>A whole document wrapped or replaced outright.</summary>
    public static string Nest(Rng rng, JsonNode? inner)
    {
        // A level needs at most six characters, five to open and one to close, so the buffer has
        // room for the brackets without growing.
        var sb = new StringBuilder(DeepNesting * 8);
        // Drawn once for all levels, because the closing brackets must match the opening ones.
        var asObject = rng.Chance(50);
        for (var i = 0; i < DeepNesting; i++) sb.Append(asObject ? "{\"a\":" : "[");
        sb.Append(rng.Chance(50) ? Write(inner) : "0");
        for (var i = 0; i < DeepNesting; i++) sb.Append(asObject ? '}' : ']');
        return sb.ToString();
    }

    private static byte[] InvalidUtf8(Rng rng, byte[] text, out string what)
    {
        // Collects the positions just behind each quote, so the bad bytes land at the start of a
        // string or right after its end. Text without quotes takes any position, the end included.
        var quotes = new List<int>();
        for (var i = 0; i < text.Length; i++) if (text[i] == '"') quotes.Add(i + 1);
        var at = quotes.Count > 0 ? rng.Pick(quotes) : rng.Next(text.Length + 1);
        // In order: a byte UTF-8 never uses, an overlong zero, an encoded surrogate, a three-byte
        // sequence cut short, a code point past U+10FFFF, and continuation bytes without a lead.
        byte[] bad = rng.Next(6) switch
        {
            0 => [0xFF],
            1 => [0xC0, 0x80],
            2 => [0xED, 0xA0, 0x80],
            3 => [0xE2, 0x82],
            4 => [0xF4, 0x90, 0x80, 0x80],
            _ => [0x80, 0x80, 0x80],
        };
        what = $"json: invalid UTF-8 {Convert.ToHexString(bad)} at {at}";
        return [.. text.AsSpan(0, at), .. bad, .. text.AsSpan(at)];
    }

    /// <summary>
    /// Several choices keep the old value in a new wrapping, so 7 can become "7", [7] or -7e300.
    /// Booleans and null take a scalar from the list, which may be of the same type.
    /// </summary>
    private static string OtherType(Rng rng, JsonNode? node) => node switch
    {
        JsonObject => rng.Pick(new[] { "[]", "\"{}\"", "0", "null", "[{}]" }),
        JsonArray a => rng.Pick(new[] { "{}", "\"[]\"", "0", "null", a.Count > 0 ? Write(a[0]) : "[[]]" }),
        JsonValue v when v.GetValueKind() == JsonValueKind.String => rng.Pick(new[] { "0", "[" + Write(v) + "]", "{\"x\":" + Write(v) + "}", "true", "null" }),
        JsonValue v when v.GetValueKind() == JsonValueKind.Number => rng.Pick(new[] { "\"" + v.ToJsonString() + "\"", "[" + v.ToJsonString() + "]", "true", "{}", "1e400", "-" + v.ToJsonString() + "e300" }),
        _ => rng.Pick(Scalars),
    };

    /// <summary>
    /// Walking through the children is what makes an object or array build them. Plain values have
    /// nothing to build.
    /// </summary>
    private static void Materialize(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, v) in o) Materialize(v);
                break;
            case JsonArray a:
                foreach (var v in a) Materialize(v);
                break;
        }
    }

    /// <summary>
    /// Adds a node before its children and gives it a path such as $.a[0]. Past 4000 entries nodes
    /// are only sampled, but the whole tree is still walked.
    /// </summary>
    private static void Collect(JsonNode? node, string path, JsonNode? parent, string? key, List<(JsonNode?, string, JsonNode?, string?)> into, Rng rng)
    {
        // Large documents keep a sample, so picking stays cheap.
        if (into.Count < 4000 || rng.Chance(5)) into.Add((node, path, parent, key));
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, v) in o) Collect(v, path + "." + k, o, k, into, rng);
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++) Collect(a[i], $"{path}[{i}]", a, null, into, rng);
                break;
        }
    }

    /// <summary>
    /// One change for one writing pass. Replace stands for the whole target, while the key fields
    /// take effect only when the target is an object.
    /// </summary>
    private sealed class Edit
    {
        public JsonNode? Target;
        public bool IsRoot;
        public string? Replace;
        public string? DropKey;
        public string? DuplicateKey;
        public string? DuplicateValue;
        public string? AddKey;
        public string? AddValue;
    }

    private static void WriteEdited(StringBuilder sb, JsonNode? node, Edit edit)
    {
        // The target is found by reference, not by value, so an equal value elsewhere is left
        // alone. A JSON null is a plain C# null without identity, so it counts as the target only
        // at the root; otherwise the first null met would match.
        if (ReferenceEquals(node, edit.Target) && (node is not null || edit.IsRoot) && edit.Replace is { } replacement)
        {
            sb.Append(replacement);
            // Cleared so that the replacement is written only once.
            edit.Replace = null;
            return;
        }
        switch (node)
        {
            case JsonObject o:
            {
                var mine = ReferenceEquals(o, edit.Target);
                sb.Append('{');
                var first = true;
                // Escapes the key but writes the value as it is, so text that is no valid JSON
                // comes through unchanged.
                void Member(string k, string raw)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    sb.Append(JsonSerializer.Serialize(k)).Append(':').Append(raw);
                }
                foreach (var (k, v) in o)
                {
                    // Skipped before the comma is written. The comma depends on first and not on a
                    // position, so dropping a from {"a":1,"b":2} gives {"b":2}.
                    if (mine && k == edit.DropKey) continue;
                    if (!first) sb.Append(',');
                    first = false;
                    sb.Append(JsonSerializer.Serialize(k)).Append(':');
                    WriteEdited(sb, v, edit);
                    // The second copy comes directly behind the member itself, before the later
                    // ones.
                    if (mine && k == edit.DuplicateKey) Member(k, edit.DuplicateValue!);
                }
                // Added at the end, which also works for an empty object.
                if (mine && edit.AddKey is { } add) Member(add, edit.AddValue!);
                sb.Append('}');
                break;
            }
            case JsonArray a:
                sb.Append('[');
                for (var i = 0; i < a.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    WriteEdited(sb, a[i], edit);
                }
                sb.Append(']');
                break;
            default:
                sb.Append(Write(node));
                break;
        }
    }

    public static string Write(JsonNode? node) => node?.ToJsonString() ?? "null";

    /// <summary>
    /// Keeps descriptions to 40 characters: 37 of the text and three dots.
    /// </summary>
    private static string Short(string text) => text.Length <= 40 ? text : text[..37] + "...";

    /// <summary>
    /// The array is shared between callers and must not be written to. Without a lock two threads
    /// may both build it at first, with equal contents.
    /// </summary>
    public static byte[] LongStringBytes() => _longString ??= Encoding.UTF8.GetBytes(new string('a', LongString));

    /// <summary>
    /// "R" gives text that parses back to the same double, and the invariant culture keeps the
    /// decimal point whatever the machine's language.
    /// </summary>
    internal static string Number(double d) => d.ToString("R", CultureInfo.InvariantCulture);
}
