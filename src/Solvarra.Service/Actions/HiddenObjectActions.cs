using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Design.Quests;
using Solvarra.Rules.Maps;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>The hidden-object game: starting and ending a game, skipping the rest after it, and boosters.</summary>
internal static class HiddenObjectActions
{
    public static void Register(ActionTable table)
    {
        table.On<StartHogMiniGameParams>(ActionKind.StartHogMiniGame, Start);
        table.On<CompleteHogMiniGameParams>(ActionKind.CompleteHogMiniGame, Complete);
        table.On<SkipHogMiniGameDurationParams>(ActionKind.SkipHogMiniGameDuration, SkipCoolDown);
        table.On<UseHogBoosterRequest>(ActionKind.UseHogBooster, UseBooster);
    }

    /// <summary>A game starts once the rest after the last one is over, and a one-time game only until it was won.</summary>
    private static void Start(Account account, StartHogMiniGameParams action)
    {
        var (_, design, state) = Launcher(account, action.MapName, action.PathId);
        var now = account.TimeOf(action.Time, notBefore: state.LastGameTime?.Seconds ?? long.MinValue);
        Require.Accepted(HiddenObjects.Start(design, state, now));
    }

    /// <summary>
    /// The gems for continues are paid at the end, each continue at the design's price. Each start is completed once, and the
    /// end names the start it ends, so a won game pays its reward once. A win is the records' to prove: it names the finds
    /// that the deal gave the game, each once, and comes, by our clock, within the game's time, its continues' and the time it
    /// may stand still.
    /// </summary>
    private static void Complete(Account account, CompleteHogMiniGameParams action)
    {
        var (map, design, state) = Launcher(account, action.MapName, action.PathId);
        var hard = Require.NotNegative(action.Hard);
        Require.That(HiddenObjects.ContinuePrice(design) is var price && price > 0 ? hard % price == 0 : hard == 0,
            MapRefusals.GemsBuyNoWholeContinues(hard));
        Require.That(action.IsWin || action.Found.Count == 0, MapRefusals.LostGameNamesNoFinds);
        var now = account.TimeOf(action.Time, notBefore: state.LastGameTime?.Seconds ?? long.MinValue);
        var found = action.IsWin ? action.Found : null;
        // A win comes within the game's time by our clock too, not only by the time that the action names.
        if (found is not null)
            Require.Accepted(HiddenObjects.WhyNotComplete(
                map.Inventories(now), design, state, action.Game, found, hard, account.Now, account.Id, map.Name));
        Require.Accepted(HiddenObjects.Complete(map.Inventories(now), design, state, action.Game, found, hard, now, account.Id, map.Name, out _));
        QuestDeeds.Done(account, DailyQuestType.PlayHogMiniGame);
        QuestDeeds.Done(account, DailyQuestType.PlayMiniGame);
        if (found is not null)
            QuestLineDeeds.Done(account, QuestDeedCount.Types.Deed.HiddenObjectsWon, QuestSubjects.HiddenObjectSpot(map.Name, action.PathId));
    }

    /// <summary>The rest is skipped by moving the last game back by the whole rest, which the action carries.</summary>
    private static void SkipCoolDown(Account account, SkipHogMiniGameDurationParams action)
    {
        var moved = Require.Present(action.Time);
        var (map, design, state) = Launcher(account, action.MapName, action.PathId);
        var last = Require.Known(state.LastGameTime, MapRefusals.UnknownLastGame(action.PathId));
        Require.That(moved.Equals(HiddenObjects.Skipped(design, last)), MapRefusals.LastGameMovesBackWholeRest);
        Require.Accepted(HiddenObjects.Skip(map.Inventories(account.Now), design, state, account.Now));
    }

    /// <summary>The action names no map: the booster is paid where the player is.</summary>
    private static void UseBooster(Account account, UseHogBoosterRequest action) =>
        Require.Accepted(HiddenObjects.UseBooster(account.Map(account.User.ActiveMap).Inventories(account.Now)));

    private static (AccountMap Map, HogObject Design, HogObjectState State) Launcher(Account account, string mapName, int pathId)
    {
        var map = account.Map(mapName);
        var design = Require.Known(map.Info.GetHogObjectInfo(pathId), MapRefusals.UnknownHiddenObjectGame(pathId, map.Name));
        RemovalActions.RequireInReach(map, pathId);
        var state = map.State.HogStates.Find(pathId, static state => state.PathId)
            ?? map.State.HogStates.Store(new HogObjectState { PathId = pathId }, static state => state.PathId);
        return (map, design, state);
    }
}
