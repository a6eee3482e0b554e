using System.Text.RegularExpressions;
using static Solvarra.Game.Tests.Core.SourceChecks;

namespace Solvarra.Game.Tests.Core.Balance;

/// <summary>
/// Every end, wait and price that a player reads is worked out by the shared rules and handed on by the model, so the game
/// and the service never disagree on it. This reads the game's and the model's sources, line by line with comments and texts
/// taken out, and lists each line that works one out itself:
/// <list type="bullet">
/// <item>time arithmetic on stored seconds: a <c>+</c> or <c>-</c> beside the <c>Seconds</c> of a stored time or duration
/// (<c>start.Seconds + length</c>, <c>(offer.Duration?.Seconds ?? 0) + x</c>, <c>now - start.Seconds</c>,
/// <c>now - Find(offer).LastActivated.Seconds</c>), stored seconds divided or taken modulo (<c>duration.Seconds / count</c>, the
/// length of one unit of a whole), or a stored duration added to a time (<c>start + recipe.Duration</c>). What is left until an
/// end that the model gave, the end less the present (<c>end.Seconds - now</c>), is a countdown and not an end worked out; the
/// engine's running clock <c>Time.Seconds</c> and a span's <c>TotalSeconds</c> are not stored times (a stored time whose own
/// name ends in <c>Time</c>, <c>room.EndTime.Seconds</c>, is one), and a <c>+</c> beside a text joins words, not times;</item>
/// <item>clock arithmetic with no stored time in sight: a named duration or cool-down added to or taken from a time
/// (<c>activated + EndlessDuration</c>, <c>start + coolDown</c>), or arithmetic by the day or the hour (<c>local % Day</c>,
/// <c>RefreshHour * 3600</c>); the engine's running clocks, which time animations, are not game times;</item>
/// <item>a material's gem price read outside the rules: <c>HardPrice</c> of what <c>GetMaterialInfo</c> gave, on the same line
/// or through a name bound from it, or of a <c>MaterialInfo</c> parameter. An offer's own price is not a material's.</item>
/// <item>in the game, a converter's or an animal's slot read off its recipe: the end or the time left of a slot
/// (<c>recipe.EndOf(slot)</c>, <c>recipe.SecondsLeft(slot, now)</c>, <c>slot.InProgress(duration, now)</c>), a skip's price
/// (<c>PriceOfSkip</c>), or a countdown started from a stored time (<c>new SimpleTimer(clock, recipe.Duration.Seconds, ...)</c>).
/// The model hands the slots' starts, ends and prices over in one record.</item>
/// <item>a stored time held against the clock (<c>ServerTime >= room.EndTime.Seconds</c>), in the game's views and the model's
/// controllers alike: whether an end has come is a rule's to say, the one the service keeps where it decides the same.</item>
/// <item>an end held against the clock (<c>Now &lt; end</c>, <c>end &lt;= now</c>,
/// <c>end &lt; model.TimeController.ServerTime</c>), an end read off a call's result or answered by a call that names one
/// (<c>ServerTime &lt; BattlePasses.EndsOf(pass, record).End</c>, <c>(HardPurchases.EndOf(offer, history) ?? start) &gt; now</c>,
/// <c>Now &lt; GetCooldownEndTime(category)</c>), in the game's views and the model's controllers alike: the model hands
/// whether it has come, with what is left (<c>OfferController.TimerOf</c>), and asks the rule that the service keeps, which
/// says whether its last second is still on (<c>Sales.IsOn</c>).</item>
/// <item>a count of charges worked out by hand: a most less a count (<c>maxCount - count</c>,
/// <c>entry.MaxCountGive - built.GiveCount</c>), or a count of collections held against a most
/// (<c>state.CollectCount &gt;= producer.MaxCount</c>): the charges left and whether they ran out are the model's readings.</item>
/// <item>a date moved by a span: <c>end.AddHours(-before)</c>, <c>today.AddHours(refreshHour)</c>, or the present moved by a sum
/// (<c>now.AddSeconds(left - lead)</c>). The present moved by what the model said is left (<c>Time.LocalNow.AddSeconds(left)</c>),
/// or by an end less the present, only writes a countdown as a date, and the epoch moved by stored seconds reads them.</item>
/// <item>in the game, a wait for an end counted down in a view (<c>while (SecondsLeft() >= 1) yield ...</c>), and a rule of time
/// asked with the clock's present (<c>Producers.SkipCost(producer, state, model.TimeController.ServerTime, ...)</c>): the model
/// hands the reading, and moves its own state when the end comes.</item>
/// <item>in the game, a time that a shared rule works out read off the rule itself (<c>Fields.RipeAt(field, crop)</c>,
/// <c>FarmOrders.ReplacedAt(order)</c>): the model hands the end or what is left of it, at its own clock's present.</item>
/// </list>
/// The server clock and the request queue (the model's <c>Server</c> folder) keep time themselves, and the debug window and
/// the test bot (the game's <c>DevTools</c>) are no player's view: neither is read.
/// </summary>
public sealed partial class TimesAndPricesSourceTests
{
    private static readonly Regex StoredSecondsArithmetic = new(
        @"(?<!(?<![\w.])Time)\.Seconds\b(?!\s*\()\s*(?:\?\?\s*0\s*\)\s*)?"
        + @"(?:\+(?![+=])(?!\s*"")|-(?![-=])(?!\s*\(?[\w.?]*(?:\bnow|Now|ServerTime)\b)|[/%](?!=))"
        + @"|(?<![-+])(?<!""\s*)(?:[-+]=?|%)\s*\(?\s*(?:[\w.?!\[\]]|" + ACall + @")+(?<!(?<![\w.])Time)\.Seconds\b(?!\s*[.(])"
        + @"|[-+]\s*\(?\s*(?:[\w.?!]|" + ACall + @")+\.Duration\b(?!\s*(?:\.|\?\.|\())",
        RegexOptions.Compiled);

