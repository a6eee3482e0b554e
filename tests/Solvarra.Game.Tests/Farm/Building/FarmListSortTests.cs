using Solvarra.Game.Farm.Building;

namespace Solvarra.Game.Tests.Farm.Building;

public sealed class FarmListSortTests
{
    [Theory]
    [InlineData(false, false, 0, 300, false, -1, false, 3f)]         // coins buy it: a hundredth of its price
    [InlineData(false, false, 0, 2000, false, -1, false, 20f)]
    [InlineData(false, false, 10, 0, false, -1, false, 510f)]        // gems buy it: after every coin price
    [InlineData(false, false, 10, 300, false, -1, false, 510f)]      // both prices: the gems decide the order
    [InlineData(true, false, 0, 300, false, 4, false, 400f)]         // waits for level index 4
    [InlineData(false, true, 0, 300, false, 6, false, 600f)]         // capped until level index 6
    [InlineData(false, true, 0, 300, true, -1, false, 100000f)]      // capped for good: last
    [InlineData(false, true, 10, 300, true, -1, true, -1000f)]       // one waits in storage: first, whatever else holds
    public void Cards_are_ordered_stored_first_then_by_price_then_by_the_level_that_frees_them(
        bool locked, bool limited, int hard, int soft, bool lastConfig, int nextLevel, bool stored, float score) =>
        Assert.Equal(score, new FarmList.SortItem(null!, locked, limited, hard, soft, lastConfig, nextLevel, stored).Score);
}
