/*
 * Checks how SaveJson.Options writes and reads a long: as a bare JSON number when a double can
 * hold the value exactly, as a quoted string of digits when it cannot.
 */
using System.Text.Json;
using Stories.Logic.State;

namespace Stories.Tests.Logic;

public sealed class ExactInt64Tests
{
    private sealed class Holder
    {
        public long Value { get; set; }
    }

    /// <summary>
    /// 9007199254740992 is 2^53; the next integer has no exact double, so it is quoted.
    /// long.MinValue is -2^63, a power of two, and stays a number.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(9007199254740992L, "9007199254740992")]
    [InlineData(9007199254740993L, "\"9007199254740993\"")]
    [InlineData(-8584000000000000001L, "\"-8584000000000000001\"")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    [InlineData(long.MaxValue, "\"9223372036854775807\"")]
    public void Values_a_double_holds_exactly_are_numbers_the_rest_quoted_digits(long value, string json)
    {
        var text = JsonSerializer.Serialize(new Holder { Value = value }, SaveJson.Options);
        Assert.Equal("{\"Value\":" + json + "}", text);
        Assert.Equal(value, JsonSerializer.Deserialize<Holder>(text, SaveJson.Options)!.Value);
    }

    /// <summary>
    /// Reading doesn't depend on which form the writer would choose, and an exponent is accepted
    /// when the value is whole.
    /// </summary>
    [Theory]
    [InlineData("\"-8584000000000000000\"", -8584000000000000000L)]
    [InlineData("-8584000000000000000", -8584000000000000000L)]
    [InlineData("1.5E+3", 1500L)]
    public void Either_form_reads_back(string json, long expected) =>
        Assert.Equal(expected, JsonSerializer.Deserialize<Holder>("{\"Value\":" + json + "}", SaveJson.Options)!.Value);

    [Theory]
    [InlineData("\"12x\"")]
    [InlineData("1.25")]
    [InlineData("true")]
    public void Anything_else_is_a_clear_error(string json) =>
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Holder>("{\"Value\":" + json + "}", SaveJson.Options));
}
