using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Orders;
using Solvarra.Rules.Production;

namespace Solvarra.Rules.Store;

/// <summary>
/// The records of the map where the player stands, with the player's offers and level, which the price of a thing asked for
/// is read from.
/// </summary>
/// <param name="Now">The server's second that a wait's price is read at.</param>
/// <param name="Store">The player's offers and their runs, which say whether an offer is on sale.</param>
/// <param name="ClaimedLevel">The player's level, which unlocks the crops that a field may be sown with.</param>
public readonly record struct ShortageWorld(
    MapInfo Info, MapState State, RemovablesState Removables, GameplayConfigs Configs, Func<string, long> Held, long Now,
    GlobalStoreState Store, int ClaimedLevel);

/// <summary>
/// What a thing that the player asked for costs in one material, by the price that its own action pays: the energy of a cut,
/// a repair or a producer's collection, an obstacle's, a repair's or a chest's request, the gems of hurrying a recipe or of
/// buying a repair's shortfall, of materials bought outright, of hurrying a producer or a field, a sick animal's cure, the
/// gems of ending a search's rest or continuing its game, of skipping a board's rest, of hurrying a farm order's replacement,
/// of a converter's next slot and of hurrying one of its loaded slots, an offer's own price, an instant converter's rest ended
/// and the coins of sowing a field. The queue of cuts that a player may have lined up is no record, so a cut costs its own price.
/// </summary>
public static class ShortagePrices
{
    /// <returns>The price, or null where the records show no such thing, or it costs nothing of that material.</returns>
    public static MaterialRequest? Of(ShortageSource? asked, string material, ShortageWorld world)
    {
        var count = asked?.ThingCase switch
        {
            ShortageSource.ThingOneofCase.Obstacle => Obstacle(asked.Obstacle, material, world),
            ShortageSource.ThingOneofCase.Repair => Repair(asked.Repair, material, world),
            ShortageSource.ThingOneofCase.Producer =>
                material == MaterialIds.Energy ? new StageLookup(world.State, world.Info, world.Configs).OfMapObject(asked.Producer)?.Producer?.EnergyRequest ?? 0 : 0,
            ShortageSource.ThingOneofCase.GoldenChest => Chest(asked.GoldenChest, material, world),
            ShortageSource.ThingOneofCase.RecipeSkip => RecipeSkip(asked.RecipeSkip, material, world),
            ShortageSource.ThingOneofCase.Purchase => Purchase(asked.Purchase, material, world),
            ShortageSource.ThingOneofCase.ProducerSkip => ProducerSkip(asked.ProducerSkip, material, world),
            ShortageSource.ThingOneofCase.FieldSkip => FieldSkip(asked.FieldSkip, material, world),
            ShortageSource.ThingOneofCase.AnimalCure => AnimalCure(asked.AnimalCure, material, world),
            ShortageSource.ThingOneofCase.SearchRest => SearchRest(asked.SearchRest, material, world),
            ShortageSource.ThingOneofCase.SearchContinue => SearchContinue(asked.SearchContinue, material, world),
            ShortageSource.ThingOneofCase.BoardRest => BoardRest(asked.BoardRest, material, world),
            ShortageSource.ThingOneofCase.FarmOrderWait => FarmOrderWait(asked.FarmOrderWait, material, world),
            ShortageSource.ThingOneofCase.ExtraSlot => ExtraSlot(asked.ExtraSlot, material, world),
            ShortageSource.ThingOneofCase.Offer => OfferPrice(asked.Offer, material, world),
            ShortageSource.ThingOneofCase.SlotSkip => SlotSkip(asked.SlotSkip, material, world),
            ShortageSource.ThingOneofCase.InstantConverterRest => InstantConverterRest(asked.InstantConverterRest, material, world),
            ShortageSource.ThingOneofCase.FieldSow => FieldSow(asked.FieldSow, material, world),
            _ => 0,
        };
        return count > 0 ? new MaterialRequest { Material = material, Count = checked((int)count) } : null;
    }

    private static long Obstacle(int site, string material, ShortageWorld world)
    {
        if (Removables.Standing(world.Info, world.Removables, site) is not { } obstacle)
            return 0;
        if (material == MaterialIds.Energy)
            return obstacle.EnergyCost;
        return obstacle.Request is { } request && request.Material == material ? request.Count : 0;
    }

