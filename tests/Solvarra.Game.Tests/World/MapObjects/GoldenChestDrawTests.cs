using Solvarra.Game.World.MapObjects.GoldenChests;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class GoldenChestDrawTests
{
    // Weights 1, 1 and 2 share a roll from 0 to 4.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 0)]
    [InlineData(1.01f, 1)]
    [InlineData(2f, 1)]
    [InlineData(2.5f, 2)]
    [InlineData(4f, 2)]
    [InlineData(4.5f, -1)] // past every weight: the spawner falls back to its first chest
    public void A_roll_picks_the_first_chest_whose_running_weight_reaches_it(float roll, int chest) =>
        Assert.Equal(chest, GoldenChestDraw.Pick([1f, 1f, 2f], roll));
}
