using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stories.Logic.State;

/// <summary>Writes a 64-bit integer as a JSON number when a double holds it exactly, else as a string of its digits; reads either.</summary>
/// <remarks>Readers that turn every number into a double would otherwise change large values such as a countdown start.</remarks>
public sealed class ExactInt64Converter : JsonConverter<long>
{
    // Casting a double outside the long range is not defined, so the range is checked first.
    private const double TwoTo63 = 9223372036854775808d;

    public static bool IsExactAsDouble(long value)
    {
        double d = value;
        return d < TwoTo63 && d >= -TwoTo63 && (long)d == value;
    }

    public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options)
    {
        if (IsExactAsDouble(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (reader.TryGetInt64(out var whole)) return whole;
                // A writer that went through a double may have written 1.5E+18; accept it when it is a whole number.
                var d = reader.GetDouble();
                if (Math.Floor(d) == d && d < TwoTo63 && d >= -TwoTo63) return (long)d;
                throw new JsonException($"{Text(ref reader)} is not a 64-bit integer");
            case JsonTokenType.String:
                var text = reader.GetString();
                if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed)) return parsed;
                throw new JsonException($"\"{text}\" is not a 64-bit integer");
            default:
                throw new JsonException($"Expected a 64-bit integer as a number or a string of digits, got {reader.TokenType}");
        }
    }

    private static string Text(ref Utf8JsonReader reader) =>
        System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
}