    /// <summary>
    /// The lines that still work a time out themselves, each with why. The list only shrinks: a line that no longer does fails
    /// the test too, so that it is struck off here.
    /// </summary>
    private static readonly (string File, string Line, string Why)[] NotYetMoved =
    [
        ("src/Solvarra.Game/Store/Offers/LuckyWheel.cs",
            "durations[i] = _minStepDuration + (_maxStepDuration - _minStepDuration) * slowness;",
            "the lengths of the wheel's spinning steps, an animation"),
        ("src/Solvarra.Game/Notifications/OfflineNotificationController.Debug.cs",
            "_platform.ScheduleNotification(name, timeToShow.AddSeconds(i), \"Type: \" + name + \" | Group: \" + group,",
            "the debug window's test list of reminders, each a second after the last; no player's time"),
        ("src/Solvarra.Game/Notifications/OfflineNotificationController.Rules.cs",
            "return time.Date.AddHours(morningHour);",
            "the device's quiet hours on its own wall clock, which move a reminder into the day; no rule of the game"),
        ("src/Solvarra.Game/Notifications/OfflineNotificationController.Rules.cs",
            "return time.Date.AddDays(1).AddHours(eveningHour).AddMinutes(42);",
            "the device's quiet hours, as above"),
        ("src/Solvarra.Game/Farm/Building/BuildingListItem.Actions.cs",
            "var minutes = (entry.Duration?.Seconds ?? 0) / 60;",
            "an artifact's recharge period from its design, written in minutes on its card; no end or wait"),
        ("src/Solvarra.Game/Settings/RequestSurveyChecker.cs",
            "save is null || save.SurveyName != surveyName || (!save.SurveyCompleted && save.LastShow.AddDays(1) < utcNow);",
            "the device's own pause between survey requests, kept in its preferences; the service pays the survey once whenever it shows"),
        ("src/Solvarra.Model/Offers/OfferStatuses.cs",
            "var elapsed = now - activated;",
            "a run stamped after the clock's present, which only a broken record or a clock behind the service's holds: it "
            + "is logged and the offer shown as inactive until the clock passes it; the run's window itself is the rule's "
            + "(HardPurchases.IsInWindow)"),
        ("src/Solvarra.Model/Offers/ShowOffersController.cs",
            "Preferences.GetInt(LastAutoShowTimeKey) + GetCooldownBetweenAutoShows() - timeController.ServerTime;",
            "the device's own pause between the offers it opens by itself, kept in its preferences; no record or rule of the service has it"),
        ("src/Solvarra.Model/Offers/ShowOffersController.cs",
            "Preferences.SetInt(LastAutoShowTimeKey, (int)(now - GetCooldownBetweenAutoShows() + JustActivatedRespite));",
            "the same pause, put off to five minutes by an offer shown as it starts"),
    ];

    private static readonly Regex MaterialInfoPrice = new(@"GetMaterialInfo\([^;]*\bHardPrice\b", RegexOptions.Compiled);

