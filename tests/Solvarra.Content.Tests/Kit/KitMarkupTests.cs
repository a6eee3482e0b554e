/*
 * Checks KitMarkup.Expand one string at a time: words of meaning such as coins and short become
 * bold coloured tags, while the UI's own tags, unknown tags and a lone less-than sign come back
 * unchanged.
 */
using Solvarra.Content.Kit.Ui;

namespace Solvarra.Content.Tests.Kit;

public sealed class KitMarkupTests
{
    [Theory]
    [InlineData("sells for <coins>46 coins</coins>", "sells for <b><color=#3A8E22>46 coins</color></b>")]
    [InlineData("<short>1</short>/3", "<b><color=#D92B24>1</color></b>/3")]
    [InlineData("a <b>bold</b> word", "a <b>bold</b> word")]           // the UI's own tags pass through
    [InlineData("an <unknown> tag and 3 < 4", "an <unknown> tag and 3 < 4")] // unknown words are shown as written
    public void Tags_of_meaning_become_the_themes_bold_colours(string text, string expected) =>
        Assert.Equal(expected, KitMarkup.Expand(text));
}