    private static long Repair(int pathId, string material, ShortageWorld world)
    {
        if (new StageLookup(world.State, world.Info, world.Configs).OfMapObject(pathId) is not { } stage
            || stage.GetRepair() is not { } repair)
            return 0;
        if (material == MaterialIds.Energy)
            return repair.Energy;
        var remaining = Repairs.Remaining(repair, Repairs.StateOf(world.State, pathId, stage.StageNum));
        if (material == MaterialIds.Hard)
            return MaterialPurchases.ShortfallOf(remaining, world.Held, world.Configs).Price;
        return remaining.Where(request => request.Material == material).Sum(static request => (long)request.Count);
    }

    private static long Chest(int spawnerId, string material, ShortageWorld world)
    {
        if (world.Info.GetGoldenChestSpawnerConfig(spawnerId) is not { } design
            || world.State.GoldenChestSpawners.Find(spawnerId) is not { IsActive: true } spawner
            || spawner.RemovableIndex < 0 || spawner.RemovableIndex >= design.GoldenChests.Count)
            return 0;
        return design.GoldenChests[spawner.RemovableIndex].Removable?.Request is { } request && request.Material == material
            ? request.Count
            : 0;
    }

    private static long RecipeSkip(ConverterRecipeSkip skip, string material, ShortageWorld world)
    {
        if (material != MaterialIds.Hard
            || new StageLookup(world.State, world.Info, world.Configs).Of(skip.ConverterId)?.Converter is not { } converter
            || converter.GetRecipe(skip.RecipeId) is not { } recipe)
            return 0;
        return recipe.PriceOfSkip(recipe.Seconds(), world.Configs.GamePlaySettings).Gems;
    }

    /// <summary>
    /// Materials bought for gems cost what the purchase charges, once it is proven needed: it names the thing they are for, and
    /// buys no more of each material than that thing asks beyond what the records show held. One that cannot be bought, at any
    /// count, or that buys more than the thing lacks, prices nothing.
    /// </summary>
    private static long Purchase(MaterialPurchase purchase, string material, ShortageWorld world)
    {
        if (material != MaterialIds.Hard || purchase.Materials.Count == 0 || Needs(purchase, world) is not { } needs)
            return 0;
        foreach (var bought in purchase.Materials.GroupBy(static request => request.Material))
        {
            var lacking = needs.Where(need => need.Material == bought.Key).Sum(static need => (long)need.Count) - world.Held(bought.Key);
            if (bought.Any(static request => request.Count <= 0) || bought.Sum(static request => (long)request.Count) > lacking)
                return 0;
        }

        return MaterialPurchases.PriceRefusal(purchase.Materials, world.Configs, out var price) is null ? price : 0;
    }

    /// <summary>What the thing that a purchase is for asks, by the records; null where they show no such thing.</summary>
    private static IReadOnlyList<MaterialRequest>? Needs(MaterialPurchase purchase, ShortageWorld world)
    {
        var stages = new StageLookup(world.State, world.Info, world.Configs);
        switch (purchase.NeedCase)
        {
            case MaterialPurchase.NeedOneofCase.Repair:
                return stages.OfMapObject(purchase.Repair) is { } stage && stage.GetRepair() is { } repair
                    ? Repairs.Remaining(repair, Repairs.StateOf(world.State, purchase.Repair, stage.StageNum))
                    : null;
            case MaterialPurchase.NeedOneofCase.Recipe:
                return stages.Of(purchase.Recipe.ConverterId)?.Converter?.GetRecipe(purchase.Recipe.RecipeId) is { } recipe
                    ? [.. recipe.Requests]
                    : null;
            case MaterialPurchase.NeedOneofCase.GoldenChest:
                var design = world.Info.GetGoldenChestSpawnerConfig(purchase.GoldenChest);
                return design is not null
                    && world.State.GoldenChestSpawners.Find(purchase.GoldenChest) is { IsActive: true } spawner
                    && spawner.RemovableIndex >= 0 && spawner.RemovableIndex < design.GoldenChests.Count
                    && design.GoldenChests[spawner.RemovableIndex].Removable?.Request is { } key
                        ? [key]
                        : null;
            case MaterialPurchase.NeedOneofCase.FarmOrder:
                var order = world.State.FarmOrderBoards.FirstOrDefault(board => board.PathId == purchase.FarmOrder.Board)
                    ?.CurrentOrders.FirstOrDefault(order => order.Id == purchase.FarmOrder.Order);
                return order is { IsDeleted: false, ProhibitMaterialsPurchase: false } ? [.. order.Requests] : null;
            case MaterialPurchase.NeedOneofCase.BoardOrder:
                var board = world.State.OrdersBoards.FirstOrDefault(board => board.PathId == purchase.BoardOrder.Board);
                return board?.FindOrder(purchase.BoardOrder.Order) is { IsOpen: true } open
                    && world.Info.GetOrderBoardInfo(purchase.BoardOrder.Board)?.FindRecipe(open.OrderId)?.Material is { } asked
                        ? [asked]
                        : null;
            default:
                return null;
        }
    }