    private static readonly Regex BoundMaterialInfo = new(
        @"\bvar\s+(?<name>\w+)\s*=[^;]*GetMaterialInfo\(|GetMaterialInfo\([^;]*\bis\s+(?:not\s+)?(?:\{[^}]*\}\s*)(?<name>\w+)"
        + @"|\bMaterialInfo\??\s+(?<name>\w+)\s*[,)=]",
        RegexOptions.Compiled);

    private static readonly Regex SlotReadOffItsRecipe = new(
        @"\.(?:EndOf|SecondsLeft)\(\s*[\w.?!\[\]]*[Ss]lot[\w.?!\[\]]*\s*[,)]|\.InProgress\(|\bPriceOfSkip\(|\bnew\s+SimpleTimer\([^;]*\.Seconds\b",
        RegexOptions.Compiled);

    private static readonly Regex StoredTimeAgainstTheClock = new(
        @"(?:ServerTime|\bnow|Now)\s*(?:>=|<=|>|<)\s*\(?(?:[\w.?!]|" + ACall + @")+(?<!(?<![\w.])Time)\.Seconds\b"
        + @"|(?<!(?<![\w.])Time)\.Seconds\b\s*\)?\s*(?:>=|<=|>|<)\s*[\w.!]*(?:ServerTime|\bnow|Now)\b",
        RegexOptions.Compiled);

    /// <summary>A call's arguments, one level of calls within them allowed.</summary>
    private const string ACall = @"\((?:[^()]|\([^()]*\))*\)";

    /// <summary>
    /// An end: by its name (<c>end</c>, <c>_end</c>, <c>offerEnd</c>, <c>timer.End</c>, <c>endTime</c>), read off a call's result
    /// (<c>BattlePasses.EndsOf(pass, record).End</c>), or the answer of a call that names an end
    /// (<c>HardPurchases.EndOf(offer, history)</c>), with what stands in for a missing one (<c>?? start ?? 0</c>).
    /// </summary>
    private const string AnEnd =
        @"(?:(?:[\w?!]+(?:" + ACall + @")?[?!]?\.)*(?:_?end|\w*End|_?end(?:Time|At)|\w*End(?:Time|At))\b(?!\s*[.(])"
        + @"|(?:[\w?!]+\.)*\w*End\w*" + ACall + @"(?!\s*[.?]*\.))"
        + @"(?:\s*\?\?\s*[\w.?!]+(?:" + ACall + ")?)*";

    private const string TheClock = @"[\w.!]*(?:ServerTime|\bnow|Now)\b(?!\s*[.(])";

    /// <summary>An end held against the clock (<c>Now &lt; end</c>, <c>end &lt; model.TimeController.ServerTime</c>).</summary>
    private static readonly Regex EndAgainstTheClock = new(
        TheClock + @"\s*(?:>=|<=|>|<)(?![=>])\s*\(?" + AnEnd + "|" + AnEnd + @"\s*\)?\s*(?:>=|<=|>|<)(?![=>])\s*" + TheClock,
        RegexOptions.Compiled);

    /// <summary>
    /// Charges counted by hand: a most less a count other than another most (<c>maxCount - count</c>), or a count of
    /// collections held against a most (<c>state.CollectCount &gt;= producer.MaxCount</c>).
    /// </summary>
    private static readonly Regex ChargesByHand = new(
        @"\b\w*[Mm]ax\w*\s*\)?\s*-(?![-=])\s*\(?(?![\w.?]*[Mm]ax)[\w.?]*[Cc]ount\b(?![\w(])"
        + @"|\b(?:CollectCount|GiveCount)\s*(?:<=?|>=?)(?![=>])\s*[\w.?]*Max\w*"
        + @"|\bMax\w*\s*(?:<=?|>=?)(?![=>])\s*[\w.?]*\b(?:CollectCount|GiveCount)\b",
        RegexOptions.Compiled);

