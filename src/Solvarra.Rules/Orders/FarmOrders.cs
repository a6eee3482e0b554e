using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Orders;

/// <summary>The orders of a farm board: how many there are, what they cost and pay, and how they come and go.</summary>
public static class FarmOrders
{
    /// <summary>Where the board's video order is watched: the ad network's confirmation of a view names it.</summary>
    public const string AdOrderPlacement = "farm_order_board_ad_order";

    /// <summary>Where a video is watched to double what an order board's delivery or milestone pays.</summary>
    public const string DoubleRewardPlacement = "doubleorderboard";

    /// <summary>Generated orders are numbered from here, above the designers' own.</summary>
    public const int FirstGeneratedId = 10_000;

    public static FarmOrder? FindOrder(this FarmOrdersBoardState board, int orderId) =>
        board.CurrentOrders.FirstOrDefault(order => order.Id == orderId);

    /// <summary>The id of the next generated order: above every order on the board, and never below the first.</summary>
    public static int NextGeneratedId(FarmOrdersBoardState board)
    {
        var next = FirstGeneratedId;
        foreach (var order in board.CurrentOrders)
            next = Math.Max(next, order.Id + 1);
        return next;
    }

    /// <summary>The caps on what an order pays a player of this level; null where the design sets none.</summary>
    public static RewardLimit? LimitFor(FarmOrderBoardSettings settings, int level) =>
        settings.RewardLimits.FirstOrDefault(limit => limit.Levels?.Min <= level && level <= limit.Levels.Max);

    /// <summary>Whether the generator may draw the lot for a player of this level.</summary>
    public static bool IsDrawable(FarmMaterialSettings lot, int level) =>
        lot.RandomWeight >= 0 && lot.MinLevel <= level && level <= lot.MaxLevel;

    /// <summary>
    /// Whether a lot may join those already drawn for one order: it asks no material of theirs, it is the only one that pays
    /// more than coins and experience, and all of them together stay within the caps.
    /// </summary>
    public static bool Fits(IReadOnlyList<FarmMaterialSettings> drawn, FarmMaterialSettings lot, RewardLimit? limit)
    {
        var (soft, xp) = (lot.Reward?.Soft ?? 0, lot.Reward?.Xp ?? 0);
        foreach (var other in drawn)
        {
            if (other.Material == lot.Material || (HasExtraMaterial(lot.Reward) && HasExtraMaterial(other.Reward)))
                return false;
            soft += other.Reward?.Soft ?? 0;
            xp += other.Reward?.Xp ?? 0;
        }
        return limit is null || (soft <= limit.SoftMax && xp <= limit.XpMax);
    }

    /// <summary>Energy, or a material other than coins.</summary>
    private static bool HasExtraMaterial(Reward? reward) =>
        reward is not null
        && (reward.Energy > 0 || reward.Materials.Any(entry => entry.Material != MaterialIds.Soft && entry.Count > 0));

    public static int RequiredCount(FarmOrderBoardSettings settings, int level) =>
        settings.OrderLevels.TakeWhile(step => step.Level <= level).LastOrDefault()?.OrderCount ?? 0;

    /// <summary>The design's own message of the next fixed order that the board has not been given yet.</summary>
    public static FarmOrder? NextSpecified(FarmOrderBoard design, FarmOrdersBoardState board, int level) => design.SpecifiedOrders
        .Where(group => group.UserLevel <= level)
        .SelectMany(group => group.Orders)
        .FirstOrDefault(order => !board.IssuedOrders.Contains(order.Id));

    /// <summary>Keeps the first of the orders that share an id.</summary>
    public static void RemoveDuplicates(FarmOrdersBoardState board)
    {
        var distinct = board.CurrentOrders.DistinctBy(order => order.Id).ToList();
        board.CurrentOrders.Clear();
        board.CurrentOrders.Add(distinct);
    }

    /// <summary>The gems that buy an order's missing materials; null when they are not for sale.</summary>
    public static int? PriceOf(IEnumerable<MaterialRequest> missing, FarmOrder order, GameplayConfigs configs)
    {
        var total = 0;
        foreach (var entry in missing)
        {
            if (order.ProhibitMaterialsPurchase || configs.GetMaterialInfo(entry.Material) is not { HardPrice: > 0 } material)
                return null;
            total = checked(total + material.HardPrice * entry.Count);
        }
        return total;
    }