    /// <summary>A producer that waits costs the gems of the rest of its wait, as its skip charges; a ready one costs nothing.</summary>
    private static long ProducerSkip(int pathId, string material, ShortageWorld world)
    {
        if (material != MaterialIds.Hard
            || new StageLookup(world.State, world.Info, world.Configs).OfMapObject(pathId)?.Producer is not { } design
            || world.State.Producers.FirstOrDefault(state => state.PathId == pathId) is not { } state)
            return 0;
        return Producers.SkipCost(design, state, world.Now, world.Configs.GamePlaySettings ?? new GamePlaySettings());
    }

    /// <summary>A field costs the gems of ripening the crop that stands on it.</summary>
    private static long FieldSkip(int pathId, string material, ShortageWorld world)
    {
        if (material != MaterialIds.Hard
            || world.State.FarmObjects.Find(pathId) is not { } field
            || new StageLookup(world.State, world.Info, world.Configs).OfFarmObject(pathId, 0)?.MapObjectStage?.StageCase != MapObjectStage.StageOneofCase.FarmField
            || Fields.CropOn(world.State, field, world.Configs) is not { } crop)
            return 0;
        return Fields.SpeedUpPrice(crop).Count;
    }

    /// <summary>A resting hidden-object spot costs the gems that end its rest; one that does not rest costs nothing.</summary>
    private static long SearchRest(int pathId, string material, ShortageWorld world) =>
        material == MaterialIds.Hard && world.Info.GetHogObjectInfo(pathId) is { } design
        && world.State.HogStates.FirstOrDefault(state => state.PathId == pathId) is { } state
        && HiddenObjects.IsResting(design, state, world.Now)
            ? HiddenObjects.SkipPrice(design)
            : 0;

    /// <summary>A running hidden-object game costs the gems of a continue; a spot with no game running costs nothing.</summary>
    private static long SearchContinue(int pathId, string material, ShortageWorld world) =>
        material == MaterialIds.Hard && world.Info.GetHogObjectInfo(pathId) is { } design
        && world.State.HogStates.FirstOrDefault(state => state.PathId == pathId) is { IsPlaying: true }
            ? HiddenObjects.ContinuePrice(design)
            : 0;

    /// <summary>A resting location order board costs the gems of skipping the rest left by the records' clock.</summary>
    private static long BoardRest(int pathId, string material, ShortageWorld world) =>
        material == MaterialIds.Hard && world.Info.GetOrderBoardInfo(pathId) is { DisposableOrderBoard: false } design
        && world.State.OrdersBoards.FirstOrDefault(board => board.PathId == pathId) is { IsCoolDown: true } board
            ? design.SkipPrice(board, world.Configs.GamePlaySettings ?? new GamePlaySettings(), world.Now)
            : 0;

    /// <summary>A deleted farm order costs the gems of hurrying its replacement, by the wait left on the records' clock.</summary>
    private static long FarmOrderWait(BoardOrder wait, string material, ShortageWorld world) =>
        material == MaterialIds.Hard
        && world.State.FarmOrderBoards.FirstOrDefault(board => board.PathId == wait.Board)
            ?.CurrentOrders.FirstOrDefault(order => order.Id == wait.Order) is { IsDeleted: true } order
            ? FarmOrders.SkipPrice(order, world.Configs.GamePlaySettings ?? new GamePlaySettings(), world.Now)
            : 0;

