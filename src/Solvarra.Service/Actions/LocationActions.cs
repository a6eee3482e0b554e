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
/// The limited-time locations from their activation to their end, their rewards, and the end of an endless run.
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

    private static void Activate(Account account, ActivateLimitedTimeLocationParams action)
    {
        var now = account.TimeOf(action.ActivationTime);
        var locations = account.LimitedTimeLocations;
        Require.That(!locations.IsActivated, "the limited-time locations were activated before");
        locations.ActivateTime = new Timestamp { Seconds = now };
    }

    /// <summary>How long a location stays open is the schedule's, which the player's game reads.</summary>
    private static void Start(Account account, StartLimitedTimeLocationMapParams action)
    {
        var now = account.TimeOf(action.StartTime);
        var map = account.Map(action.MapName);
        Require.NotNegative(action.DurationSeconds);
        var locations = account.LimitedTimeLocations;
        var run = locations.Find(action.MapId, map.Name);
        Require.That(run is not { IsCompleted: true }, $"location {action.MapId} on {map.Name} is over");
        Require.That(run is not { IsStarted: true }, $"location {action.MapId} on {map.Name} was started before");
        locations.Start(action.MapId, map.Name, now, action.DurationSeconds);
    }

    /// <summary>
    /// What is left of the location's own materials is exchanged for a reward, and a player there goes home. A location that
    /// was never entered has nothing left over.
    /// </summary>
    private static void Complete(Account account, CompleteLimitedTimeLocationMapParams action)
    {
        var now = account.TimeOf(action.CompleteTime);
        var map = account.Map(action.MapName);
        var locations = account.LimitedTimeLocations;
        Require.That(locations.IsActivated, "the limited-time locations are not activated");
        var run = Require.Known(locations.Find(action.MapId, map.Name), $"location {action.MapId} on {map.Name}");
        Require.That(!run.IsCompleted, $"location {action.MapId} on {map.Name} is over already");

        var leftovers = map.HasState ? map.State.Inventory?.Materials ?? [] : [];
        var exchange = LeftoverExchange.Of(leftovers, account.Configs, MaterialInfo.Types.Storage.Map);
        if (!exchange.Reward.IsEmpty())
            UserInventory.AddReward(account.User, account.Configs, exchange.Reward, now);
        run.Complete(now);
        if (account.User.ActiveMap == map.Name)
            account.User.ActiveMap = Constants.HomeLocation;
    }

    private static void Visit(Account account, SetLimitedTimeLocationMapVisitedParams action)
    {
        var map = account.Map(action.MapName);
        var run = Require.Known(account.LimitedTimeLocations.Find(action.MapId, map.Name),
            $"location {action.MapId} on {map.Name}");
        Require.That(run.IsRunning, $"location {action.MapId} on {map.Name} is not open");
        Require.That(!run.IsVisited, $"location {action.MapId} on {map.Name} was visited before");
        run.IsVisited = true;
    }

    private static void CollectStartReward(Account account, CollectLimitedTimeLocationReuseRewardParams action) =>
        CollectReuseReward(account, action, start: true);

    private static void CollectEndReward(Account account, CollectLimitedTimeLocationReuseRewardParams action) =>
        CollectReuseReward(account, action, start: false);

    /// <summary>A map that served an earlier location pays the player again for coming back and for finishing.</summary>
    private static void CollectReuseReward(Account account, CollectLimitedTimeLocationReuseRewardParams action, bool start)
    {
        var now = account.TimeOf(action.CollectTime);
        var map = account.Map(action.MapName);
        var locations = account.LimitedTimeLocations;
        var run = Require.Known(locations.FindUncompleted(map.Name), $"open location on {map.Name}");
        Require.That(locations.RunsOf(map.Name).Any(other => other != run && other.IsVisited), $"{map.Name} is not in reuse");
        var reward = Require.Known(account.Configs.GetReuseTllReward(map.Name, start), $"reuse reward of {map.Name}");
        UserInventory.AddReward(account.User, account.Configs, reward, now);
    }

    private static void CollectFinalReward(Account account, CollectLimitedTimeLocationFinalRewardParams action)
    {
        var map = account.Map(action.MapName);
        var run = Require.Known(account.LimitedTimeLocations.RunsOf(map.Name).FirstOrDefault(), $"location on {map.Name}");
        Require.Valid(run.TllId == action.MapId, $"the location on {map.Name} is {run.TllId}");
        Require.That(run.IsRunning, $"location {run.TllId} on {map.Name} is not open");
        Require.That(!run.IsFinalRewardCollected, $"the final reward of {map.Name} was collected");
        run.IsFinalRewardCollected = true;
    }

    private static void CompleteTutorial(Account account, CompleteTutorialLocationRequest action)
    {
        var locations = account.LimitedTimeLocations;
        Require.That(locations.IsActivated, "the limited-time locations are not activated");
        Require.That(!locations.TutorialCompleted, "the tutorial location was completed before");
        locations.TutorialCompleted = true;
    }

    /// <summary>
    /// Once a run is over, what is left of its materials is exchanged for a reward on the map where the player is.
    /// </summary>
    private static void EndEndlessRun(Account account, EndlessEndMessageShownParams action)
    {
        var now = account.TimeOf(action.ShowTime);
        var endless = account.EndlessLocations;
        var activated = endless.LastActivated?.Seconds ?? 0;
        Require.That(activated >= 1 && !endless.IsMessageShown, "no endless run waits for its end");
        var duration = account.Configs.EndlessMapConfig?.Duration?.Seconds ?? 0;
        Require.That(activated + duration <= now, "the endless run is still on");

        Require.That(!account.Configs.IsMapEndless(account.User.ActiveMap), "the end of the run is shown outside the endless maps");

        var map = account.Map(account.User.ActiveMap);
        var inventories = map.Inventories(now);
        if (EventInventories.Find(account.EventInventories, LeftoverExchange.EndlessEvent) is { Inventory: { } held })
        {
            var exchange = LeftoverExchange.Of(
                held.Materials, account.Configs, MaterialInfo.Types.Storage.Event, LeftoverExchange.EndlessEvent);
            foreach (var leftover in exchange.Leftovers.Select(entry => entry.Clone()))
                held.SpendMaterial(leftover);
            inventories.AddReward(exchange.Reward);
        }
        endless.IsMessageShown = true;
    }
}
