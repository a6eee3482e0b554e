/*
 * Checks that the feature name "sse4.1" comes back only for a width of "128" with no features
 * chosen and `wide` true. Any other case here gives null, which leaves the features alone.
 */
using Solvarra.Engine.Hosting;

namespace Solvarra.Engine.Tests.Hosting;

public sealed class RasteriserWidthTests
{
    [Theory]
    [InlineData("128", null, true, "sse4.1")]
    [InlineData("256", null, true, null)]
    [InlineData(null, null, true, null)]
    [InlineData("wide", null, true, null)]
    [InlineData("128", "avx", true, null)]
    [InlineData("128", null, false, null)]
    public void Narrowed_vectors_narrow_the_compiled_code_unless_the_player_chose_its_features(
        string? width, string? features, bool wide, string? expected) =>
        Assert.Equal(expected, RasteriserWidth.FeaturesFor(width, features, wide));
}
