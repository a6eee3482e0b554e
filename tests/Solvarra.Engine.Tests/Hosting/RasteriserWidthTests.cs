using Solvarra.Engine.Hosting;

namespace Solvarra.Engine.Tests.Hosting;

public sealed class RasteriserWidthTests
{
    [Theory]
    [InlineData("128", null, "sse4.1")]
    [InlineData("256", null, null)]
    [InlineData(null, null, null)]
    [InlineData("wide", null, null)]
    [InlineData("128", "avx", null)]
    public void Narrowed_vectors_narrow_the_compiled_code_unless_the_player_chose_its_features(
        string? width, string? features, string? expected) =>
        Assert.Equal(expected, RasteriserWidth.FeaturesFor(width, features));
}
