using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;
using Solvarra.Service.Accounts;
using Solvarra.Service.Store;

namespace Solvarra.Service.Actions;

/// <summary>The orders of converters: giving, collecting, cancelling, converting at once, and buying more slots.</summary>
internal static class ConverterActions
{
    public static void Register(ActionTable table)
    {
        table.On<LoadConverterParams>(ActionKind.LoadConverter, Load);
        table.On<CollectConverterParams>(ActionKind.CollectConverter, Collect);
        table.On<LoadConverterParams>(ActionKind.ConvertInstantly, ConvertInstantly);
        table.On<ConverterCancelOrderParams>(ActionKind.ConverterCancelOrder, Cancel);
        table.On<ConverterBuyAdditionalSlotsParams>(ActionKind.ConverterBuyAdditionalSlots, BuySlot);
    }

    private static void Load(Account account, LoadConverterParams action)
    {
        var (map, design, state) = Converter(account, action.MapName, action.ConverterId);
        var now = account.TimeOf(action.LoadTime, notBefore: new SlotQueue(design, state).LastEmptied());
        Require.Accepted(Converters.WhyNoSlot(design, state, Subscription(account, now), action.SlotNumber));
        Require.Accepted(ConverterOrders.Load(
            design, state, map.Inventories(now), action.SlotNumber, action.RecipeId, now, account.User.ClaimedLevel));
    }

    /// <remarks>
    /// A collect or a cancel drops an order and moves the orders behind it up: it comes no earlier than they were given
    /// (<see cref="SlotQueue.EarliestDrop"/>).
    /// </remarks>
    private static void Collect(Account account, CollectConverterParams action)
    {
        Require.That(!action.SoftSkip && !action.HardSkip, MapRefusals.ConverterNotSkippedWithMaterials);
        var (map, design, state) = Converter(account, action.MapName, action.ConverterId);
        var now = account.TimeOf(action.CollectTime, notBefore: new SlotQueue(design, state).EarliestDrop());
        Require.Accepted(ConverterOrders.Collect(
            design, state, map.Inventories(now), action.SlotNumber, now, softSkip: false, hardSkip: false));
    }

    /// <remarks>The client may convert in any slot that it shows, also in those left loaded beyond the usable ones.</remarks>
    private static void ConvertInstantly(Account account, LoadConverterParams action)
    {
        var (map, design, state) = Converter(account, action.MapName, action.ConverterId);
        var now = account.TimeOf(action.LoadTime, notBefore: new SlotQueue(design, state).LastEmptied());
        Require.Accepted(Converters.WhyNoSlot(design, state, Subscription(account, now), action.SlotNumber, alsoLeftOver: true));
        var inventories = map.Inventories(now);
        Require.Accepted(ConverterOrders.ConvertInstantly(
            design, state, inventories, action.SlotNumber, action.RecipeId, now, account.User.ClaimedLevel));
    }

    private static void Cancel(Account account, ConverterCancelOrderParams action)
    {
        var (map, design, state) = Converter(account, action.MapName, action.ConverterId);
        var now = account.TimeOf(action.CancelTime, notBefore: new SlotQueue(design, state).EarliestDrop());
        Require.Accepted(ConverterOrders.Cancel(design, state, map.Inventories(now), action.SlotNumber, now));
    }

    private static void BuySlot(Account account, ConverterBuyAdditionalSlotsParams action)
    {
        var (map, design, state) = Converter(account, action.MapName, action.ConverterId);
        Require.Accepted(ConverterOrders.BuySlot(design, state, map.Inventories(account.Now)));
    }

    /// <summary>
    /// The converter of an object's current stage, placed or bought, with its record. A placed one is in the player's reach;
    /// a bought one stands on the farm's grid, off the sites.
    /// </summary>
    private static (AccountMap Map, Converter Design, ConverterState State) Converter(Account account, string mapName, int pathId)
    {
        var map = account.Map(mapName);
        var design = Require.Known(map.Stages.Of(pathId)?.Converter, MapRefusals.UnknownConverter(pathId, map.Name));
        if (map.Info.GetPlacedMapObject(pathId) is not null)
            RemovalActions.RequireInReach(map, pathId);
        return (map, design, map.State.Converters.FindOrAdd(pathId));
    }

    /// <remarks>A subscriber's converters have the slots of the subscription that is paid for at the action's time.</remarks>
    private static SubscriptionRecord? Subscription(Account account, long now) =>
        Subscriptions.Active(account.Subscriptions, account.Configs, now);
}
