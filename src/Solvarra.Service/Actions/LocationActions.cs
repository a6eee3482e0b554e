using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Locations;
using Solvarra.Rules.Users;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// The limited-time locations from their activation to their end, their rewards, and the end of an endless run. A run's map
/// opens to the player with the run and closes at its completion, so these actions look into the map that the run's rules
/// name rather than ask it open.
/// </summary>
internal static class LocationActions
{
    public static void Register(ActionTable table)
    {
        table.On<ActivateLimitedTimeLocationParams>(ActionKind.ActivateLimitedTimeLocation, Activate);
        table.On<StartLimitedTimeLocationMapParams>(ActionKind.StartLimitedTimeLocation, Start);
        table.On<CompleteLimitedTimeLocationMapParams>(ActionKind.CompleteLimitedTimeLocation, Complete);
        table.On<SetLimitedTimeLocationMapVisitedParams>(ActionKind.SetLimitedTimeLocationMapVisited, Visit);
        table.On<CollectLimitedTimeLocationReuseRewardParams>(
            ActionKind.CollectLimitedTimeLocationStartReuseReward, CollectStartReward);
        table.On<CollectLimitedTimeLocationReuseRewardParams>(
            ActionKind.CollectLimitedTimeLocationCompleteReuseReward, CollectEndReward);
        table.On<CollectLimitedTimeLocationFinalRewardParams>(
            ActionKind.CollectLimitedTimeLocationFinalReward, CollectFinalReward);
        table.On<CompleteTutorialLocationRequest>(ActionKind.CompleteTutorialLocation, CompleteTutorial);
        table.On<EndlessEndMessageShownParams>(ActionKind.EndlessEndMessageShown, EndEndlessRun);
    }

    private static void Activate(Account account, ActivateLimitedTimeLocationParams action) =>
        Require.Accepted(LimitedTimeActions.Activate(account.LimitedTimeLocations, account.TimeOf(action.ActivationTime)));

    /// <summary>
    /// A run is one that the schedule offers now, at the player's level; how long it stays open is the schedule's too, which
    /// the player's game reads, and a length that differs from it is refused.
    /// </summary>
    private static void Start(Account account, StartLimitedTimeLocationMapParams action)
    {
        var now = account.TimeOf(action.StartTime);
        var map = account.LookInto(action.MapName);
        var locations = account.LimitedTimeLocations;
        Require.NotNegative(action.DurationSeconds);
        Require.Accepted(LimitedTimeActions.Start(
            locations, account.Design.LimitedTimeLocations, action.MapId, map.Name, account.User.ClaimedLevel, now, out var duration));
        Require.That(action.DurationSeconds == duration, LocationRefusals.LocationLastsOtherwise(action.MapId, map.Name, duration));
        account.LimitedTimeStoriesAtStart.Fields[RunKey(map.Name, action.MapId)] =
            Value.ForBool(LeftoverExchange.IsFinished(map.HasState ? map.State : null));
    }

    /// <summary>
    /// What is left of the location's own materials is exchanged for a reward, and a player there goes home.
    /// </summary>
    private static void Complete(Account account, CompleteLimitedTimeLocationMapParams action)
    {
        var now = account.TimeOf(action.CompleteTime);
        var map = account.LookInto(action.MapName);
        var locations = account.LimitedTimeLocations;
        if (locations.IsActivated)
            Require.Known(locations.Find(action.MapId, map.Name), LocationRefusals.UnknownLocation(action.MapId, map.Name));
        Require.Accepted(LimitedTimeActions.Complete(
            locations, action.MapId, map.Name, map.HasState ? map.State.Inventory : null, account.Configs, now,
            reward => UserInventory.AddReward(account.User, account.Configs, reward, now), out _));
        if (account.User.ActiveMap == map.Name)
            account.User.ActiveMap = Constants.HomeLocation;
    }

    private static void Visit(Account account, SetLimitedTimeLocationMapVisitedParams action)
    {
        var map = account.LookInto(action.MapName);
        Require.Known(account.LimitedTimeLocations.Find(action.MapId, map.Name),
            LocationRefusals.UnknownLocation(action.MapId, map.Name));
        Require.Accepted(LimitedTimeActions.Visit(account.LimitedTimeLocations, action.MapId, map.Name));
    }