    /// <summary>
    /// Times worked out without a stored time in sight: a date moved by a span (<c>now.AddSeconds(left)</c>), a named duration
    /// or cool-down, or one that a call gives, added to or taken from a time (<c>activated + EndlessDuration</c>,
    /// <c>start + coolDown</c>, <c>last + GetCooldownBetweenAutoShows()</c>), and clock
    /// arithmetic by the day or the hour (<c>local % Day</c>, <c>RefreshHour * 3600</c>).
    /// </summary>
    private static readonly Regex ClockArithmetic = new(
        @"[-+]\s*\(?\s*(?:_|\b)\w*(?:Duration|CoolDown|Cooldown|coolDown|cooldown)\b(?!\s*(?:\.|\?\.|\(|\?\?))"
        + @"|(?:_|\b)\w*(?:Duration|CoolDown|Cooldown|coolDown|cooldown)\b(?<!\.\w*)\s*[-+](?![-+=])(?!\s*"")"
        + @"|(?<!""\s*)[-+]\s*\(?\s*\b\w*(?:Duration|CoolDown|Cooldown)\w*\(\s*\)(?!\s*(?:\.|\?\.))"
        + @"|\b\w*(?:Duration|CoolDown|Cooldown)\w*\(\s*\)\s*[-+](?![-+=])(?!\s*"")"
        + @"|%\s*\(?\s*(?:Day|Hour|DaySeconds|SecondsPerDay|SecondsPerHour|86_?400|3_?600)\b"
        + @"|[*]\s*(?:86_?400|3_?600)\b|\b(?:86_?400|3_?600)\s*[*]",
        RegexOptions.Compiled);

    /// <summary>A date moved by a span; the receiver and the span are judged apart, see <see cref="MovesADate"/>.</summary>
    private static readonly Regex DateMove = new(
        @"(?<receiver>[\w.]+(?:" + ACall + @")?)\.Add(?:Seconds|Minutes|Hours|Days)\(", RegexOptions.Compiled);

    /// <summary>The present and the epoch, which a date may be moved from.</summary>
    private static readonly Regex PresentOrEpoch = new(@"(?:^|\.)(?:LocalNow|UtcNow|Now|UnixEpoch)$", RegexOptions.Compiled);

    /// <summary>A span that is a sum, or a difference other than an end less the present.</summary>
    private static readonly Regex WorkedOutSpan = new(
        @"\+|-(?!\s*\(?[\w.?]*(?:\bnow|Now|ServerTime|LocalTime)\b)", RegexOptions.Compiled);

    /// <summary>A wait for an end, counted down in a view.</summary>
    private static readonly Regex CountedDownWait = new(
        @"\b(?:while|Until)\s*\(.*(?:\w*SecondsLeft\w*(?:\([^()]*\))?|\bis\s+var\s+(?<left>\w+)\s*&&\s*\k<left>)\s*(?:>=\s*1|>\s*0|<\s*1|<=\s*0)(?!\w)",
        RegexOptions.Compiled);

    /// <summary>A rule of the shared rules asked with the clock's present.</summary>
    private static readonly Regex RuleAskedWithTheClock = new(
        @"\b(?:" + string.Join("|", typeof(Solvarra.Rules.Refusal).Assembly.GetExportedTypes()
            .Where(static type => type is { IsAbstract: true, IsSealed: true }).Select(static type => type.Name))
        + @")\.\w+\([^;]*(?:\.ServerTime|\.LocalTime)\b", RegexOptions.Compiled);

    /// <summary>A member of the shared rules that answers a time, in seconds: an end, a due time or what is left of one.</summary>
    private static readonly Regex RuleTimeReadOff = new(
        @"\b(?:" + string.Join("|", typeof(Solvarra.Rules.Refusal).Assembly.GetExportedTypes()
            .Where(static type => type is { IsAbstract: true, IsSealed: true })
            .SelectMany(static type => type.GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
                .Where(static method => method.ReturnType == typeof(long) || method.ReturnType == typeof(long?))
                .Select(method => type.Name + @"\." + method.Name))
            .Distinct())
        + @")\(", RegexOptions.Compiled);

    /// <summary>The engine's running clocks, which time animations and no stored time.</summary>
    private static readonly Regex EngineClock = new(@"(?<![\w.])Time\.(?:Seconds|Now|UnscaledSeconds|DeltaTime)\b", RegexOptions.Compiled);

    private static readonly Regex CommentsAndTexts = new(@"//.*$|""(?:\\.|[^""\\])*""|'(?:\\.|[^'\\])'", RegexOptions.Compiled);

    [Fact]
    public void NoViewOrControllerWorksOutAnEndOrAPriceItself()
    {
        var found = new List<string>();
        foreach (var source in Sources(static path => path is "src/Solvarra.Model/Server/TimeController.cs" or "src/Solvarra.Model/Server/QueuedTimes.cs"))
            found.AddRange(Sites(source.Lines, source.InGame).Select(site => $"{source.Path}:{site.Line}: {site.Text}"));

        HoldOnlyListed(found, NotYetMoved.Select(static entry => (entry.File, entry.Line)),
            "lines work out a time or a material's price instead of asking the model",
            "These lines no longer work a time out");
    }

