/*
 * Fills the serialized fields of an object from parsed JSON. SetFields finds the member for each
 * key and hands its node to Read, which picks a converter by the member's type. Arrays, lists,
 * dictionaries and nested objects call Read again for their parts, so the field string grows into
 * a path such as "Door.items[2].name" for messages. Events go to ReadEvent, which binds their
 * entries to component methods by reflection. Object references pass through the resolver and
 * asset paths through the loader, both supplied at construction. Mismatched input is reported with
 * an exception from Error, which uses the ObjectPath current at that moment.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;

namespace Engine.Templates;

/// <summary>Turns the JSON value of a serialized field into a value of the field's type.</summary>
internal sealed class TemplateValueReader
{
    /// <summary>
    /// Parameter types a method may have to be bound by an event entry. Fits needs a case for each
    /// of them, or a literal "arg" of that type would be refused.
    /// </summary>
    private static readonly Type[] CallableArgumentTypes = [typeof(bool), typeof(int), typeof(float), typeof(string), typeof(Vector2)];
    private readonly string _file;
    private readonly AssetLoader _loader;
    /// <summary>
    /// Maps a path to an object of the template or scene being read. When it is null, Reference
    /// rejects every object reference.
    /// </summary>
    private readonly Func<string, SceneObject?>? _resolve;

    public TemplateValueReader(string file, AssetLoader loader, Func<string, SceneObject?>? resolve)
    {
        _file = file;
        _loader = loader;
        _resolve = resolve;
    }

    /// <summary>The object path used in error messages.</summary>
    public string ObjectPath { get; set; } = "";

    /// <summary>
    /// Applies the fields in the order given and stops at the first error, so fields before the
    /// failing one are already set on the target. The owner name only serves to build the path in
    /// messages.
    /// </summary>
    public void SetFields(object target, IEnumerable<KeyValuePair<string, JsonNode?>> fields, string owner)
    {
        foreach (var (key, node) in fields)
        {
            var member = SerializedMember.Find(target.GetType(), key) ?? throw Error($"{owner}.{key}", $"{owner} has no serialized field \"{key}\"");
            var field = $"{owner}.{key}";
            // An event that the target already holds is refilled in place, so code that keeps a
            // reference to that event object sees the new calls. If the member is null, Read below
            // creates a new event instead.
            if (typeof(TemplateEventBase).IsAssignableFrom(member.Type) && member.GetValue(target) is TemplateEventBase existing)
            {
                ReadEvent(node, existing, field);
                continue;
            }
            var value = Read(node, member.Type, field);
            // ArgumentException means the value was refused, and TargetInvocationException wraps
            // whatever a setter threw through reflection. The inner message is preferred because
            // the wrapper's own text says nothing about the cause.
            try { member.SetValue(target, value); }
            catch (Exception e) when (e is ArgumentException or TargetInvocationException)
            {
                throw Error(field, $"could not be set: {(e.InnerException ?? e).Message}");
            }
        }
    }

    /// <summary>
    /// Tests the type from the most specific case to the most general, and the order matters:
    /// strings, arrays and dictionaries are enumerable too, and nearly any class would pass the
    /// last test. A new type needs its case above the first general test that would also match it.
    /// </summary>
    public object? Read(JsonNode? node, Type type, string field)
    {
        // Non-null for int? and the like, and null for plain value types and for reference types.
        var underlying = Nullable.GetUnderlyingType(type);
        if (node is null)
        {
            // JSON null suits reference types and nullable value types. For a plain int or struct
            // it is an error and does not become the default value.
            if (!type.IsValueType || underlying is not null) return null;
            throw Error(field, $"null is not a {type.Name}");
        }
        // From here a nullable type is read as its underlying type, since boxing an int? that has
        // a value gives a plain int anyway.
        type = underlying ?? type;
        if (type == typeof(string)) return String(node, field);
        if (type == typeof(bool)) return Bool(node, field);
        // Integer checks the range before the cast narrows the value, so 300 for a byte is
        // reported and does not wrap to 44.
        if (type == typeof(int)) return (int)Integer(node, field, int.MinValue, int.MaxValue);
        if (type == typeof(long)) return Integer(node, field, long.MinValue, long.MaxValue);
        if (type == typeof(short)) return (short)Integer(node, field, short.MinValue, short.MaxValue);
        if (type == typeof(byte)) return (byte)Integer(node, field, byte.MinValue, byte.MaxValue);
        if (type == typeof(uint)) return (uint)Integer(node, field, uint.MinValue, uint.MaxValue);
        if (type == typeof(float)) return (float)Number(node, field);
        if (type == typeof(double)) return Number(node, field);
        if (type.IsEnum) return Enum(node, type, field);
        // The "is var" pattern matches whatever Vector returns and is there to name the array
        // inside an expression. The default branch is therefore not reached, as Vector throws on
        // bad input.
        if (type == typeof(Vector2)) return Vector(node, 2, field) is var v2 ? new Vector2(v2[0], v2[1]) : default;
        if (type == typeof(Vector3)) return Vector(node, 3, field) is var v3 ? new Vector3(v3[0], v3[1], v3[2]) : default;
        if (type == typeof(Vector4)) return Vector(node, 4, field) is var v4 ? new Vector4(v4[0], v4[1], v4[2], v4[3]) : default;
        if (type == typeof(Quaternion)) return Rotation(node, field);
        if (type == typeof(Color)) return Colour(node, field);
        // The four numbers go to the Rect constructor in order. In the object form they carry
        // Vector's names x, y, z and w.
        if (type == typeof(Rect)) return Vector(node, 4, field) is var r ? new Rect(r[0], r[1], r[2], r[3]) : default;
        if (type == typeof(AnimationCurve)) return Curve(node, field);
        if (type == typeof(AssetReference)) return AssetReferenceValue(node, field);
        if (type == typeof(SceneObject)) return Reference(node, field).Object;
        // A field typed as an interface counts as a component reference only when the node has a
        // "ref" key. Otherwise it moves on to the collection tests below, where IList<T> and
        // similar interfaces are handled.
        if (typeof(Component).IsAssignableFrom(type) || (type.IsInterface && node is JsonObject o && o.ContainsKey("ref"))) return ComponentReference(node, type, field);
        if (typeof(Asset).IsAssignableFrom(type)) return AssetValue(node, type, field);
        if (typeof(TemplateEventBase).IsAssignableFrom(type))
        {
            var created = (TemplateEventBase)Activator.CreateInstance(type)!;
            ReadEvent(node, created, field);
            return created;
        }
        // Must precede the list test, because T[] also implements IList<T> but has a fixed size
        // and cannot be filled with Add.
        if (type.IsArray) return ArrayValue(node, type.GetElementType()!, field);
        // Must precede the list test, because a dictionary is also a collection of key-value pairs
        // and would be taken for a list of them.
        if (DictionaryTypes(type) is { } kv) return DictionaryValue(node, type, kv.Key, kv.Value, field);
        if (ListElementType(type) is { } element) return ListValue(node, type, element, field);
        // The type must be creatable without arguments. Structs qualify as they are, since
        // Activator can make one without a declared constructor, while classes need a public
        // parameterless one.
        if ((type.IsClass || type.IsValueType) && !type.IsAbstract && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null))
            return Nested(node, type, field);
        throw Error(field, $"fields of type {type.Name} cannot be set from a template");
    }

    private string String(JsonNode node, string field) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : throw Error(field, $"must be a string, got {node.ToJsonString()}");

    private bool Bool(JsonNode node, string field) =>
        node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : throw Error(field, $"must be true or false, got {node.ToJsonString()}");

    private double Number(JsonNode node, string field) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? v.GetValue<double>() : throw Error(field, $"must be a number, got {node.ToJsonString()}");

    /// <summary>
    /// Returns a whole number between min and max, both included. The test looks at the value and
    /// not the spelling, so 3.0 is accepted as 3 while 2.5 is refused.
    /// </summary>
    private long Integer(JsonNode node, string field, long min, long max)
    {
        var d = Number(node, field);
        if (d != Math.Floor(d) || d < min || d > max) throw Error(field, $"must be a whole number from {min} to {max}, got {node.ToJsonString()}");
        return (long)d;
    }

    /// <summary>
    /// Accepts a number or names in any letter case. For a [Flags] enum the names may be separated
    /// by commas: if A is 1 and B is 2, "a, B" gives 3.
    /// </summary>
    private object Enum(JsonNode node, Type type, string field)
    {
        // A number is converted without checking that the enum has a member of that value. A
        // fractional number fails TryGetValue<long> and ends in the error at the bottom.
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<long>(out var n)) return System.Enum.ToObject(type, n);
        if (node is JsonValue s && s.GetValueKind() == JsonValueKind.String)
        {
            var text = s.GetValue<string>();
            // Empty parts are dropped, so "A," counts as the single name A, and a text of commas
            // alone leaves no parts and is refused.
            var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length > 0 && (parts.Length == 1 || type.IsDefined(typeof(FlagsAttribute))))
            {
                long bits = 0;
                var ok = true;
                foreach (var part in parts)
                {
                    // The name is matched against GetNames first because Enum.Parse would also
                    // accept digits. Text such as "3" is thus an error, although the number 3 is
                    // allowed.
                    var name = System.Enum.GetNames(type).FirstOrDefault(x => string.Equals(x, part, StringComparison.OrdinalIgnoreCase));
                    if (name is null)
                    {
                        ok = false;
                        break;
                    }
                    bits |= Convert.ToInt64(System.Enum.Parse(type, name), CultureInfo.InvariantCulture);
                }
                if (ok) return System.Enum.ToObject(type, bits);
            }
        }
        throw Error(field, $"must be one of {string.Join(", ", System.Enum.GetNames(type))} (or its number), got {node.ToJsonString()}");
    }

    /// <summary>
    /// Reads exactly count numbers from an array, or an object whose keys come from the first count
    /// names of x, y, z, w. Components missing from the object become 0, so {"y": 2} read with
    /// count 3 gives 0, 2, 0.
    /// </summary>
    private float[] Vector(JsonNode node, int count, string field)
    {
        if (node is JsonArray array && array.Count == count) return array.Select(x => (float)Number(x ?? throw Error(field, "holds null"), field)).ToArray();
        if (node is JsonObject obj)
        {
            var names = new[] { "x", "y", "z", "w" };
            // A key outside the allowed names fails the whole object, so a misspelt component is
            // reported and not silently read as 0. With count 2, "z" is already unknown.
            if (obj.All(p => names.Take(count).Contains(p.Key)))
                return names.Take(count).Select(k => obj[k] is { } x ? (float)Number(x, field) : 0f).ToArray();
        }
        throw Error(field, $"must be an array of {count} numbers, got {node.ToJsonString()}");
    }

    /// <summary>
    /// Four numbers are a quaternion in x, y, z, w order, and three are Euler angles for
    /// Transform.FromEuler. The object form is read as Euler angles only, so a "w" key is refused.
    /// </summary>
    private Quaternion Rotation(JsonNode node, string field)
    {
        // Normalized because hand-written or rounded components seldom have length 1, and a
        // rotation needs a unit quaternion.
        if (node is JsonArray { Count: 4 }) return Vector(node, 4, field) is var q ? Quaternion.Normalize(new Quaternion(q[0], q[1], q[2], q[3])) : default;
        var e = Vector(node, 3, field);
        return Transform.FromEuler(new Vector3(e[0], e[1], e[2]));
    }

    /// <summary>
    /// Takes a hex string that starts with '#', or an array of 3 or 4 numbers. Array components are
    /// passed on as they are, without scaling or clamping, and a missing fourth one becomes an
    /// alpha of 1.
    /// </summary>
    private Color Colour(JsonNode node, string field)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            var text = v.GetValue<string>();
            if (text.StartsWith('#') && Color.TryParseHex(text, out var c)) return c;
            throw Error(field, $"must be \"#RRGGBB\" or \"#RRGGBBAA\", got {node.ToJsonString()}");
        }
        if (node is JsonArray { Count: 3 or 4 } array)
        {
            var f = Vector(node, array.Count, field);
            return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        }
        throw Error(field, $"must be \"#RRGGBBAA\" or an array of 3 or 4 numbers, got {node.ToJsonString()}");
    }

    /// <summary>
    /// A bare array is short for an object that has only "keys". The wrap modes can be given only
    /// in the object form and otherwise keep the values of a new AnimationCurve.
    /// </summary>
    private AnimationCurve Curve(JsonNode node, string field)
    {
        var curve = new AnimationCurve();
        JsonArray keys;
        if (node is JsonArray a) keys = a;
        else if (node is JsonObject obj)
        {
            // Keys are checked first so that a misspelt optional name is reported and not ignored.
            foreach (var (key, _) in obj)
                if (key is not ("keys" or "preWrapMode" or "postWrapMode")) throw Error($"{field}.{key}", "unknown key; a curve has \"keys\", \"preWrapMode\", \"postWrapMode\"");
            keys = obj["keys"] as JsonArray ?? throw Error($"{field}.keys", "must be an array of keys");
            if (obj["preWrapMode"] is { } pre) curve.PreWrapMode = (CurveWrapMode)Enum(pre, typeof(CurveWrapMode), $"{field}.preWrapMode");
            if (obj["postWrapMode"] is { } post) curve.PostWrapMode = (CurveWrapMode)Enum(post, typeof(CurveWrapMode), $"{field}.postWrapMode");
        }
        else throw Error(field, $"must be a curve object or an array of keys, got {node.ToJsonString()}");
        for (var i = 0; i < keys.Count; i++)
        {
            var where = $"{field}.keys[{i}]";
            var k = keys[i];
            if (k is JsonArray { Count: 2 or 4 } ka)
            {
                // Vector checks that each entry is a number. Two numbers are time and value, and
                // two more are the in and out tangents; NaN is passed for tangents that are not
                // given.
                var f = Vector(ka, ka.Count, where);
                curve.AddKey(new Keyframe(f[0], f[1], f.Length == 4 ? f[2] : float.NaN, f.Length == 4 ? f[3] : float.NaN));
            }
            else if (k is JsonObject ko && ko["time"] is { } t && ko["value"] is { } v)
            {
                // "time" and "value" are required by the condition above. Each tangent is optional
                // by itself here, unlike in the array form, where both come together or not at
                // all.
                curve.AddKey(new Keyframe((float)Number(t, where + ".time"), (float)Number(v, where + ".value"),
                    ko["inTangent"] is { } it ? (float)Number(it, where + ".inTangent") : float.NaN,
                    ko["outTangent"] is { } ot ? (float)Number(ot, where + ".outTangent") : float.NaN));
            }
            else throw Error(where, $"a key is [time, value], [time, value, inTangent, outTangent] or {{\"time\", \"value\", ...}}, got {k?.ToJsonString()}");
        }
        return curve;
    }

    /// <summary>
    /// Resolves {"ref": path, "component": name} to the object and the optional component name. The
    /// name is only checked to be a string here; ComponentReference looks up the type, while Read
    /// ignores the name for a SceneObject field.
    /// </summary>
    private (SceneObject Object, string? ComponentName) Reference(JsonNode node, string field)
    {
        if (node is not JsonObject obj || obj["ref"] is not JsonValue rv || rv.GetValueKind() != JsonValueKind.String)
            throw Error(field, $"must be a reference {{\"ref\": \"Path/Under/Root\"}}, got {node.ToJsonString()}");
        foreach (var (key, _) in obj)
            if (key is not ("ref" or "component")) throw Error(field, $"unknown key \"{key}\" in a reference");
        // Checked after the shape of the node, so a malformed reference gets the message about its
        // form even where references are not possible.
        if (_resolve is null) throw Error(field, "object references are only possible inside templates and scenes");
        var path = rv.GetValue<string>();
        var target = _resolve(path) ?? throw Error(field, $"no object at the path '{path}' in this template");
        string? component = null;
        if (obj["component"] is { } c)
            component = c is JsonValue cv && cv.GetValueKind() == JsonValueKind.String ? cv.GetValue<string>() : throw Error(field, "\"component\" must be a type name");
        return (target, component);
    }

    /// <summary>
    /// Finds the first component on the referenced object that is not destroyed and fits the wanted
    /// type. The component must already be on the object, so references have to be read after the
    /// components they point to were added.
    /// </summary>
    private Component ComponentReference(JsonNode node, Type type, string field)
    {
        var (target, componentName) = Reference(node, field);
        var wanted = type;
        if (componentName is not null)
        {
            if (!TemplateTypes.TryGet(componentName, out var named)) throw Error(field, $"'{componentName}' is not a registered component type");
            // The named type may only narrow the field's type. This keeps the result assignable to
            // the field, and it lets the template choose between several components that would all
            // fit.
            if (!type.IsAssignableFrom(named)) throw Error(field, $"a {componentName} cannot go into a field of type {type.Name}");
            wanted = named;
        }
        return target.Components.FirstOrDefault(c => !c.IsDestroyed && wanted.IsInstanceOfType(c))
               ?? throw Error(field, $"the object '{target.PathFrom()}' has no {wanted.Name}");
    }

    /// <summary>
    /// Checks the form of the path but loads nothing; the reference carries the loader with it for
    /// later use. An empty path skips the check and gives an empty reference.
    /// </summary>
    private AssetReference AssetReferenceValue(JsonNode node, string field)
    {
        var path = String(node, field);
        if (path.Length > 0)
        {
            try { ResourcePath.Validate(path); }
            catch (ArgumentException e) { throw Error(field, e.Message); }
        }
        return new AssetReference(path) { Loader = _loader };
    }

    /// <summary>
    /// Loads the asset at once, unlike AssetReferenceValue, so a bad path already fails while the
    /// template is read. The loader's exceptions are rethrown through Error to add the file, object
    /// and field.
    /// </summary>
    private Asset? AssetValue(JsonNode node, Type type, string field)
    {
        var path = String(node, field);
        // An empty path is the way to write "no asset" as a string and gives null, just as a JSON
        // null does in Read.
        if (path.Length == 0) return null;
        try
        {
            return _loader.Load(path, type) ?? throw Error(field, $"no {type.Name} at the resource path '{path}'");
        }
        catch (ArgumentException e) { throw Error(field, e.Message); }
        catch (AssetLoadException e) { throw Error(field, e.Message); }
    }

    /// <summary>
    /// Replaces the persistent calls of the event with the entries of the array. An entry names a
    /// component, one of its callable methods and perhaps a fixed argument; the overload is chosen
    /// from whether "arg" is present and what kind of value it holds.
    /// </summary>
    public void ReadEvent(JsonNode? node, TemplateEventBase target, string field)
    {
        // Cleared before the node is looked at, so null or an empty array leaves an event without
        // persistent calls, and entries never add to earlier ones.
        target.ClearPersistent();
        if (node is null) return;
        if (node is not JsonArray array) throw Error(field, "an event is an array of {\"target\", \"method\", \"arg\"} entries");
        for (var i = 0; i < array.Count; i++)
        {
            var where = $"{field}[{i}]";
            if (array[i] is not JsonObject entry) throw Error(where, "must be an object");
            foreach (var (key, _) in entry)
                if (key is not ("target" or "method" or "arg")) throw Error(where, $"unknown key \"{key}\"; an event entry has \"target\", \"method\", \"arg\"");
            // Any Component type is accepted, so without a "component" name in the reference the
            // first live component of the object is used, whether or not it has the method.
            var component = ComponentReference(entry["target"] ?? throw Error(where + ".target", "is missing"), typeof(Component), where + ".target");
            var methodName = entry["method"] is { } m ? String(m, where + ".method") : throw Error(where + ".method", "is missing");
            // Tests for the key and not the value, so that "arg": null counts as a given argument.
            // Fits matches no type to null, so such an entry is refused.
            var hasArg = entry.ContainsKey("arg");
            // Non-public methods qualify too, but only with TemplateCallableAttribute. The search
            // uses the component's runtime type, for which reflection leaves out private methods
            // declared in base classes.
            var candidates = component.GetType()
                .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(x => x.Name == methodName && x.IsDefined(typeof(TemplateCallableAttribute)))
                .Where(x => x.GetParameters().Length == 0 || (x.GetParameters().Length == 1 && CallableArgumentTypes.Contains(x.GetParameters()[0].ParameterType)))
                .ToArray();
            if (candidates.Length == 0)
                throw Error(where + ".method", $"{component.GetType().Name} has no method '{methodName}' marked callable from templates");
            MethodInfo? chosen;
            PersistentCall call;
            if (hasArg)
            {
                // The first overload that fits wins. A whole number such as 3 fits both int and
                // float, so with both overloads the order of reflection decides, while 2.5 fits
                // only float.
                chosen = candidates.FirstOrDefault(x => x.GetParameters().Length == 1 && Fits(entry["arg"], x.GetParameters()[0].ParameterType))
                         ?? throw Error(where + ".arg", $"{methodName} takes no argument of this kind ({entry["arg"]?.ToJsonString()})");
                // The argument is converted once, now, and kept in the call. Read also applies the
                // limits that Fits does not check, such as the range of an int.
                call = new PersistentCall(component, chosen, false, Read(entry["arg"], chosen.GetParameters()[0].ParameterType, where + ".arg"));
            }
            else
            {
                // Without "arg", an overload that takes exactly the event's own argument type
                // comes first, then one without parameters. If neither exists, each candidate has
                // one parameter, which is why the message can read the first parameter of
                // candidates[0].
                chosen = (target.ArgumentType is { } argType ? candidates.FirstOrDefault(x => x.GetParameters().Length == 1 && x.GetParameters()[0].ParameterType == argType) : null)
                         ?? candidates.FirstOrDefault(x => x.GetParameters().Length == 0)
                         ?? throw Error(where + ".arg", $"{methodName} needs an argument: give \"arg\", or use an event that passes a {candidates[0].GetParameters()[0].ParameterType.Name}");
                // The flag is true when the chosen method has a parameter but the template gave no
                // value, so the value has to come from the event.
                call = new PersistentCall(component, chosen, chosen.GetParameters().Length == 1, null);
            }
            target.AddPersistent(call);
        }
    }

    /// <summary>
    /// Decides by the kind of JSON value alone whether a literal can be passed as the type. A
    /// Vector2 must be written as a two-element array here, even though Read would also take an
    /// object.
    /// </summary>
    private static bool Fits(JsonNode? node, Type type) => node switch
    {
        JsonValue v when v.GetValueKind() is JsonValueKind.True or JsonValueKind.False => type == typeof(bool),
        JsonValue v when v.GetValueKind() == JsonValueKind.String => type == typeof(string),
        JsonValue v when v.GetValueKind() == JsonValueKind.Number => type == typeof(float) || (type == typeof(int) && v.GetValue<double>() == Math.Floor(v.GetValue<double>())),
        JsonArray { Count: 2 } => type == typeof(Vector2),
        _ => false,
    };

    private Array ArrayValue(JsonNode node, Type element, string field)
    {
        if (node is not JsonArray array) throw Error(field, $"must be an array, got {node.ToJsonString()}");
        var result = Array.CreateInstance(element, array.Count);
        for (var i = 0; i < array.Count; i++) result.SetValue(Read(array[i], element, $"{field}[{i}]"), i);
        return result;
    }

    private object ListValue(JsonNode node, Type type, Type element, string field)
    {
        if (node is not JsonArray array) throw Error(field, $"must be an array, got {node.ToJsonString()}");
        // An interface cannot be instantiated, so List<T> stands in for it; a concrete type is
        // created as itself. The non-generic IList then allows adding without knowing the element
        // type at compile time.
        var concrete = type.IsInterface ? typeof(List<>).MakeGenericType(element) : type;
        var list = (IList)Activator.CreateInstance(concrete)!;
        for (var i = 0; i < array.Count; i++) list.Add(Read(array[i], element, $"{field}[{i}]"));
        return list;
    }

    /// <summary>
    /// Accepts a JSON object when keys are strings or enums, and an array of key-value pairs for
    /// any key type. The pair form is needed for keys such as numbers or vectors, which cannot be
    /// JSON property names.
    /// </summary>
    private object DictionaryValue(JsonNode node, Type type, Type key, Type value, string field)
    {
        var concrete = type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(key, value) : type;
        var dict = (IDictionary)Activator.CreateInstance(concrete)!;
        if (node is JsonObject obj && (key == typeof(string) || key.IsEnum))
        {
            foreach (var (k, v) in obj)
            {
                // The property name is wrapped as a JSON string so that enum keys follow the same
                // rules as enum values, including any letter case.
                var keyValue = key == typeof(string) ? k : Enum(JsonValue.Create(k), key, $"{field}.{k}");
                dict[keyValue] = Read(v, value, $"{field}.{k}");
            }
            return dict;
        }
        if (node is not JsonArray array) throw Error(field, $"a dictionary is a list of {{\"key\", \"value\"}} pairs, got {node.ToJsonString()}");
        for (var i = 0; i < array.Count; i++)
        {
            var where = $"{field}[{i}]";
            // With both names present and a count of 2 there can be no third key. A null value
            // still passes, because ContainsKey looks only at the name.
            if (array[i] is not JsonObject pair || !pair.ContainsKey("key") || !pair.ContainsKey("value") || pair.Count != 2)
                throw Error(where, "must be {\"key\": ..., \"value\": ...}");
            var k = Read(pair["key"], key, where + ".key") ?? throw Error(where + ".key", "a key must not be null");
            // The indexer below would silently overwrite an earlier entry, so a repeated key is
            // reported first.
            if (dict.Contains(k)) throw Error(where + ".key", $"the key {pair["key"]!.ToJsonString()} appears twice");
            dict[k] = Read(pair["value"], value, where + ".value");
        }
        return dict;
    }

    /// <summary>
    /// Creates an object and sets only the fields named in the JSON; the others keep what the
    /// constructor gave them.
    /// </summary>
    private object Nested(JsonNode node, Type type, string field)
    {
        if (node is not JsonObject obj) throw Error(field, $"must be an object with the fields of {type.Name}, got {node.ToJsonString()}");
        // Held as object, so a struct stays in one box and each SetValue changes that same box. A
        // typed copy would lose the changes.
        var instance = Activator.CreateInstance(type)!;
        foreach (var (key, value) in obj)
        {
            var member = SerializedMember.Find(type, key) ?? throw Error($"{field}.{key}", $"{type.Name} has no field \"{key}\"");
            member.SetValue(instance, Read(value, member.Type, $"{field}.{key}"));
        }
        return instance;
    }

    /// <summary>
    /// Gives the key and value types of a dictionary type, or null for other types:
    /// Dictionary&lt;string, int&gt; gives string and int.
    /// </summary>
    internal static (Type Key, Type Value)? DictionaryTypes(Type type)
    {
        // GetInterfaces does not include the type itself, so a field declared as IDictionary<K, V>
        // must be appended to be found.
        foreach (var candidate in type.IsInterface ? type.GetInterfaces().Append(type) : type.GetInterfaces())
        {
            if (!candidate.IsGenericType) continue;
            var def = candidate.GetGenericTypeDefinition();
            if (def == typeof(IDictionary<,>) || def == typeof(IReadOnlyDictionary<,>))
            {
                var args = candidate.GetGenericArguments();
                return (args[0], args[1]);
            }
        }
        return null;
    }

    /// <summary>
    /// Gives the element type of a list-like type, or null. Dictionaries match as well, through
    /// ICollection&lt;T&gt;, so callers have to try DictionaryTypes first.
    /// </summary>
    internal static Type? ListElementType(Type type)
    {
        // A string implements IEnumerable<char> and would otherwise count as a list of characters.
        if (type == typeof(string)) return null;
        foreach (var candidate in type.IsInterface ? type.GetInterfaces().Append(type) : type.GetInterfaces())
        {
            if (!candidate.IsGenericType) continue;
            var def = candidate.GetGenericTypeDefinition();
            if (def == typeof(IList<>) || def == typeof(IReadOnlyList<>) || def == typeof(ICollection<>) || def == typeof(IEnumerable<>))
                return candidate.GetGenericArguments()[0];
        }
        return null;
    }

    /// <summary>
    /// Builds the exception without throwing it, so callers can write "?? throw Error(...)" inside
    /// expressions and the compiler sees that the path ends there.
    /// </summary>
    private TemplateException Error(string field, string problem) => new(_file, ObjectPath, field, problem);
}
