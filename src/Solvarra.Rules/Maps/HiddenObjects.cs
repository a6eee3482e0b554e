using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Maps;

/// <summary>
/// A hidden-object game's steps: starting it, completing it with its continues and reward, skipping the rest after it and the
/// loupe. The rest runs from the start or end of its last game. Each step changes the spot's record and pays through the
/// inventories; the caller stores the record and tells whoever watches it.
/// </summary>
public static class HiddenObjects
{
    /// <summary>The material that a booster costs, one for each use.</summary>
    public const string Booster = "loupe";

    public static bool IsResting(HogObject design, HogObjectState state, long now) => RestLeft(design, state, now) > 0;

    /// <summary>The seconds of rest left after the last game; none, or fewer, once it is over or before the first game.</summary>
    public static long RestLeft(HogObject design, HogObjectState state, long now) =>
        state.LastGameTime is { } last ? last.Seconds + (design.CoolDown?.Seconds ?? 0) - now : 0;

    /// <summary>The gems that end a spot's rest at once.</summary>
    public static int SkipPrice(HogObject design) => design.HardToSkipCoolDown;

    /// <summary>The gems of one continue, a further period of play bought when the time runs out; paid with the game.</summary>
    public static int ContinuePrice(HogObject design) => design.HardToContinue;

    /// <summary>A one-time game that was won is never played again.</summary>
    public static bool IsWonForGood(HogObject design, HogObjectState state) => design.IsOneTimeHog && state.WasWin;

    /// <summary>What a won game pays: the screen shows it, and completing pays it.</summary>
    public static Reward RewardOf(HogObject design) => design.Reward ?? new Reward();

    /// <summary>The last game's time once the rest is skipped: moved back by the whole rest.</summary>
    public static Timestamp Skipped(HogObject design, Timestamp lastGame) =>
        new() { Seconds = lastGame.Seconds - (design.CoolDown?.Seconds ?? 0), Nanos = lastGame.Nanos };

    /// <summary>
    /// How long a game may stand still beyond its own time and its continues' before its win comes: the windows that stop the
    /// countdown (the tap limiter's rest, the loupe's question and shop, the continue offer) and the wait on the win window's
    /// reward button, which sends the win.
    /// </summary>
    public const long StandStillSeconds = 600;

    /// <summary>Starts a game once the rest after the last one is over, and a one-time game only until it was won.</summary>
    /// <returns>Why it is refused, or null once started: the game is then named by the spot's count of starts.</returns>
    public static Refusal? Start(HogObject design, HogObjectState state, long now)
    {
        if (IsWonForGood(design, state))
            return Refusals.GameWonForGood;
        if (IsResting(design, state, now))
            return Refusals.GameResting;

        state.LastGameTime = new Timestamp { Seconds = now };
        state.IsPlaying = true;
        state.GamesStarted++;
        return null;
    }

    /// <summary>The finds that win a game of the spot: the design's figure, or every find of a smaller room.</summary>
    public static int FindsToWin(HogObject design) => Math.Min(design.FindsToWin, design.Finds);

    /// <summary>
    /// Deals the finds that a game of the spot seeks, in the order that its list shows them: the room's finds in an order
    /// drawn from the account, the map, the spot and the spot's count of starts, so both sides deal the same game alike; each
    /// is taken that is of a kind not yet taken and stands at least the design's spacing from every find taken, until as many
    /// as win are taken. A room whose finds cannot give as many gives what it can.
    /// </summary>
    /// <param name="gamesStarted">The spot's count of starts once the game has started, which names the game.</param>
    public static IReadOnlyList<int> Deal(HogObject design, int gamesStarted, long userId, string mapName)
    {
        var spots = design.FindSpots;
        var order = Enumerable.Range(0, spots.Count).ToArray();
        var random = RecordDraws.Source(userId, "hidden objects", mapName, design.Id, gamesStarted);
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        var wanted = Math.Min(FindsToWin(design), spots.Count);
        var dealt = new List<int>(wanted);
        foreach (var find in order)
        {
            if (dealt.Count == wanted)
                break;
            var spot = spots[find];
            if (dealt.Any(taken => spots[taken].Kind == spot.Kind || Distance(spots[taken], spot) < design.FindsSpacing))
                continue;
            dealt.Add(find);
        }

        return dealt;
    }

    private static float Distance(HogFindSpot a, HogFindSpot b)
    {
        var (x, y, z) = (a.X - b.X, a.Y - b.Y, a.Z - b.Z);
        return MathF.Sqrt(x * x + y * y + z * z);
    }

    /// <summary>
    /// The latest moment that a win of the running game may come: its start, its own time and each continue's overtime that
    /// the gems bought, and the time it may stand still.
    /// </summary>
    public static long WinDeadline(HogObject design, HogObjectState state, int hard)
    {
        var continues = ContinuePrice(design) > 0 ? hard / ContinuePrice(design) : 0;
        return (state.LastGameTime?.Seconds ?? 0) + (design.Duration?.Seconds ?? 0)
            + continues * (design.OvertimeDuration?.Seconds ?? 0) + StandStillSeconds;
    }

    /// <summary>The length of a period of play: the game's own time, or a continue's overtime.</summary>
    public static long PeriodOf(HogObject design, bool overtime) =>
        (overtime ? design.OvertimeDuration : design.Duration)?.Seconds ?? 0;

