using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;
using Solvarra.Service.Accounts;
using Solvarra.Service.Store;

namespace Solvarra.Service.Actions;

/// <summary>Objects that yield with time: producers of a reward, which can be hurried, and producers of gems.</summary>
internal static class ProducerActions
{
    public static void Register(ActionTable table)
    {
        table.On<CollectProducerParams>(ActionKind.CollectProducer, Collect);
        table.On<SkipProducerParams>(ActionKind.SkipProducer, Skip);
        table.On<CollectHardProducerParams>(ActionKind.CollectHardProducer, CollectGems);
        table.On<CollectTurtleProducerRequest>(ActionKind.CollectTurtleProducerRequest, CollectSubscribersShare);
    }

    private static void Collect(Account account, CollectProducerParams action)
    {
        var now = account.TimeOf(action.CollectTime);
        var map = account.Map(action.MapName);
        var design = Require.Known(
            map.Stages.OfMapObject(action.PlacedId)?.Producer, MapRefusals.UnknownProducer(action.PlacedId, map.Name));
        RemovalActions.RequireInReach(map, action.PlacedId);
        var inventories = map.Inventories(now);
        Require.Accepted(Producers.TryCollect(
            design, action.PlacedId, new StoredProducers(map.State, inventories), inventories, now, out _));
    }

    private static void Skip(Account account, SkipProducerParams action)
    {
        var now = account.TimeOf(action.CollectTime);
        var map = account.Map(action.MapName);
        var design = Require.Known(map.Stages.OfMapObject(action.PathId)?.Producer,
            MapRefusals.UnknownProducer(action.PathId, map.Name));
        RemovalActions.RequireInReach(map, action.PathId);
        var inventories = map.Inventories(now);
        var records = new StoredProducers(map.State, inventories);
        Require.Accepted(Producers.TrySkip(design, action.PathId, records, inventories, now, out var gemsPaid));
        // A producer that is ready already is sped up by nothing: only a wait paid for counts for the quests.
        if (gemsPaid > 0)
            QuestDeeds.Done(account, DailyQuestType.SpeedUpProduction);
    }

    /// <summary>
    /// The subscribers' producer gives each material of the player's subscription what has gathered since its last collection,
    /// once it has rested since the last tap: the materials of the subscription that the player pays for now.
    /// </summary>
    private static void CollectSubscribersShare(Account account, CollectTurtleProducerRequest action)
    {
        var now = account.TimeOf(action.CollectTime);
        var map = account.Map(action.MapName);
        var design = Require.Known(
            TurtleProducers.FindDesign(stage => map.Stages.OfMapObject(action.PlacedId, stage)),
            MapRefusals.UnknownSubscribersProducer(action.PlacedId, map.Name));
        RemovalActions.RequireInReach(map, action.PlacedId);
        Require.Accepted(SubscribersProducers.WhyNotStanding(account.User, account.Configs));
        var state = map.State.TurtleProducers.FindOrAdd(action.PlacedId);
        var subscription = Subscriptions.Active(account.Subscriptions, account.Configs, now);
        Require.Accepted(TurtleProducers.Collect(design, state, subscription, map.Inventories(now), now, out _));
    }

    /// <summary>
    /// The action carries the producer's new last collection rather than the moment of the tap: the seconds that had passed
    /// towards the next gem are left out of it. Collecting at that moment gives the same gems.
    /// </summary>
    private static void CollectGems(Account account, CollectHardProducerParams action)
    {
        var map = account.Map(action.MapName);
        var design = Require.Known(
            map.Stages.OfMapObject(action.PlacedId)?.HardProducer, MapRefusals.UnknownGemProducer(action.PlacedId, map.Name));
        Require.That(design.SecondsPerDiamond > 0, MapRefusals.GemProducerMakesNoGems(action.PlacedId));
        RemovalActions.RequireInReach(map, action.PlacedId);
        Require.Accepted(SubscribersProducers.WhyNotStanding(account.User, account.Configs));
        var state = map.State.HardProducers.FindOrAdd(action.PlacedId);
        var collectedUpTo = account.TimeOf(
            action.CollectTime, notBefore: state.LastCollected?.Seconds ?? long.MinValue, backDatedBy: design.SecondsPerDiamond);

        // The gems are a subscriber's: the service looks at what the player pays for, not at what the client shows.
        var subscription = Subscriptions.Active(account.Subscriptions, account.Configs, collectedUpTo);
        var tried = state.Clone();
        Producers.CollectGems(design, tried, collectedUpTo);
        Require.That(subscription is null || tried.LastCollected.Seconds == collectedUpTo,
            MapRefusals.ProducerNotCollectedUpToTime);
        Require.Accepted(Producers.CollectGems(design, state, subscription, map.Inventories(collectedUpTo), collectedUpTo, out _));
    }

    /// <summary>The account's producer records, which the service stores as they are.</summary>
    private sealed class StoredProducers(MapState map, InventoryRouter inventories) : IProducerRecords
    {
        public ProducerState Of(int pathId) => map.Producers.FindOrAdd(pathId);

        public bool SpendEnergy(int amount) => inventories.SpendEnergy(amount);

        public void Changed(ProducerState state)
        {
        }
    }
}
