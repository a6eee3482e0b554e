/*
 * Checks the reading of store periods and of the comma-separated price table. An unreadable period
 * quietly counts as zero days, whereas an unreadable table line throws.
 */
using Solvarra.Platform.Store;

namespace Solvarra.Platform.Tests.Store;

public sealed class StorePeriodTests
{
    /// <summary>
    /// A month counts as 30 days, and text without the leading P or without a number gives 0.
    /// </summary>
    [Theory]
    [InlineData("P3D", 3)]
    [InlineData("P14D", 14)] // two digits count whole
    [InlineData("P1W", 7)]   // a week is seven days, not one
    [InlineData("P1M", 30)]
    [InlineData("", 0)]
    [InlineData("PXD", 0)]
    [InlineData("P0D", 0)]
    [InlineData("14D", 0)]
    public void A_period_counts_its_days(string text, int days) => Assert.Equal(days, StorePeriod.Days(text));

    [Fact]
    public void The_standard_price_table_lists_subscriptions_with_their_period()
    {
        var plan = StorePrices.Standard.PriceOf("farmers_friend")!;

        Assert.Equal(("$4.99", 4.99m, "USD", "P1M"), (plan.Text, plan.Amount, plan.CurrencyCode, plan.Period));
        Assert.Equal("", StorePrices.Standard.PriceOf("gems_handful")!.Period);
    }

    /// <summary>
    /// The rows fail in turn for a price that is no number, an unknown period unit, a missing fifth
    /// field and an id listed twice.
    /// </summary>
    [Theory]
    [InlineData("gems,Gems,free,USD,")]
    [InlineData("gems,Gems,1.00,USD,P1Q")]
    [InlineData("gems,Gems,1.00,USD")]
    [InlineData("gems,Gems,1.00,USD,\ngems,Again,2.00,USD,")]
    public void A_line_of_the_price_table_that_cannot_be_read_is_named(string table) =>
        Assert.Contains("line", Assert.Throws<FormatException>(() => StorePrices.Read(table)).Message);
}
