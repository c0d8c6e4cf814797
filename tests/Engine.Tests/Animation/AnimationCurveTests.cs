/*
 * Checks curve evaluation against hand-worked values: straight lines between bare keys, eased
 * segments with flat tangents, and a JSON round trip compared by samples, not by fields.
 */
using System.Text.Json.Nodes;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 7.5f)]
    [InlineData(3f, 5f)]
    public void Keys_without_tangents_draw_straight_lines_and_hold_flat_outside(float time, float expected)
    {
        // At 1.5 the value is halfway from 10 down to 5, so 7.5; at -1 and 3 the nearest end key's
        // value holds.
        var curve = AnimationCurve.FromJson(JsonNode.Parse("[[0, 0], [1, 10], [2, 5]]"), "test");
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Flat_tangents_ease_in_and_out(float time, float expected)
    {
        // Flat ends give 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
        var curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_curve_reads_back_what_it_writes()
    {
        // One key gives tangents and the other omits them, so both forms must survive the JSON.
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, 2), new Keyframe(2, 3));
        var copy = AnimationCurve.FromJson(curve.ToJson(), "test");
        foreach (var t in new[] { 0f, 0.5f, 1.3f, 2f }) Assert.Equal(curve.Evaluate(t), copy.Evaluate(t), 4);
    }
}
