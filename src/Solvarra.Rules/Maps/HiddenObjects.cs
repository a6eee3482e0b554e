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

    /// <summary>A one-time game that was won is never played again.</summary>
    public static bool IsWonForGood(HogObject design, HogObjectState state) => design.IsOneTimeHog && state.WasWin;

    /// <summary>What a won game pays: the screen shows it, and completing pays it.</summary>
    public static Reward RewardOf(HogObject design) => design.Reward ?? new Reward();

    /// <summary>The last game's time once the rest is skipped: moved back by the whole rest.</summary>
    public static Timestamp Skipped(HogObject design, Timestamp lastGame) =>
        new() { Seconds = lastGame.Seconds - (design.CoolDown?.Seconds ?? 0), Nanos = lastGame.Nanos };

    /// <summary>Starts a game once the rest after the last one is over, and a one-time game only until it was won.</summary>
    /// <returns>Why it is refused, or null once started.</returns>
    public static Refusal? Start(HogObject design, HogObjectState state, long now)
    {
        if (IsWonForGood(design, state))
            return Refusals.GameWonForGood;
        if (IsResting(design, state, now))
            return Refusals.GameResting;

        state.LastGameTime = new Timestamp { Seconds = now };
        state.IsPlaying = true;
        return null;
    }

    /// <summary>Whether the running game can be completed with the gems for its continues; nothing is changed.</summary>
    /// <returns>Why it would be refused, or null.</returns>
    public static Refusal? WhyNotComplete(IInventories inventories, HogObjectState state, int hard)
    {
        if (state is not { IsPlaying: true, LastGameTime: not null })
            return Refusals.NoGameRunning;
        if (!inventories.IsEnough(Gems(hard)))
            return Refusals.NotEnoughHard;
        return null;
    }

    /// <summary>
    /// Completes the running game: the gems for its continues are paid, and a won game pays its reward. Each start is completed
    /// once, so a won game pays once. The rest starts again from the end.
    /// </summary>
    /// <returns>Why it is refused, or null once completed; <paramref name="paid"/> is then the reward given, if won.</returns>
    public static Refusal? Complete(
        IInventories inventories, HogObject design, HogObjectState state, bool isWin, int hard, long now, out Reward? paid)
    {
        paid = null;
        if (WhyNotComplete(inventories, state, hard) is { } refusal)
            return refusal;
        if (!inventories.SpendHard(hard))
            return Refusals.NotEnoughHard;

        state.LastGameTime = new Timestamp { Seconds = now };
        state.IsPlaying = false;
        if (!isWin)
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
        if (!inventories.SpendHard(design.HardToSkipCoolDown))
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
