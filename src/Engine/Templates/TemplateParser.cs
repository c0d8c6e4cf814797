/*
 * Checks the JSON of an object tree and turns it into TemplateObject records without creating a
 * live object. ParseRoot yields the top JSON object, then ParseObject walks it depth first,
 * calling ParseComponent for component entries and itself for children. Field names are checked
 * here, but their values stay raw JSON until the tree is built. The first problem stops the parse
 * with a TemplateException holding the file, the object path and, where there is one, the key.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Templates;

/// <summary>Reads the JSON object tree of templates and scenes, checking every type and field name against the registry.</summary>
internal static class TemplateParser
{
    private static readonly HashSet<string> ObjectKeys = ["name", "active", "layer", "components", "children"];

    public static JsonObject ParseRoot(string text, string file)
    {
        JsonNode? node;
        try { node = JsonInput.ParseNode(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = false }); }
        catch (JsonException e) { throw new TemplateException(file, "", null, $"not valid JSON ({e.Message})", e); }
        return node as JsonObject ?? throw new TemplateException(file, "", null, "the root must be a JSON object");
    }

    public static TemplateObject ParseObject(JsonObject obj, string file, string parentPath, string defaultName, bool allowComponents = true)
    {
        var name = defaultName;
        // A missing key and a JSON null look the same to this test, so both keep the default; the
        // other object keys below behave alike.
        if (obj["name"] is { } n)
        {
            if (n is not JsonValue v || v.GetValueKind() != JsonValueKind.String)
                throw new TemplateException(file, Join(parentPath, defaultName), "name", $"must be a string, got {n.ToJsonString()}");
            name = v.GetValue<string>();
        }
        // Paths join names with '/', so a name "a/b" could not be told from a child "b" of "a".
        // The default name is checked too.
        if (name.Contains('/', StringComparison.Ordinal)) throw new TemplateException(file, Join(parentPath, name), "name", "an object name must not contain '/'");
        var path = Join(parentPath, name);
        foreach (var (key, _) in obj)
            if (!ObjectKeys.Contains(key)) throw new TemplateException(file, path, key, $"unknown key; an object has {string.Join(", ", ObjectKeys.Select(k => '"' + k + '"'))}");

        var active = true;
        // The 'or' joins the two patterns after 'is', so the test accepts a JSON value of kind
        // True or False and refuses the string "true" or the number 1.
        if (obj["active"] is { } a)
            active = a is JsonValue av && av.GetValueKind() is JsonValueKind.True or JsonValueKind.False
                ? av.GetValue<bool>()
                : throw new TemplateException(file, path, "active", $"must be true or false, got {a.ToJsonString()}");
        var layer = 0;
        if (obj["layer"] is { } l) layer = ReadLayer(l, file, path);

        var components = new List<TemplateComponent>();
        if (obj["components"] is { } cs)
        {
            if (cs is not JsonArray array) throw new TemplateException(file, path, "components", "must be an array");
            // An empty array passes even where components are not allowed.
            if (!allowComponents && array.Count > 0) throw new TemplateException(file, path, "components", "a scene root has no components; put them on its children");
            for (var i = 0; i < array.Count; i++) components.Add(ParseComponent(array[i], file, path, i));
        }
        var children = new List<TemplateObject>();
        if (obj["children"] is { } ch)
        {
            if (ch is not JsonArray array) throw new TemplateException(file, path, "children", "must be an array");
            for (var i = 0; i < array.Count; i++)
            {
                if (array[i] is not JsonObject child) throw new TemplateException(file, path, $"children[{i}]", "must be an object");
                // Children without a name all become "GameObject", so siblings can end up with the
                // same path.
                children.Add(ParseObject(child, file, path, "GameObject"));
            }
        }
        return new TemplateObject(name, active, layer, components, children, path);
    }

    private static TemplateComponent ParseComponent(JsonNode? node, string file, string path, int index)
    {
        // Errors name the entry by position, as in "components[2].type", until its type is known;
        // later ones use the type name, as in "Button.enabled".
        var where = $"components[{index}]";
        if (node is not JsonObject obj) throw new TemplateException(file, path, where, "must be an object");
        if (obj["type"] is not JsonValue tv || tv.GetValueKind() != JsonValueKind.String)
            throw new TemplateException(file, path, where + ".type", "must name a registered component type");
        var typeName = tv.GetValue<string>();
        // The table holds data asset types as well, so being registered is not enough: the type
        // must also derive from Component.
        if (!TemplateTypes.TryGet(typeName, out var type) || !typeof(Component).IsAssignableFrom(type))
            throw new TemplateException(file, path, where + ".type", $"'{typeName}' is not a registered component type");
        var enabled = true;
        var fields = new List<KeyValuePair<string, JsonNode?>>();
        foreach (var (key, value) in obj)
        {
            if (key == "type") continue;
            if (key == "enabled")
            {
                // An explicit null is an error here, unlike for an object's "active", because the
                // loop meets the key itself.
                enabled = value is JsonValue ev && ev.GetValueKind() is JsonValueKind.True or JsonValueKind.False
                    ? ev.GetValue<bool>()
                    : throw new TemplateException(file, path, $"{typeName}.enabled", $"must be true or false, got {value?.ToJsonString()}");
                continue;
            }
            if (SerializedMember.Find(type, key) is null)
                throw new TemplateException(file, path, $"{typeName}.{key}", $"{typeName} has no serialized field \"{key}\"");
            fields.Add(new KeyValuePair<string, JsonNode?>(key, value));
        }
        return new TemplateComponent(typeName, type, enabled, fields);
    }

    private static int ReadLayer(JsonNode node, string file, string path)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            // A negative result from the lookup means that the name is unknown.
            var layer = Layers.NameToLayer(v.GetValue<string>());
            return layer >= 0 ? layer : throw new TemplateException(file, path, "layer", $"unknown layer name '{v.GetValue<string>()}'");
        }
        // Whole numbers from 0 to 31 pass; -1, 32 and 2.5 fall through to the error, as
        // TryGetValue<int> refuses a fraction.
        if (node is JsonValue n && n.GetValueKind() == JsonValueKind.Number && n.TryGetValue<int>(out var number) && number is >= 0 and < 32) return number;
        throw new TemplateException(file, path, "layer", $"must be a layer name or a number 0-31, got {node.ToJsonString()}");
    }

    /// <summary>
    /// An empty parent marks the top level: "" and "Menu" give "Menu", while "Menu" and "Title"
    /// give "Menu/Title".
    /// </summary>
    public static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;
}
