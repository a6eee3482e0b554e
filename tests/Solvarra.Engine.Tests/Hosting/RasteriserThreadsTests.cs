/*
 * Checks the choice of thread count: the number of processors up to `RasteriserThreads.Most`, and
 * null for a single processor or when the player set a value.
 */
using Solvarra.Engine.Hosting;

namespace Solvarra.Engine.Tests.Hosting;

public sealed class RasteriserThreadsTests
{
    [Theory]
    [InlineData(null, 15, RasteriserThreads.Most)]
    [InlineData(null, 4, 4)]
    [InlineData(null, 1, null)]
    [InlineData("15", 15, null)]
    [InlineData("", 15, null)]
    public void Many_processors_fill_with_a_few_threads_unless_the_player_chose(string? asked, int processors, int? expected) =>
        Assert.Equal(expected, RasteriserThreads.CountFor(asked, processors));
}
