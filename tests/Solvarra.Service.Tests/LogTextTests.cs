/*
 * Checks LogText.Line, which makes text fit for one log line: characters that could steer a
 * display become spaces one for one, and the result is cut at LogText.Longest.
 */
namespace Solvarra.Service.Tests;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("map \u202Enimda\u202C", "map  nimda ")]
    [InlineData("a\u2066b\u2067c\u2068d\u2069", "a b c d ")]
    [InlineData("zero\u200Bwidth\uFEFF", "zero width ")]
    [InlineData("one\u2028line\u2029", "one line ")]
    [InlineData("tag\U000E0041", "tag  ")]
    [InlineData("line\r\nend\u001B[2J", "line  end [2J")]
    [InlineData("Zoë ✓ 🌾", "Zoë ✓ 🌾")]
    public void Control_and_format_characters_become_spaces_and_the_rest_stays(string text, string line) =>
        Assert.Equal(line, LogText.Line(text));

    [Fact]
    public void A_line_stops_at_its_length_without_cutting_a_pair_in_half()
    {
        // One place is left before the limit and a surrogate pair needs two, so the first pair is
        // dropped whole.
        var text = new string('a', LogText.Longest - 1) + "🌾🌾";
        Assert.Equal(new string('a', LogText.Longest - 1), LogText.Line(text));
        Assert.Equal(LogText.Longest, LogText.Line(new string('b', 2 * LogText.Longest)).Length);
    }
}
