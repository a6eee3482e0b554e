/*
 * Checks that the web shop bonus comes from a table of thresholds: the last row reached gives its
 * own number, not a sum, so 5000 earns 80.
 */
using Solvarra.Rules.Store;

namespace Solvarra.Rules.Tests.Store;

public sealed class WebShopBonusTests
{
    private static readonly (float, int)[] Rows = [(100, 5), (500, 30), (1000, 80)];

    [Theory]
    [InlineData(99.99f, 0)]
    [InlineData(100f, 5)]
    [InlineData(499f, 5)]
    [InlineData(500f, 30)]
    [InlineData(5000f, 80)]
    [InlineData(float.NaN, 0)]
    public void The_web_shop_bonus_is_that_of_the_highest_row_the_value_reaches(float value, int bonus) =>
        Assert.Equal(bonus, WebShopBonus.Of(Rows, value));

    [Fact]
    public void A_row_out_of_order_hides_the_rows_behind_it_and_an_empty_table_gives_nothing()
    {
        // The walk ends at the 500 that 300 does not reach, so the 100 row behind it pays nothing.
        Assert.Equal(0, WebShopBonus.Of([(500, 30), (100, 5)], 300));
        Assert.Equal(0, WebShopBonus.Of([], 300));
    }
}