    /// <summary>
    /// What the day's next delivery may pay instead of <paramref name="reward"/>: its experience and coins multiplied, then
    /// its other materials and the boost's own. Null when it is an ordinary one: the day's count or the player's level has no
    /// boost, or the order does not pay both experience and coins.
    /// </summary>
    public static Reward? Boost(Reward reward, FarmOrdersBoardState board, FarmOrderBoardSettings settings, int level)
    {
        var boost = settings.DoubleRewardOrders.FirstOrDefault(entry => entry.OrderIndex == board.DailyDeliveredOrdersCount + 1);
        if (boost is null || level < settings.DoubleRewardLevel || reward is not { Xp: > 0, Soft: > 0 })
            return null;

        var boosted = new Reward { Energy = reward.Energy, Xp = (int)(reward.Xp * boost.XpCoef) };
        boosted.AddMaterial(MaterialIds.Soft, (int)(reward.Soft * boost.SoftCoef));
        boosted.AddMaterials(reward.Materials.Where(entry => entry.Material != MaterialIds.Soft));
        boosted.AddMaterials(boost.Reward?.Materials ?? []);
        return boosted;
    }

    /// <summary>
    /// What delivering <paramref name="order"/> pays: its own reward, or, when the player took the day's boost, the boost of
    /// <see cref="Boost"/>, which the day's count and the player's level must offer.
    /// </summary>
    /// <returns>Why the boost is refused, or null; <paramref name="reward"/> is then what the delivery pays.</returns>
    public static Refusal? RewardOf(
        FarmOrder order, FarmOrdersBoardState board, FarmOrderBoardSettings settings, int level, bool boosted, out Reward reward)
    {
        reward = order.Reward ?? new Reward();
        if (!boosted)
            return null;
        if (Boost(reward, board, settings, level) is not { } boost)
            return Refusals.DeliveryPaysMoreThanOrder;
        reward = boost;
        return null;
    }

    /// <summary>What a delivery buys for gems because the stock lacks it, and its price; null when it is not for sale.</summary>
    public static (List<MaterialRequest> Missing, int Price)? Purchase(FarmOrder order, IInventories inventories)
    {
        var missing = MaterialPurchases.Missing(order.Requests, material => inventories.Count(material));
        if (missing.Count == 0)
            return (missing, 0);
        return PriceOf(missing, order, inventories.Configs) is { } price ? (missing, price) : null;
    }

    /// <summary>
    /// Delivers an order: what the stock lacks is bought for gems first, then the order's materials are taken, the reward is
    /// paid and the delivery counted. The price is checked before anything is spent.
    /// </summary>
    /// <param name="reward">The order's own reward, or the day's boost of it.</param>
    /// <returns>Why it is refused, or null once delivered.</returns>
    public static Refusal? Deliver(FarmOrdersBoardState board, FarmOrder order, Reward reward, IInventories inventories)
    {
        if (order.IsDeleted)
            return Refusals.OrderDeleted;
        if (Purchase(order, inventories) is not var (missing, price))
            return Refusals.MaterialsNotForSale;
        if (price > 0 && !inventories.IsEnough(new MaterialRequest { Material = MaterialIds.Hard, Count = price }))
            return Refusals.NotEnoughHard;

        if (missing.Count > 0)
        {
            inventories.SpendHard(price);
            inventories.AddReward(new Reward { Materials = { missing } });
        }
        if (!inventories.Spend(order.Requests))
            return Refusals.NotEnoughMaterials;
        inventories.AddReward(reward);
        CountDelivery(board, order);
        return null;
    }

    /// <summary>
    /// Whether a deleted order may be replaced now: once its wait is over, or with the wait skipped for gems at the price of
    /// what is left of it.
    /// </summary>
    /// <param name="now">The time by which the wait, or its price, is measured.</param>
    public static Refusal? ReplaceRefusal(FarmOrder deleted, bool skipPending, IInventories inventories, long now)
    {
        if (!deleted.IsDeleted)
            return Refusals.OrderNotDeleted;
        if (!skipPending)
            return IsPending(deleted, now) ? Refusals.OrderStillWaits : null;
        var price = SkipPrice(deleted, inventories.Configs.GamePlaySettings ?? new GamePlaySettings(), now);
        return inventories.IsEnough(new MaterialRequest { Material = MaterialIds.Hard, Count = price })
            ? null
            : Refusals.NotEnoughHard;
    }