    /// <summary>A converter's next slot costs its design's price; one that sells no more slots costs nothing.</summary>
    private static long ExtraSlot(int pathId, string material, ShortageWorld world) =>
        material == MaterialIds.Hard && new StageLookup(world.State, world.Info, world.Configs).Of(pathId)?.Converter is { } design
            ? Converters.NextSlotPrice(design, world.State.Converters.FirstOrDefault(state => state.Id == pathId) ?? new ConverterState { Id = pathId }, out _) ?? 0
            : 0;

    /// <summary>
    /// An offer sold for a price inside the game costs that price, in its material, while its records show it on sale (in its
    /// run, or its main offer's, and not sold out); one sold in the store, or off sale, costs nothing.
    /// </summary>
    private static long OfferPrice(OfferPurchase purchase, string material, ShortageWorld world)
    {
        if (world.Configs.GetOfferByOfferId(purchase.OfferId) is not { PriceCase: Offer.Types.PriceCase.Hard, Hard: { } hard } offer
            || (hard.Material is { Length: > 0 } named ? named : MaterialIds.Hard) != material
            || HardPurchases.WhyNotBuyable(offer, purchase.MainOfferId, world.Store, world.Configs, world.Now) is not null)
            return 0;
        return hard.HardPrice;
    }

    /// <summary>A loaded slot of a converter costs the gems of the rest of its wait, as collecting it now charges; a ready one nothing.</summary>
    private static long SlotSkip(ConverterSlotSkip skip, string material, ShortageWorld world)
    {
        if (material != MaterialIds.Hard
            || new StageLookup(world.State, world.Info, world.Configs).Of(skip.ConverterId)?.Converter is not { } design
            || world.State.Converters.FirstOrDefault(state => state.Id == skip.ConverterId) is not { } state
            || new SlotQueue(design, state).Loaded(skip.SlotNumber) is not { } slot
            || design.GetRecipe(slot.RecipeId) is not { } recipe)
            return 0;
        return recipe.PriceOfSkip(recipe.SecondsLeft(slot, world.Now), world.Configs.GamePlaySettings ?? new GamePlaySettings()).Gems;
    }

    /// <summary>A resting instant converter costs the price of ending its rest, in that price's material; one at work nothing.</summary>
    private static long InstantConverterRest(int pathId, string material, ShortageWorld world) =>
        new StageLookup(world.State, world.Info, world.Configs).Of(pathId)?.InstantConverter is { SkipCooldownRequest: { } skip } design
        && skip.Material == material
        && InstantConverters.IsCoolingDown(design, InstantConverters.StateOf(world.State, pathId), world.Now)
            ? skip.Count
            : 0;

    /// <summary>An empty field costs the coins of the crop sown on it, once the player's level unlocks the crop.</summary>
    private static long FieldSow(FieldSow sow, string material, ShortageWorld world)
    {
        if (material != MaterialIds.Soft
            || world.State.FarmObjects.Find(sow.Field) is not { } field
            || new StageLookup(world.State, world.Info, world.Configs).OfFarmObject(sow.Field, 0)?.MapObjectStage?.StageCase != MapObjectStage.StageOneofCase.FarmField
            || Fields.FindCrop(world.Configs, sow.CropName) is not { } crop
            || world.ClaimedLevel < crop.UnlockLevel
            || !Fields.CanSow(world.State, field))
            return 0;
        return Fields.SowPrice(crop).Count;
    }

    /// <summary>A sick animal costs its cure, in the material that the cure asks for.</summary>
    private static long AnimalCure(int pathId, string material, ShortageWorld world)
    {
        if (new StageLookup(world.State, world.Info, world.Configs).OfFarmObject(pathId)?.MapObjectStage?.Animal is not { } design
            || world.State.Animals.FirstOrDefault(state => state.Id == pathId) is not { } state
            || !Animals.IsSick(design, state))
            return 0;
        return design.CureRequest is { } cure && cure.Material == material ? cure.Count : 0;
    }
}