    private static void CollectStartReward(Account account, CollectLimitedTimeLocationReuseRewardParams action) =>
        CollectReuseReward(account, action, start: true);

    private static void CollectEndReward(Account account, CollectLimitedTimeLocationReuseRewardParams action) =>
        CollectReuseReward(account, action, start: false);

    /// <summary>
    /// Each of a run's two reuse rewards is paid once, and the service keeps which it has paid. The start's is due as the run
    /// starts; the completion's once the map's story is finished, and finished within this run: a story that was finished
    /// when the run started, or a run whose start the records do not show, pays no completion reward.
    /// </summary>
    private static void CollectReuseReward(Account account, CollectLimitedTimeLocationReuseRewardParams action, bool start)
    {
        var now = account.TimeOf(action.CollectTime);
        var map = account.LookInto(action.MapName);
        var run = Require.Known(account.LimitedTimeLocations.FindUncompleted(map.Name),
            LocationRefusals.UnknownOpenLocation(map.Name));
        var paid = account.LimitedTimeRewardsPaid;
        var key = ReuseRewardKey(run, start);
        Require.That(!paid.Fields.ContainsKey(key), LocationRefusals.LocationRewardPaid(start, run.TllId, map.Name));
        Require.Accepted(LimitedTimeActions.CollectReuseReward(account.LimitedTimeLocations, map.Name, start,
            map.HasState ? map.State : null, account.Configs,
            reward => UserInventory.AddReward(account.User, account.Configs, reward, now), out _));
        if (!start)
            Require.That(StoryWasOpenAtStart(account, run), LocationRefusals.StoryFinishedBeforeRun(map.Name, run.TllId));
        paid.Fields[key] = Value.ForNumber(now);
    }

    /// <summary>Whether the records show the run started while its map's story was not finished.</summary>
    private static bool StoryWasOpenAtStart(Account account, LimitedTimeLocation run) =>
        account.LimitedTimeStoriesAtStart.Fields.TryGetValue(RunKey(run.MapName, run.TllId), out var finished)
        && finished.KindCase == Value.KindOneofCase.BoolValue
        && !finished.BoolValue;

    /// <summary>The name under which a run's records are kept.</summary>
    private static string RunKey(string mapName, int tllId) => $"{mapName}/{tllId}";

    /// <summary>The name under which a run's start or completion reuse reward is recorded as paid.</summary>
    private static string ReuseRewardKey(LimitedTimeLocation run, bool start) =>
        $"{RunKey(run.MapName, run.TllId)}/{(start ? "start" : "complete")}";

    private static void CollectFinalReward(Account account, CollectLimitedTimeLocationFinalRewardParams action)
    {
        var map = account.LookInto(action.MapName);
        var first = Require.Known(account.LimitedTimeLocations.RunsOf(map.Name).FirstOrDefault(),
            LocationRefusals.UnknownLocationOnMap(map.Name));
        Require.That(first.TllId == action.MapId, LocationRefusals.LocationIsAnother(map.Name, first.TllId));
        Require.Accepted(LimitedTimeActions.CollectFinalReward(account.LimitedTimeLocations, map.Name, out _));
    }

    private static void CompleteTutorial(Account account, CompleteTutorialLocationRequest action) =>
        Require.Accepted(LimitedTimeActions.CompleteTutorial(account.LimitedTimeLocations));

    /// <summary>
    /// Once a run is over, what is left of its materials is exchanged for a reward on the map where the player is.
    /// </summary>
    private static void EndEndlessRun(Account account, EndlessEndMessageShownParams action)
    {
        var now = account.TimeOf(action.ShowTime);
        var active = account.User.ActiveMap;
        Require.Accepted(EndlessRuns.WhyNotEnd(account.EndlessLocations, account.Configs, active, now));
        var map = account.Map(active);
        Require.Accepted(EndlessRuns.End(
            account.EndlessLocations, account.Configs, active, account.EventInventories, map.Inventories(now), now, out _));
    }
}