    /// <summary>Puts a fresh order in a deleted one's place, paying for the skipped wait first.</summary>
    /// <inheritdoc cref="ReplaceRefusal"/>
    /// <returns>Why it is refused, or null once replaced.</returns>
    public static Refusal? Replace(
        FarmOrdersBoardState board, FarmOrder deleted, FarmOrder replacement, bool skipPending, IInventories inventories,
        long now)
    {
        if (ReplaceRefusal(deleted, skipPending, inventories, now) is { } refusal)
            return refusal;
        if (skipPending)
            inventories.SpendHard(SkipPrice(deleted, inventories.Configs.GamePlaySettings ?? new GamePlaySettings(), now));
        board.CurrentOrders[board.CurrentOrders.IndexOf(deleted)] = replacement;
        return null;
    }

    public static void CountDelivery(FarmOrdersBoardState board, FarmOrder order)
    {
        board.DailyDeliveredOrdersCount++;
        board.DailyMilestonesProgress++;
        board.CurrentOrders.RemoveAt(board.CurrentOrders.IndexOf(order));
    }

    /// <summary>The seconds until the video order may be watched again: 0 before any watch, and 0 or below once it may.</summary>
    public static long AdOrderWaitLeft(FarmOrdersBoardState board, FarmOrderBoardSettings settings, long now) =>
        board.FarmAdOrder?.LastWatchTime is { } watched ? watched.Seconds + (settings.AdOrderCooldown?.Seconds ?? 0) - now : 0;

    /// <summary>Whether the video order still rests after its last watch, so that it cannot be claimed yet.</summary>
    public static bool IsAdOrderResting(FarmOrdersBoardState board, FarmOrderBoardSettings settings, long now) =>
        AdOrderWaitLeft(board, settings, now) > 0;

    /// <summary>Whether the video order is to be drawn anew: it is not on offer, the level allows it and the design has rewards.</summary>
    public static bool IsAdOrderDue(FarmAdOrder? order, FarmOrderBoardSettings settings, int level) =>
        order is not { IsAvailable: true } && level >= settings.AdOrderLevel && settings.AdFarmOrderRewards.Count > 0;

    /// <summary>Whether the reward is one of those that the design's video orders pay.</summary>
    public static bool IsAdReward(Reward? reward, FarmOrderBoardSettings settings) =>
        reward is not null && settings.AdFarmOrderRewards.Any(entry => reward.Equals(entry.Reward));

    /// <summary>Puts the video order on offer with the reward that was drawn for it.</summary>
    public static void OfferAdOrder(FarmOrdersBoardState board, Reward? reward)
    {
        board.FarmAdOrder ??= new FarmAdOrder();
        board.FarmAdOrder.IsAvailable = true;
        board.FarmAdOrder.Reward = reward?.Clone();
    }

    /// <summary>Why the video order cannot be paid now, or null: it must be on offer at the player's level and rested.</summary>
    public static Refusal? AdOrderClaimRefusal(FarmOrdersBoardState board, FarmOrderBoardSettings settings, int level, long now)
    {
        if (board.FarmAdOrder is not { IsAvailable: true } || level < settings.AdOrderLevel)
            return Refusals.NoVideoOrderOffer;
        return IsAdOrderResting(board, settings, now) ? Refusals.VideoOrderCoolingDown : null;
    }

    /// <summary>
    /// Pays the video order once its video was watched, counts the watch and offers the next one for the reward drawn; without
    /// the design's rewards the next pays what this one did.
    /// </summary>
    /// <returns>Why it is refused, with nothing changed, or null once done.</returns>
    public static Refusal? ClaimAdOrder(
        FarmOrdersBoardState board, FarmOrderBoardSettings settings, int level, Reward next, IInventories inventories, long now)
    {
        if (AdOrderClaimRefusal(board, settings, level, now) is { } refusal)
            return refusal;
        var adOrder = board.FarmAdOrder;
        if (settings.AdFarmOrderRewards.Count == 0 ? !next.Equals(adOrder.Reward) : !IsAdReward(next, settings))
            return Refusals.NextVideoOrderPaysNoneRewards;

        inventories.AddReward(adOrder.Reward ?? new Reward());
        CountAdOrder(board, now);
        adOrder.Reward = next.Clone();
        return null;
    }

    public static void CountAdOrder(FarmOrdersBoardState board, long now)
    {
        board.FarmAdOrder.LastWatchTime = new Timestamp { Seconds = now };
        board.FarmAdOrder.Watched++;
        board.DailyMilestonesProgress++;
    }

