/*
 * Stores keys in time order and turns them into a value for any time. Constructors, factories and
 * FromJson put their keys in through AddKey, which keeps the list sorted with no two keys at the
 * same time; Evaluate relies on that order. Evaluate first folds or clamps an outside time into
 * the key range by the wrap modes, then finds the two neighbouring keys and blends them. FromJson
 * and ToJson convert between the key list and nested JSON arrays.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Animation;

/// <summary>A curve through keys with tangents (cubic Hermite between keys), evaluated at any time.</summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    public IReadOnlyList<Keyframe> Keys => _keys;
    public int Length => _keys.Count;
    public CurveWrapMode PreWrapMode { get; set; }
    public CurveWrapMode PostWrapMode { get; set; }

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // Equal times would divide by zero. The slope then hardly matters, because AddKey lets the
        // second key replace the first and the curve holds valueEnd.
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0, slope), new Keyframe(timeEnd, valueEnd, slope, 0));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value, 0, 0), new Keyframe(timeEnd, value, 0, 0));

    /// <summary>Starts and ends with a flat slope.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart, 0, 0), new Keyframe(timeEnd, valueEnd, 0, 0));

    /// <summary>Adds a key in time order; a key at the same time as another replaces it. Returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        // Finds the first key not earlier than the new one, which is either the key to replace or
        // the place to insert. With keys at 0, 1 and 3, time 2 gives index 2; time 5 gives -1 and
        // is appended.
        var index = _keys.FindIndex(k => k.Time >= key.Time);
        if (index >= 0 && _keys[index].Time == key.Time)
        {
            _keys[index] = key;
            return index;
        }
        if (index < 0) index = _keys.Count;
        _keys.Insert(index, key);
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0f;
        if (_keys.Count == 1) return _keys[0].Value;
        var first = _keys[0];
        var last = _keys[^1];
        var span = last.Time - first.Time;
        // A zero span is kept out of Mod, where it would give NaN. A time equal to the last key is
        // not wrapped, so a looping curve still reaches its last value.
        if (span > 0 && (time < first.Time || time > last.Time))
        {
            var mode = time < first.Time ? PreWrapMode : PostWrapMode;
            time = mode switch
            {
                CurveWrapMode.Loop => first.Time + Mod(time - first.Time, span),
                CurveWrapMode.PingPong => first.Time + PingPong(time - first.Time, span),
                _ => Math.Clamp(time, first.Time, last.Time),
            };
        }
        if (time <= first.Time) return first.Value;
        if (time >= last.Time) return last.Value;
        // The time now lies strictly between the first and last key, so the search stops before
        // the end of the list.
        var i = 1;
        while (_keys[i].Time < time) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        var dt = b.Time - a.Time;
        if (dt <= 0) return b.Value;
        var slope = (b.Value - a.Value) / dt;
        // A NaN tangent stands for the straight slope to the neighbouring key.
        var m0 = float.IsNaN(a.OutTangent) ? slope : a.OutTangent;
        var m1 = float.IsNaN(b.InTangent) ? slope : b.InTangent;
        // An infinite tangent makes a step: the earlier value holds until the next key is reached.
        if (float.IsInfinity(m0) || float.IsInfinity(m1)) return a.Value;
        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        // Hermite weights; tangents are per unit of time while t runs from 0 to 1, hence the
        // factor dt. With flat keys (0, 0) and (2, 10), time 0.5 gives t = 0.25, h01 = 0.15625 and
        // the value 1.5625.
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * m0 + h01 * b.Value + h11 * dt * m1;
    }

    public AnimationCurve Clone() => new(_keys.ToArray()) { PreWrapMode = PreWrapMode, PostWrapMode = PostWrapMode };

    /// <summary>
    /// The C# remainder keeps the sign of x, so m is added to bring it into range: Mod(-0.5, 2) is
    /// 1.5.
    /// </summary>
    private static float Mod(float x, float m) => ((x % m) + m) % m;

    private static float PingPong(float x, float length)
    {
        // One period runs there and back: for length 2, x = 3 lies on the way back and gives 1.
        var m = Mod(x, length * 2);
        return m <= length ? m : length * 2 - m;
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
        // Keys may be listed in any order, since the constructor sorts them; of two at the same
        // time the later listed one stays.
        return new AnimationCurve([.. keys]);
    }

    public JsonArray ToJson()
    {
        var array = new JsonArray();
        foreach (var k in _keys)
        {
            var key = new JsonArray(k.Time, k.Value);
            // A key takes two or four elements, so tangents are written as a pair or not at all;
            // NaN cannot be written as a JSON number.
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
        // A number parsed from text can be read as double, while a node made from a float, as in
        // ToJson, gives only a float; both ways are tried.
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
        {
            // 1e400 reads as infinity: a time, length or value no clip can reach is refused like any other bad number.
            var value = v.TryGetValue<double>(out var d) ? (float)d : v.TryGetValue<float>(out var f) ? f : float.NaN;
            if (float.IsFinite(value)) return value;
            throw new AnimationDataException($"{where}: the number {node.ToJsonString()} is beyond the range of a float");
        }
        throw new AnimationDataException($"{where}: expected a number, got {node?.ToJsonString() ?? "null"}");
    }

    public override string ToString() =>
        string.Join(" ", _keys.Select(k => string.Create(CultureInfo.InvariantCulture, $"({k.Time}, {k.Value})")));
}
