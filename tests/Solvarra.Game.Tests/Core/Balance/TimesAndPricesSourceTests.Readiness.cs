using System.Text.RegularExpressions;
using static Solvarra.Game.Tests.Core.SourceChecks;

namespace Solvarra.Game.Tests.Core.Balance;

/// <summary>
/// Whether a thing is ready, resting or over is its rule's to say, handed on by the model: a view asks <c>IsReady</c> or the
/// like and does not decide it from a count of seconds. This lists each line of the game that does: a count of what is left
/// (a member or call whose name holds <c>SecondsLeft</c>, <c>CooldownLeft</c>, <c>RestLeft</c>, <c>WaitLeft</c>,
/// <c>TimeLeft</c>, <c>SecondsPending</c>, <c>SecondsUntil</c>, <c>SecondsTo</c> or <c>TimeBeforeFilled</c>) held against 0
/// or 1, a stand-in for a missing count included (<c>(x?.TimeLeft ?? 0) &gt;= 1</c>), and a name bound from such a count
/// earlier in the file held so (<c>var left = view.SecondsLeft;</c> then <c>if (left &lt; 1)</c>). Writing the count on
/// screen is no decision and is not listed.
/// A countdown that times only the screen may decide for itself: the count read off a timer field that the view owns, whose
/// name holds <c>Timer</c> (a bubble's auto-hide <c>_rewardBubbleTimer.SecondsLeft</c>, a hint arrow's
/// <c>_arrowTimer.SecondsLeft</c>), and so may the countdowns in <see cref="OnlyWriteTheirCountdown"/>, each of which only
/// chooses what it writes.
/// </summary>
public sealed partial class TimesAndPricesSourceTests
{
    private const string CountOfWhatIsLeft =
        @"(?<!_\w*[Tt]imer\w*\.)\b\w*(?:SecondsLeft|CooldownLeft|RestLeft|WaitLeft|TimeLeft|SecondsPending|SecondsUntil|SecondsTo|TimeBeforeFilled)\w*";

    private const string HeldAgainstNoneOrOne = @"\s*(?:<=?|>=?)(?![=>])\s*-?[01]\b(?![.\w])";

    private static readonly Regex CountHeldAgainstNoneOrOne = new(
        CountOfWhatIsLeft + @"(?:\([^()]*\))?(?:\s*\?\?\s*-?[\w.]+)?\s*\)?" + HeldAgainstNoneOrOne, RegexOptions.Compiled);

    private static readonly Regex NameBoundFromACount = new(
        @"\bvar\s+(?<name>\w+)\s*=[^;]*" + CountOfWhatIsLeft + @"|" + CountOfWhatIsLeft + @"(?:\([^()]*\))?\s*is\s+var\s+(?<name>\w+)",
        RegexOptions.Compiled);

    /// <summary>
    /// Countdowns whose check chooses only what the countdown itself writes, each with why; the list only shrinks, and a line
    /// that no longer decides from a count fails the test too, so that it is struck off here.
    /// </summary>
    private static readonly (string File, string Line, string Why)[] OnlyWriteTheirCountdown =
    [
    ];

    [Fact]
    public void NoViewDecidesFromACountOfSecondsWhetherAThingIsReady()
    {
        var found = new List<string>();
        foreach (var source in Sources(static path => !path.StartsWith("src/Solvarra.Game/", StringComparison.Ordinal)))
            found.AddRange(ReadinessSites(source.Lines).Select(site => $"{source.Path}:{site.Line}: {site.Text}"));

        HoldOnlyListed(found, OnlyWriteTheirCountdown.Select(static entry => (entry.File, entry.Line)),
            "lines decide from a count of seconds whether a thing is ready instead of asking the model",
            "These lines no longer decide from a count");
    }

    [Theory]
    [InlineData("if (SecondsLeft < 1)", true)]
    [InlineData("public bool IsAvailable => !IsDepleted && SecondsLeft < 1;", true)]
    [InlineData("if (!pedestal.IsEmpty && pedestal.SecondsLeft <= 0)", true)]
    [InlineData("ReadState()?.FarmAdOrder is { IsAvailable: true } && AdOrderCooldownSecondsLeft < 1;", true)]
    [InlineData("(CooldownSecondsLeft < 1 ? _barReadyRoot : _barCooldownRoot).SetActive(true);", true)]
    [InlineData("if (board.GetAdOrderWaitLeft(popUp.Data.PathPlacedId) > 0)", true)]
    [InlineData("var isDeleted = order.IsDeleted && model.SecondsPendingOf(order) > 0;", true)]
    [InlineData("if (reading.CooldownLeft > 0)", true)]
    [InlineData("if (_data is null || _modelController is not { } model || SecondsLeft < 0)", true)]
    [InlineData("if ((_endlessLocationsController?.TimeLeft ?? 0) >= 1 && ticks <= limit)", true)]
    [InlineData("var left = controller?.SecondsLeft ?? long.MaxValue;", false)]
    [InlineData("if (_autoHide && BubbleShown && _rewardBubbleTimer.SecondsLeft < 1)", false)]
    [InlineData("if (_arrow.IsAlive() && _arrowTimer.SecondsLeft < 1)", false)]
    [InlineData("_timeLeft.Value = LocalizationManager.FormatTime(SecondsLeft, LocalizationManager.TimeType.Colon);", false)]
    [InlineData("if (SecondsLeft < 10)", false)]
    [InlineData("if (IsReady)", false)]
    public void RecognisesAReadinessDecidedFromACount(string line, bool flagged) =>
        Assert.Equal(flagged, ReadinessSites([line]).Any());

    [Fact]
    public void FollowsANameBoundFromACountOnAnEarlierLine()
    {
        string[] lines =
        [
            "var seconds = _producerView.SecondsLeft;",
            "_text.Value = LocalizationManager.FormatTime(seconds, LocalizationManager.TimeType.Colon);",
            "if (seconds < 1 && !_wasAvailable)",
            "while (SecondsLeft(player, model) is var left && left >= 1)",
            "if (other < 1)",
        ];

        Assert.Equal([3, 4], ReadinessSites(lines).Select(site => site.Line));
    }

    private static IEnumerable<(int Line, string Text)> ReadinessSites(IReadOnlyList<string> lines)
    {
        var bound = new HashSet<string>();
        for (var i = 0; i < lines.Count; i++)
        {
            var code = CommentsAndTexts.Replace(lines[i], "\"\"");
            foreach (Match match in NameBoundFromACount.Matches(code))
                bound.Add(match.Groups["name"].Value);
            if (CountHeldAgainstNoneOrOne.IsMatch(code)
                || bound.Any(name => Regex.IsMatch(code, $@"(?<![\w.]){Regex.Escape(name)}" + HeldAgainstNoneOrOne)))
                yield return (i + 1, lines[i].Trim());
        }
    }
}