    /// <summary>
    /// Deletes an order that may be deleted and was not yet. The more deleted orders are already waiting, the longer this one
    /// waits, up to the last time listed.
    /// </summary>
    public static Refusal? Delete(FarmOrdersBoardState board, FarmOrder order, FarmOrderBoardSettings settings, long now)
    {
        if (!order.IsRemovable)
            return Refusals.OrderNotRemovable;
        if (order.IsDeleted)
            return Refusals.OrderDeleted;

        var times = settings.DeletePendingTimes;
        var waiting = board.CurrentOrders.Count(other => other.IsDeleted);
        order.PendingTime = waiting < times.Count ? times[waiting] : times.LastOrDefault();
        order.StartPendingTime = new Timestamp { Seconds = now };
        order.IsDeleted = true;
        return null;
    }

    /// <summary>The seconds until a deleted order is replaced, never below 0.</summary>
    public static int SecondsPending(FarmOrder order, long now) =>
        ReplacedAt(order) is { } replaced ? (int)Math.Clamp(replaced - now, 0, int.MaxValue) : 0;

    /// <summary>Whether a deleted order still waits for its replacement.</summary>
    public static bool IsPending(FarmOrder order, long now) => SecondsPending(order, now) > 0;

    /// <summary>When a deleted order's wait ends and it is replaced; null for an order that was never deleted.</summary>
    public static long? ReplacedAt(FarmOrder order) =>
        order.StartPendingTime is { } start ? start.Seconds + order.PendingTime : null;

    public static int SkipPrice(FarmOrder order, GamePlaySettings settings, long now) =>
        settings.ConvertSecondsToHard(SecondsPending(order, now));

    /// <summary>The length of a board's day, in seconds.</summary>
    public const long DaySeconds = 86_400;

    /// <summary>
    /// The latest start of a board's day at or before <paramref name="localNow"/>, on the wall clock's seconds (the local reading
    /// held as if it were UTC); null when the configured start is no time of day.
    /// </summary>
    public static long? DayStartedAt(TimeOfDay? start, long localNow)
    {
        if (start is null || start.Hours is < 0 or > 23 || start.Minutes is < 0 or > 59)
            return null;
        var midnight = localNow - (((localNow % DaySeconds) + DaySeconds) % DaySeconds);
        var today = midnight + start.Hours * 3600L + start.Minutes * 60L;
        return localNow < today ? today - DaySeconds : today;
    }

    /// <summary>The next start of a board's day after <paramref name="localNow"/>; null when the configured start is no time of day.</summary>
    public static long? NextDayAt(TimeOfDay? start, long localNow) => DayStartedAt(start, localNow) + DaySeconds;

    /// <summary>
    /// Whether the board's day is over at <paramref name="localNow"/>: a count was made before any day was recorded, or the
    /// recorded day began before the latest start. A day that began at that start itself is the current one, so each start
    /// ends a day once.
    /// </summary>
    public static bool IsDayOver(FarmOrdersBoardState board, FarmOrderBoardSettings settings, long localNow)
    {
        if (board.LastDailyDoubleRewardsUpdateTime is not { } lastDay)
            return board.DailyDeliveredOrdersCount > 0;
        return DayStartedAt(settings.DailyDoubleRewardsStartLocalTime, localNow) is { } start && lastDay.Seconds < start;
    }

    /// <summary>
    /// Whether the board's count of the day's deliveries, which the day's boost goes by, is due to start anew at
    /// <paramref name="localNow"/>: its day is over by the local clock, or its round of milestones is.
    /// </summary>
    public static bool IsDayToStartAnew(FarmOrdersBoardState board, FarmOrderBoardSettings settings, long localNow) =>
        FarmMilestones.IsRoundOver(board, settings) || IsDayOver(board, settings, localNow);

    /// <summary>
    /// Why the board's count of the day's deliveries cannot start anew at <paramref name="localNow"/>, or null: a board that
    /// never recorded a day may start one at once, any other only when <see cref="IsDayToStartAnew"/>.
    /// </summary>
    public static Refusal? WhyNotStartDay(FarmOrdersBoardState board, FarmOrderBoardSettings settings, long localNow) =>
        board.LastDailyDoubleRewardsUpdateTime is null || IsDayToStartAnew(board, settings, localNow)
            ? null
            : Refusals.BoardDayGoesOn;

    public static void StartDay(FarmOrdersBoardState board, Timestamp localTime)
    {
        board.LastDailyDoubleRewardsUpdateTime = localTime.Clone();
        board.DailyDeliveredOrdersCount = 0;
    }
}