    /// <summary>
    /// The game's and the model's sources that a check reads, each with its path from the repository's root and whether it
    /// is the game's; the developer tools and what <paramref name="skip"/> names are left out.
    /// </summary>
    private static IEnumerable<(string Path, string[] Lines, bool InGame)> Sources(Func<string, bool> skip)
    {
        var root = RepositoryRoot();
        foreach (var project in new[] { "src/Solvarra.Game", "src/Solvarra.Model" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, project), "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (relative.Contains("/bin/") || relative.Contains("/obj/") || relative.StartsWith("src/Solvarra.Game/DevTools/") || skip(relative))
                    continue;
                yield return (relative, File.ReadAllLines(file), project == "src/Solvarra.Game");
            }
        }
    }

    [Theory]
    [InlineData("var end = activated.Seconds + duration;", true)]
    [InlineData("_finishTime = slot.StartAt.Seconds + (recipe.Duration?.Seconds ?? 0);", true)]
    [InlineData("var left = (offer.Duration?.Seconds ?? 0) + start;", true)]
    [InlineData("var since = now - start.Seconds;", true)]
    [InlineData("if (now - start.Seconds < duration)", true)]
    [InlineData("var left = end.Seconds - model.TimeController.ServerTime;", false)]
    [InlineData("var left = (room.EndTime?.Seconds ?? 0) - Now;", false)]
    [InlineData("var end = (slot.StartAt ?? new Timestamp()) + (recipe.Duration ?? new Duration());", true)]
    [InlineData("var price = model.GetMaterialInfo(request.Material)?.HardPrice ?? 0;", true)]
    [InlineData("if (model.GetMaterialInfo(id) is { } info && owned < count) total += info.HardPrice;", true)]
    [InlineData("var until = Time.Seconds + HideDelay;", false)]
    [InlineData("var until = room.EndTime.Seconds + 10;", true)]
    [InlineData("if (ServerTime >= room.EndTime.Seconds - Grace)", true)]
    [InlineData("var since = now - record.LastUpdateTime.Seconds;", true)]
    [InlineData("Logger.Log(Tag, \"Seconds:\" + transaction.LoadTime.Seconds);", false)]
    [InlineData("Logger.Log(Tag, transaction.LoadTime.Seconds + \" s\");", false)]
    [InlineData("var left = end - _timeController.ServerTime;", false)]
    [InlineData("var since = (now - started).TotalSeconds + 1;", false)]
    [InlineData("_price.Value = offer.Hard.HardPrice.ToString(); // + x.Seconds", false)]
    [InlineData("var seconds = recipe.Duration?.Seconds ?? 0;", false)]
    [InlineData("while (activated + EndlessDuration - Now >= 0)", true)]
    [InlineData("var today = local - ((local % Day) + Day) % Day + RefreshHour * 3600;", true)]
    [InlineData("return start + coolDown;", true)]
    [InlineData("Preferences.GetInt(LastAutoShowTimeKey) + GetCooldownBetweenAutoShows() - timeController.ServerTime;", true)]
    [InlineData("Preferences.SetInt(LastAutoShowTimeKey, (int)(now - GetCooldownBetweenAutoShows() + JustActivatedRespite));", true)]
    [InlineData("var pause = GetCooldownBetweenAutoShows();", false)]
    [InlineData("_text.Value = \"Cooldown: \" + CooldownText();", false)]
    [InlineData("var end = _coolDownEnd - now;", false)]
    [InlineData("var expired = Time.Seconds - _coolDown;", false)]
    [InlineData("var total = Duration(configs);", false)]
    [InlineData("var since = now - Find(offer).LastActivated.Seconds;", true)]
    [InlineData("var end = start + Find(offer)!.Duration;", true)]
    [InlineData("var perUnit = max > 0 ? (int)(material.FullDuration.Seconds / max) : 0;", true)]
    [InlineData("var into = (now - started) % entry.Duration.Seconds;", true)]
    [InlineData("var share = (float)(elapsed.TotalSeconds / total);", false)]
    public void RecognisesTheShapesOfAHandMadeEndOrPrice(string line, bool flagged) =>
        Assert.Equal(flagged, Sites([line]).Any());

    [Theory]
    [InlineData("if (recipe.SecondsLeft(slot, now) < 0)", true)]
    [InlineData("_finishTime = recipe.EndOf(slot);", true)]
    [InlineData("var slot = state.Slots.FirstOrDefault(s => s.InProgress(recipe.Duration.Seconds, now));", true)]
    [InlineData("return recipe.PriceOfSkip(secondsLeft, model.GamePlaySettings).Gems;", true)]
    [InlineData("_simpleTimer = new SimpleTimer(clock, seconds, slot.StartAt.Seconds);", true)]
    [InlineData("_timer = new SimpleTimer(clock, AutoHideSeconds, clock.ServerTime);", false)]
    [InlineData("var left = BattlePassClock.SecondsLeft(pass, _config, model.TimeController.ServerTime);", false)]
    [InlineData("if (model.SlotTimesOf(converter, slots).Any(slot => slot.IsReady))", false)]
    [InlineData("public void SetAsInProgress()", false)]
    public void RecognisesASlotReadOffItsRecipeInTheGame(string line, bool flagged)
    {
        Assert.Equal(flagged, Sites([line], inGame: true).Any());
        Assert.False(Sites([line]).Any());
    }

    [Theory]
    [InlineData("public bool IsTimeOut => Model is { } room && _leaderboardController!.ServerTime >= room.EndTime.Seconds;", true)]
    [InlineData("if (end.Seconds <= now)", true)]
    [InlineData("&& (!ignoreCompletedMaps || (entry.IsRunning && entry.MapStartTime.Seconds <= now)));", true)]
    [InlineData("if (stamp.Seconds > TimeController.ServerTime)", true)]
    [InlineData("return end is null || end.Seconds <= TimeController.ServerTime ? HomeMap : activeMap;", true)]
    [InlineData("if (EndOf(offer) is { } end && Now < end && !ShouldHideTimer(offer))", true)]
    [InlineData("while (_timeController is not null && _timeController.ServerTime < endTime)", true)]
    [InlineData("if (end < _modelController.TimeController.ServerTime)", true)]
    [InlineData("if (end > now && (earliest is null || end < earliest))", true)]
    [InlineData("if (end <= now || sale.StartDate > now)", true)]
    [InlineData("&& _timeController.ServerTime < BattlePasses.EndsOf(pass, record).End;", true)]
    [InlineData("if ((HardPurchases.EndOf(offer, history) ?? history.LastActivated?.Seconds ?? 0) > now)", true)]
    [InlineData("public bool IsCategoryCooldown(string category) => Now < GetCategoryCooldownEndTime(category);", true)]
    [InlineData("if (RunEnd(first!, activated) < timeController.ServerTime)", true)]
    [InlineData("|| recipe.EndOf(state.Slots[i]) >= now));", true)]
    [InlineData("if (now >= Find(offer)?.EndTime.Seconds)", true)]
    [InlineData("&& BattlePasses.IsRunning(pass, record, now);", false)]
    [InlineData("if (!HardPurchases.HasRunEnded(offer, history, now) && end is not null)", false)]
    [InlineData("var left = TimerOf(offer).End - now;", false)]
    [InlineData("if (Time.Seconds > now)", false)]
    [InlineData("public bool IsTimeOut => _leaderboardController?.HasRoomEnded ?? false;", false)]
    [InlineData("return location.IsOpen(TimeController.ServerTime) ? activeMap : HomeMap;", false)]
    [InlineData("if (!Sales.IsOn(sale.StartDate, end, now))", false)]
    [InlineData("if (TimerOf(offer) is { HasTimeLeft: true } timer && !ShouldHideTimer(offer))", false)]
    [InlineData("if (spent < now.Count)", false)]
    public void RecognisesATimeHeldAgainstTheClockInTheGameAndTheModel(string line, bool flagged)
    {
        Assert.Equal(flagged, Sites([line], inGame: true).Any());
        Assert.Equal(flagged, Sites([line]).Any());
    }

    [Theory]
    [InlineData("end.AddHours(-hoursBefore), Translate(\"NewLimitedTimeLocationTitle\"), Translate(textKey)), replace: false);", true)]
    [InlineData("var candidate = today.AddHours(refreshHour);", true)]
    [InlineData(": (now.AddSeconds(secondsToEnd - LeaderboardReminderLead), now.AddSeconds(secondsToEnd));", true)]
    [InlineData("LocalTimeOf(start.Seconds, serverNow).AddHours(1), Translate(mapName + \"ReminderNotificationTitle\"),", true)]
    [InlineData("var end = DateTime.SpecifyKind(localNow.ToDateTime(), DateTimeKind.Local).AddSeconds(durationSeconds - 1800);", true)]
    [InlineData("Time.LocalNow.AddSeconds(remaining), Translate(\"HogNotificationTitle\"), Translate(\"HogNotificationText\")), replace: false);", false)]
    [InlineData("return left > 0 ? Clock.LocalNow.AddSeconds(left) : null;", false)]
    [InlineData("private static DateTime LocalTimeOf(long serverSeconds, long serverNow) => Time.LocalNow.AddSeconds(serverSeconds - serverNow);", false)]
    [InlineData("public DateTime LastShow => DateTime.UnixEpoch.AddSeconds(_lastShow);", false)]
    public void RecognisesADateMovedBySpanWorkedOutHere(string line, bool flagged)
    {
        Assert.Equal(flagged, Sites([line]).Any());
        Assert.Equal(flagged, Sites([line], inGame: true).Any());
    }

    [Theory]
    [InlineData("while (BattlePassSecondsLeft() >= 1)", true)]
    [InlineData("while (end - _modelController.TimeController.ServerTime is var left && left >= 1)", true)]
    [InlineData("while (PendingSecondsLeft > 0)", true)]
    [InlineData("await Frames.Until(() => view.SecondsLeft < 1);", true)]
    [InlineData("while (left > 0)", false)]
    [InlineData("if (SecondsLeft < 1)", false)]
    [InlineData("while (pass.IsBattlePassActive())", false)]
    [InlineData("? Producers.SkipCost(producer, state, model.TimeController.ServerTime, model.GamePlaySettings)", true)]
    [InlineData("if (!BuiltObjects.IsReady(built, entry, model.TimeController.ServerTime) || BuiltObjects.Gift(entry) is not { } reward)", true)]
    [InlineData("var left = BattlePassClock.SecondsLeft(pass, _config, model.TimeController.ServerTime);", false)]
    [InlineData("if (BuiltObjects.CanGive(built, entry) && model.IsBuiltObjectReady(built, entry))", false)]
    [InlineData("var ripeAt = _currentField is { } field ? Rules.Maps.Fields.RipeAt(field, crop) : 0;", true)]
    [InlineData("longest = Math.Max(longest, Fields.RipeAt(field, crop) - now);", true)]
    [InlineData("_data.OrderBoard is null || FarmOrders.ReplacedAt(_selectedOrder) is not { } replaced", true)]
    [InlineData("var left = model.SecondsUntilNextCharge(built, entry);", false)]
    public void RecognisesAWaitCountedDownOrARuleOfTimeAskedInTheGame(string line, bool flagged)
    {
        Assert.Equal(flagged, Sites([line], inGame: true).Any());
        Assert.False(Sites([line]).Any());
    }

    [Theory]
    [InlineData("_maxCount.Value = (maxCount - count).ToString(CultureInfo.InvariantCulture) + \"/\"", true)]
    [InlineData("var left = entry.MaxCountGive - built.GiveCount;", true)]
    [InlineData("private bool IsDepleted => Producer is { MaxCount: not 0 } producer && ProducerState is { } state && state.CollectCount >= producer.MaxCount;", true)]
    [InlineData("if (producer.MaxCount <= state.CollectCount)", true)]
    [InlineData("_maxCount.Value = chargesLeft.ToString(CultureInfo.InvariantCulture) + \"/\"", false)]
    [InlineData("? MaxPrefix + LocalizationManager.FormatInt(next.MaxObjectCount - config.MaxObjectCount)", false)]
    [InlineData("var left = reading.GiftAmount * reading.ChargesLeft;", false)]
    [InlineData("if (built.GiveCount == before)", false)]
    public void RecognisesChargesCountedByHandInTheGameAndTheModel(string line, bool flagged)
    {
        Assert.Equal(flagged, Sites([line], inGame: true).Any());
        Assert.Equal(flagged, Sites([line]).Any());
    }

    [Fact]
    public void FollowsAMaterialInfoBoundOnAnEarlierLine()
    {
        string[] lines =
        [
            "if (model.GetMaterialInfo(request.Material) is not { } info)",
            "    return;",
            "total += (request.Count - owned) * info.HardPrice;",
        ];

        Assert.Equal([3], Sites(lines).Select(site => site.Line));
    }

    [Fact]
    public void FollowsStoredSecondsBoundOnAnEarlierLine()
    {
        string[] lines =
        [
            "var activated = history.LastActivated?.Seconds ?? 0;",
            "var end = activated + duration;",
            "var since = now - activated;",
            "if (activated > now)",
            "var left = activated - now;",
            "var present = TimeController.LocalTime.Seconds;",
            "return next - present;",
        ];

        Assert.Equal([2, 3, 4], Sites(lines).Select(site => site.Line));
    }


    /// <summary>
    /// A name given the seconds of a stored time or duration and nothing more
    /// (<c>var activated = history.LastActivated?.Seconds ?? 0;</c>), whose later arithmetic is judged as the seconds' own, see
    /// <see cref="WorksOnBoundSeconds"/>. The model's clock (<c>TimeController.LocalTime.Seconds</c>) is the present, not a
    /// stored time.
    /// </summary>
    private static readonly Regex BoundStoredSeconds = new(
        @"\b(?:var|long|int)\??\s+(?<name>\w+)\s*=\s*(?:[\w.?!\[\]]|" + ACall + @")+"
        + @"(?<!(?<![\w.])Time)(?<!(?:Local|Server)Time)\.Seconds\b(?:\s*\?\?\s*0)?\s*;",
        RegexOptions.Compiled);

    /// <summary>
    /// Whether the line adds to, takes from, divides or holds against the clock a name bound to stored seconds, as
    /// <see cref="StoredSecondsArithmetic"/> and <see cref="StoredTimeAgainstTheClock"/> judge the seconds themselves: the name
    /// less the present is a countdown.
    /// </summary>
    private static bool WorksOnBoundSeconds(string code, string name)
    {
        var seconds = Regex.Escape(name);
        return Regex.IsMatch(code,
            $@"(?<![\w.]){seconds}\b(?!\s*[.(])\s*(?:\+(?![+=])(?!\s*"")|-(?![-=])(?!\s*\(?[\w.?]*(?:\bnow|Now|ServerTime)\b)|[/%](?!=))"
            + $@"|(?<![-+])(?<!""\s*)(?:[-+]=?|%)\s*\(?\s*{seconds}\b(?![\w.(])"
            + $@"|{TheClock}\s*(?:>=|<=|>|<)(?![=>])\s*{seconds}\b(?![\w.(])|(?<![\w.]){seconds}\s*(?:>=|<=|>|<)(?![=>])\s*{TheClock}");
    }

    /// <param name="inGame">Also lists a slot read off its recipe, which only the game's views must not do.</param>
    private static IEnumerable<(int Line, string Text)> Sites(IReadOnlyList<string> lines, bool inGame = false)
    {
        var bound = new HashSet<string>();
        var boundSeconds = new HashSet<string>();
        for (var i = 0; i < lines.Count; i++)
        {
            var code = CommentsAndTexts.Replace(lines[i], "\"\"");
            foreach (Match match in BoundMaterialInfo.Matches(code))
                bound.Add(match.Groups["name"].Value);
            var price = MaterialInfoPrice.IsMatch(code)
                || bound.Any(name => Regex.IsMatch(code, $@"\b{Regex.Escape(name)}\??\.HardPrice\b"));
            var onBound = boundSeconds.Any(name => WorksOnBoundSeconds(code, name));
            foreach (Match match in BoundStoredSeconds.Matches(code))
                boundSeconds.Add(match.Groups["name"].Value);
            if (price || onBound || StoredSecondsArithmetic.IsMatch(code) || StoredTimeAgainstTheClock.IsMatch(code)
                || EndAgainstTheClock.IsMatch(code)
                || ChargesByHand.IsMatch(code) || (ClockArithmetic.IsMatch(code) && !EngineClock.IsMatch(code)) || MovesADate(code)
                || (inGame && (SlotReadOffItsRecipe.IsMatch(code) || CountedDownWait.IsMatch(code) || RuleAskedWithTheClock.IsMatch(code)
                    || RuleTimeReadOff.IsMatch(code))))
                yield return (i + 1, lines[i].Trim());
        }
    }

    /// <summary>
    /// Whether the line moves a date that is not the present or the epoch, or moves one of them by a span worked out there.
    /// </summary>
    private static bool MovesADate(string code)
    {
        foreach (Match match in DateMove.Matches(code))
        {
            if (!PresentOrEpoch.IsMatch(match.Groups["receiver"].Value))
                return true;
            var start = match.Index + match.Length;
            var (depth, end) = (1, start);
            for (; end < code.Length && depth > 0; end++)
                depth += code[end] switch { '(' => 1, ')' => -1, _ => 0 };
            if (WorkedOutSpan.IsMatch(code[start..Math.Max(start, end - 1)]))
                return true;
        }
        return false;
    }
}
