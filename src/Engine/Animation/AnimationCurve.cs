using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Animation;

/// <summary>A curve of keys with tangents, evaluated by cubic Hermite segments and held flat outside its keys.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public int Length => _keys.Length;

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value, 0, 0), new Keyframe(timeEnd, value, 0, 0));

    /// <summary>Starts and ends with a flat slope.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart, 0, 0), new Keyframe(timeEnd, valueEnd, 0, 0));

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (_keys.Length == 1 || time <= _keys[0].Time) return _keys[0].Value;
        var last = _keys[^1];
        if (time >= last.Time) return last.Value;
        var i = FindSegment(time);
        var a = _keys[i];
        var b = _keys[i + 1];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var slope = (b.Value - a.Value) / span;
        var m0 = float.IsNaN(a.OutTangent) ? slope : a.OutTangent;
        var m1 = float.IsNaN(b.InTangent) ? slope : b.InTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1)) return a.Value;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * span * m0 + h01 * b.Value + h11 * span * m1;
    }

    private int FindSegment(float time)
    {
        int lo = 0, hi = _keys.Length - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Reads keys written as [time, value] or [time, value, inTangent, outTangent], or an object with "keys".</summary>
    public static AnimationCurve FromJson(JsonNode? node, string where)
    {
        var array = node switch
        {
            JsonArray a => a,
            JsonObject o when o["keys"] is JsonArray a => a,
            _ => throw new AnimationDataException($"{where}: a curve must be a list of keys or an object with \"keys\""),
        };
        var keys = new List<Keyframe>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            var keyWhere = $"{where}[{i}]";
            if (array[i] is not JsonArray k || (k.Count != 2 && k.Count != 4))
                throw new AnimationDataException($"{keyWhere}: a key must be [time, value] or [time, value, inTangent, outTangent], got {array[i]?.ToJsonString() ?? "null"}");
            var time = Number(k[0], keyWhere + "[0]");
            var value = Number(k[1], keyWhere + "[1]");
            keys.Add(k.Count == 4
                ? new Keyframe(time, value, Number(k[2], keyWhere + "[2]"), Number(k[3], keyWhere + "[3]"))
                : new Keyframe(time, value));
        }
        return new AnimationCurve([.. keys]);
    }

    public JsonArray ToJson()
    {
        var array = new JsonArray();
        foreach (var k in _keys)
        {
            var key = new JsonArray(k.Time, k.Value);
            if (!float.IsNaN(k.InTangent) || !float.IsNaN(k.OutTangent))
            {
                key.Add(float.IsNaN(k.InTangent) ? 0f : k.InTangent);
                key.Add(float.IsNaN(k.OutTangent) ? 0f : k.OutTangent);
            }
            array.Add(key);
        }
        return array;
    }

    internal static float Number(JsonNode? node, string where)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
        {
            if (v.TryGetValue<double>(out var d)) return (float)d;
            if (v.TryGetValue<float>(out var f)) return f;
        }
        throw new AnimationDataException($"{where}: expected a number, got {node?.ToJsonString() ?? "null"}");
    }

    public override string ToString() =>
        string.Join(" ", _keys.Select(k => string.Create(CultureInfo.InvariantCulture, $"({k.Time}, {k.Value})")));
}