    /// <summary>
    /// The running game's countdown: its period less what was played of it (the screen's clock of play, which stops while its
    /// windows stand), and never past the latest moment that a win is taken (<see cref="WinDeadline"/>), so the countdown ends
    /// by then however long the game stood still. Before any start only the clock of play counts.
    /// </summary>
    /// <param name="hard">The gems for the continues bought so far in this game.</param>
    /// <param name="played">The whole seconds of play counted in the current period.</param>
    public static SearchClock Clock(HogObject design, HogObjectState state, int hard, bool overtime, long played, long now)
    {
        var period = PeriodOf(design, overtime);
        var left = period - played;
        var late = false;
        if (state.LastGameTime is not null && WinDeadline(design, state, hard) - now is var toDeadline && toDeadline < left)
            (left, late) = (toDeadline, toDeadline <= 0);
        return new SearchClock(period, Math.Max(0, left), late);
    }

    /// <summary>
    /// Whether the running game, named by its start, can be completed with the gems for its continues; a win must come in time
    /// and name the finds that were dealt for the game, each once, in any order. Nothing is changed.
    /// </summary>
    /// <param name="found">A win's finds by their numbers in the room; null for a game lost.</param>
    /// <param name="userId">The account, and <paramref name="mapName"/> the map, that the game's finds were dealt for.</param>
    /// <returns>Why it would be refused, or null.</returns>
    public static Refusal? WhyNotComplete(
        IInventories inventories, HogObject design, HogObjectState state, int game, IReadOnlyCollection<int>? found, int hard, long now,
        long userId, string mapName)
    {
        if (state is not { IsPlaying: true, LastGameTime: not null })
            return Refusals.NoGameRunning;
        if (game != state.GamesStarted)
            return Refusals.NotTheRunningGame;
        if (!inventories.IsEnough(Gems(hard)))
            return Refusals.NotEnoughHard;
        if (found is null)
            return null;
        if (now > WinDeadline(design, state, hard))
            return Refusals.GameTimeRanOut;
        var dealt = Deal(design, state.GamesStarted, userId, mapName);
        if (dealt.Count == 0 || found.Count != dealt.Count || found.Any(find => find < 0 || find >= design.Finds)
            || found.Distinct().Count() != found.Count)
            return Refusals.FindsDoNotWin;
        if (!dealt.All(found.Contains))
            return Refusals.FindsNotDealt;
        return null;
    }

    /// <summary>
    /// Completes the running game: the gems for its continues are paid, and a won game pays its reward. Each start is completed
    /// once, so a won game pays once. The rest starts again from the end.
    /// </summary>
    /// <param name="found">A win's finds by their numbers in the room; null for a game lost.</param>
    /// <returns>Why it is refused, or null once completed; <paramref name="paid"/> is then the reward given, if won.</returns>
    public static Refusal? Complete(
        IInventories inventories, HogObject design, HogObjectState state, int game, IReadOnlyCollection<int>? found, int hard, long now,
        long userId, string mapName, out Reward? paid)
    {
        paid = null;
        if (WhyNotComplete(inventories, design, state, game, found, hard, now, userId, mapName) is { } refusal)
            return refusal;
        if (!inventories.SpendHard(hard))
            return Refusals.NotEnoughHard;

        state.LastGameTime = new Timestamp { Seconds = now };
        state.IsPlaying = false;
        if (found is null)
            return null;
        state.WasWin = true;
        paid = RewardOf(design);
        inventories.AddReward(paid);
        return null;
    }

    /// <summary>Ends the rest for the design's gems, by moving the last game back by the whole rest.</summary>
    /// <returns>Why it is refused, or null once skipped.</returns>
    public static Refusal? Skip(IInventories inventories, HogObject design, HogObjectState state, long now)
    {
        if (state.LastGameTime is not { } last)
            return Refusals.GameNeverPlayed;
        if (!IsResting(design, state, now))
            return Refusals.GameNotResting;
        if (!inventories.SpendHard(SkipPrice(design)))
            return Refusals.NotEnoughHard;

        state.LastGameTime = Skipped(design, last);
        return null;
    }

    /// <summary>A booster costs one loupe.</summary>
    /// <returns>Why it is refused, or null once paid.</returns>
    public static Refusal? UseBooster(IInventories inventories) =>
        inventories.Spend(new MaterialRequest { Material = Booster, Count = 1 }) ? null : Refusals.NoLoupeUse;

    private static MaterialRequest Gems(int count) => new() { Material = MaterialIds.Hard, Count = count };
}

/// <summary>A hidden-object game's countdown as the screen shows it.</summary>
/// <param name="Period">The seconds of the current period of play.</param>
/// <param name="SecondsLeft">The whole seconds left; none once the time is up.</param>
/// <param name="IsPastDeadline">
/// The game stood still until no win of it is taken any more: the time is up for good, and no continue can buy it back.
/// </param>
public readonly record struct SearchClock(long Period, long SecondsLeft, bool IsPastDeadline = false)
{
    /// <summary>The time is up: a continue may be offered, else the game is lost.</summary>
    public bool IsUp => SecondsLeft <= 0;

    /// <summary>The share of the period played, 1 for a period of no length.</summary>
    public float Played => Period > 0 ? (Period - SecondsLeft) / (float)Period : 1;
}
