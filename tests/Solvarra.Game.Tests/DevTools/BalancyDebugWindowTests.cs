/*
 * Checks the text the profile window shows: floats that must not depend on the device's culture,
 * and the label listing the running A/B tests.
 */
using System.Globalization;
using Solvarra.Game.DevTools;

namespace Solvarra.Game.Tests.DevTools;

public sealed class BalancyDebugWindowTests
{
    [Fact]
    public void Profile_numbers_are_shown_and_read_the_same_way_whatever_the_devices_format()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so code that used the current culture would give 1,5
            // here.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1.5", BalancyDebugWindow.FormatFloat(1.5f));
            Assert.Equal(1.5f, BalancyDebugWindow.ParseFloat("1.5"));
            // A comma must be refused, since a parser that allows group separators would read this
            // as 15.
            Assert.Throws<FormatException>(() => BalancyDebugWindow.ParseFloat("1,5"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_tests_label_numbers_each_running_test_and_says_Null_without_any()
    {
        Assert.Equal("Null", BalancyDebugWindow.DescribeTests([]));
        Assert.Equal("1. Name = prices, Variant = high \n2. Name = intro, Variant = short \n",
            BalancyDebugWindow.DescribeTests([("prices", "high"), ("intro", "short")]));
    }
}
