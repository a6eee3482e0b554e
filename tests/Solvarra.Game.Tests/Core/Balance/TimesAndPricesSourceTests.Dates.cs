using System.Text.RegularExpressions;
using static Solvarra.Game.Tests.Core.SourceChecks;

namespace Solvarra.Game.Tests.Core.Balance;

/// <summary>
/// A view reads the seconds of the server clock that the model hands it, counts down to them and writes them; when a thing
/// opens, is announced or is over is its rule's to say. This lists each line of the game's views that turns seconds into a
/// date or a date into seconds (<c>DateTimeOffset.FromUnixTimeSeconds(now)</c>, <c>.ToUnixTimeSeconds()</c>,
/// <c>Extensions.SecondsToDateTime(seconds)</c>, <c>Extensions.DateTimeToSeconds(date)</c>, <c>UnixEpoch.AddSeconds(seconds)</c>),
/// and each constant of its own that spans a day (<c>const long AnnounceSeconds = 86400;</c>,
/// <c>const long Lead = 2 * TimeSpan.SecondsPerDay;</c>). The helpers that make the conversions (the game's
/// <c>Core/Algorithms</c>) are not read.
/// </summary>
public sealed partial class TimesAndPricesSourceTests
{
    private static readonly Regex DateConversion = new(
        @"\bDateTimeOffset\.FromUnixTime(?:Seconds|Milliseconds)\(|\.ToUnixTime(?:Seconds|Milliseconds)\(\s*\)"
        + @"|\b(?:SecondsToDateTime|DateTimeToSeconds)\(|\bUnixEpoch\.AddSeconds\(",
        RegexOptions.Compiled);

    private static readonly Regex DayConstant = new(
        @"\bconst\s+\w+\s+\w+\s*=[^;]*(?:\b86_?400\b|\bTimeSpan\.SecondsPerDay\b|\b(?:DaySeconds|SecondsPerDay)\b)", RegexOptions.Compiled);

    /// <summary>
    /// The lines of views that still convert a date or name a day themselves, each with why. The list only shrinks: a line that
    /// no longer does fails the test too, so that it is struck off here.
    /// </summary>
    private static readonly (string File, string Line, string Why)[] DatesNotYetMoved =
    [
        ("src/Solvarra.Game/World/MapObjects/Stages/HardProducerView.cs",
            "_analytics?.SubscriptionHardUpdated(AvailableRewardAmount, DateTimeOffset.FromUnixTimeSeconds(last.Seconds).UtcDateTime);",
            "the date of an analytics event, which no player reads"),
        ("src/Solvarra.Game/Core/Analytics/OxanAnalytic.Events.cs",
            "var halfSeconds = (ulong)(uint)global::Solvarra.Game.Core.Algorithms.Extensions.DateTimeToSeconds(Time.UtcNow) / 2;",
            "an analytics event's stamp, which no player reads"),
        ("src/Solvarra.Game/Settings/RequestSurveyChecker.cs", "public DateTime LastShow => DateTime.UnixEpoch.AddSeconds(_lastShow);",
            "the device's own pause between survey requests, which no record or rule of the service has"),
        ("src/Solvarra.Game/Core/Localization/LocalizationManager.Formats.cs", "private const long SecondsPerYear = 365 * TimeSpan.SecondsPerDay;",
            "the unit by which a countdown is written, which decides nothing"),
    ];

    [Fact]
    public void NoViewConvertsADateOrNamesADayItself()
    {
        var found = new List<string>();
        foreach (var source in Sources(static path => path.StartsWith("src/Solvarra.Game/Core/Algorithms/", StringComparison.Ordinal))
                     .Where(static source => source.InGame))
            found.AddRange(DateSites(source.Lines).Select(site => $"{source.Path}:{site.Line}: {site.Text}"));

        HoldOnlyListed(found, DatesNotYetMoved.Select(static entry => (entry.File, entry.Line)),
            "lines convert a date or name a day instead of asking the model",
            "These lines no longer convert a date or name a day");
    }

    [Theory]
    [InlineData("var date = DateTimeOffset.FromUnixTimeSeconds(_timeController.ServerTime).UtcDateTime;", true)]
    [InlineData("var left = Extensions.DateTimeToSeconds(scheduleTime) - serverSeconds;", true)]
    [InlineData("var date = Extensions.SecondsToDateTime(now);", true)]
    [InlineData("public static long NowTimeStamp => new DateTimeOffset(Time.UtcNow).ToUnixTimeSeconds();", true)]
    [InlineData("public DateTime LastShow => DateTime.UnixEpoch.AddSeconds(_lastShow);", true)]
    [InlineData("private const long AnnounceSeconds = 86400;", true)]
    [InlineData("private const long Lead = 2 * TimeSpan.SecondsPerDay;", true)]
    [InlineData("_timerText.Value = Format(data.endTime - Now);", false)]
    [InlineData("private const int SmallestGroupedNumber = 10_000;", false)]
    [InlineData("var end = time?.Seconds ?? 0;", false)]
    public void RecognisesADateConvertedOrADayNamedInAView(string line, bool flagged) =>
        Assert.Equal(flagged, DateSites([line]).Any());

    private static IEnumerable<(int Line, string Text)> DateSites(IReadOnlyList<string> lines)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var code = CommentsAndTexts.Replace(lines[i], "\"\"");
            if (DateConversion.IsMatch(code) || DayConstant.IsMatch(code))
                yield return (i + 1, lines[i].Trim());
        }
    }
}
