/*
 * Pins how identifiers compare. The operators of SceneId and AudioId treat an empty or null left
 * side as unequal to everything, itself included, while Equals and the hash code go by the plain
 * string, which is what dictionaries use.
 */
using Stories.Content.Identifiers;

namespace Stories.Tests.Content;

public sealed class IdentifierTests
{
    [Theory]
    [InlineData("a", "a", false, true)]
    [InlineData("a", "A", true, false)]
    [InlineData("", "", true, false)]
    [InlineData(null, null, true, false)]
    [InlineData("x", "", true, false)]
    public void Empty_left_operands_never_count_as_equal(string? left, string? right, bool notEqual, bool equal)
    {
        Assert.Equal(notEqual, new SceneId(left) != new SceneId(right));
        Assert.Equal(notEqual, new AudioId(left) != new AudioId(right));
        Assert.Equal(equal, new AudioId(left) == new AudioId(right));
        // Equals differs from the operators here: two empty or two null ids are equal, though !=
        // is also true for them.
        Assert.Equal(left == right, new SceneId(left).Equals(new SceneId(right)));
    }

    [Fact]
    public void Dictionaries_compare_by_plain_strings()
    {
        var scenes = new Dictionary<SceneId, int> { [new SceneId("")] = 1 };
        Assert.Equal(1, scenes[new SceneId("")]);
        Assert.True(new SceneId(null).IsUndefined);
        Assert.True(default(AudioId).IsEmpty);
        Assert.False(new SceneId("a").Equals(new AudioId("a")));
        Assert.False(new SceneId("a").Equals("a"));
        // Computed at run time because string hashes vary between processes; a null value counts
        // as 0.
        Assert.Equal(unchecked("abc".GetHashCode() - 1939223833), new SceneId("abc").GetHashCode());
        Assert.Equal(unchecked(0 - 1939223833), default(SceneId).GetHashCode());
        Assert.Null((string?)default(CharacterId));
        Assert.Equal(new HairId("x"), new HairId("x"));
        Assert.Equal("x", new HairId("x").GetIdAsString());
        Assert.NotEqual(new ResourceId("x"), new ResourceId("X"));
    }
}
