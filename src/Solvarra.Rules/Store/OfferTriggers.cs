using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;

namespace Solvarra.Rules.Store;

/// <summary>
/// What the player's records say at an activation: the energy held now, worked out when asked, the map where the player stands,
/// how much of a material the player holds, and the records of that map, which price a thing asked for; none where the map's
/// records are not at hand.
/// </summary>
public readonly record struct TriggerFacts(
    Func<int> EnergyNow, string ActiveMap, Func<string, long> Held, Func<ShortageWorld?>? World = null);

/// <summary>
/// Whether the moment that an offer's activation type names has come, by what the records show: a new run starts only on the
/// trigger that the design gives the offer. The clock's own kinds (the timed ones, and those that the LiveOps schedule starts)
/// need nothing more here; their turn, cooldown and schedule are <see cref="OfferActivations.WhyNotDue"/>'s.
/// </summary>
public static class OfferTriggers
{
    /// <summary>The additional data that names the map whose object starts the offer when tapped.</summary>
    public const string TriggerMapKey = "TriggerMap";

    /// <summary>The additional data that names the material whose lack starts a missing-material offer.</summary>
    public const string NoMaterialKey = "NoMaterialName";

    private const long Day = 24 * 60 * 60;
    private const long DailySetHour = 1;

    /// <summary>
    /// A daily set starts at 01:00 UTC of the server's day, or of the day before while it is not yet one o'clock.
    /// </summary>
    public static long DailySetStart(long now)
    {
        var dayStart = now - ((now % Day) + Day) % Day;
        var start = dayStart + DailySetHour * 60 * 60;
        return now < start ? start - Day : start;
    }

    /// <summary>Whether the offer is one that a daily set starts at its day's start: a node's offer in one of the design's daily sets.</summary>
    public static bool IsDailySetOffer(Offer offer, GameplayConfigs configs) =>
        offer.ActivationType == ActivationType.NodeTrigger && IsInDailySet(configs, offer.Id);

    /// <summary>Whether the offer runs in one of the design's daily sets.</summary>
    public static bool IsInDailySet(GameplayConfigs configs, string offerId) =>
        configs.OfferCollection?.AllDailyOfferSets.Any(set => set.OfferIds.Contains(offerId)) ?? false;

    /// <summary>
    /// Why the offer's trigger has not come by the records, or null:
    /// an offer that a node starts runs either in a daily set, from that day's start, or from a tap on its object on the map
    /// that its design names, where the player must stand; a map's offer the same; low energy is energy below the design's line;
    /// a shortage (no energy, too few gems or coins, a missing material) is one of the offer's material that the player holds
    /// less of than the thing asked for costs, by its price in the records; a thing that they do not price starts nothing.
    /// </summary>
    /// <param name="activationTime">The start that the activation asks for, in server seconds.</param>
    /// <param name="now">The server's clock; where a client's clock may run ahead of it, the latest that it may read.</param>
    /// <param name="asked">The thing that the player asked for and could not pay, for an offer that a shortage starts.</param>
    public static Refusal? WhyNotTriggered(
        Offer offer, GameplayConfigs configs, TriggerFacts facts, long activationTime, long now, ShortageSource? asked = null)
    {
        switch (offer.ActivationType)
        {
            case ActivationType.NodeTrigger when IsDailySetOffer(offer, configs):
                return activationTime == DailySetStart(activationTime) && activationTime <= now && now - activationTime < Day
                    ? null
                    : Refusals.OfferDailySetStart(offer.Id, DailySetStart(now));
            case ActivationType.NodeTrigger or ActivationType.Location:
                if (offer.GetAdditionalData(TriggerMapKey) is not { Length: > 0 } map)
                    return Refusals.OfferNotTriggered(offer.Id);
                return facts.ActiveMap == map ? null : Refusals.OfferTriggerMapElsewhere(offer.Id, map);
            case ActivationType.LowEnergy:
                var line = configs.OfferCollection?.LowEnergyBelow ?? 0;
                var energy = facts.EnergyNow();
                return energy < line ? null : Refusals.OfferEnergyNotLow(offer.Id, line, energy);
            case ActivationType.NoEnergy:
                return WhyNotShort(offer, MaterialIds.Energy, facts, asked);
            case ActivationType.LowGems or ActivationType.NoGems:
                return WhyNotShort(offer, MaterialIds.Hard, facts, asked);
            case ActivationType.LowSoft:
                return WhyNotShort(offer, MaterialIds.Soft, facts, asked);
            case ActivationType.NoMaterials:
                return offer.GetAdditionalData(NoMaterialKey) is { Length: > 0 } material
                    ? WhyNotShort(offer, material, facts, asked)
                    : Refusals.OfferNotTriggered(offer.Id);
            default:
                return null;
        }
    }

    private const float SecondsPerDay = Day;

    /// <summary>
    /// The second at which a category's cooldown ends after the offer that last ran in it: it counts from the purchase where the
    /// offer was bought after it was activated, and otherwise from the end of its run, or from its activation for an offer that
    /// has no duration.
    /// </summary>
    public static long CategoryCoolDownEnd(Offer offer, OfferHistory history, long coolDown)
    {
        var activated = history.LastActivated?.Seconds ?? 0;
        var start = IsLater(history.LastPurchased, history.LastActivated)
            ? activated
            : HardPurchases.EndOf(offer, history) ?? activated;
        return start + coolDown;
    }

    /// <summary>Whether a category's cooldown after the offer that last ran in it still runs at <paramref name="now"/>.</summary>
    public static bool IsCategoryCoolingDown(Offer offer, OfferHistory history, long coolDown, long now) =>
        now < CategoryCoolDownEnd(offer, history, coolDown);

    /// <summary>The player's lifetime in days, as a fraction, from the account's creation; unset, it is the epoch.</summary>
    public static float LifetimeInDays(Timestamp? creation, long now) => (now - (creation?.Seconds ?? 0)) / SecondsPerDay;

    /// <summary>Whether the player's lifetime lies in a cohort's days; a cohort bounded at neither end takes anyone.</summary>
    public static bool IsLifetimeInDays(Timestamp? creation, long now, float maxDays, float minDays) =>
        (maxDays == 0 && minDays == 0) || IsInDayRange(now - (creation?.Seconds ?? 0), maxDays, minDays);

    /// <summary>
    /// Whether the days since the player's last purchase lie within a cohort's days: counted from the account's creation for a
    /// purchase never made, and never for a player whose records keep no purchase time at all.
    /// </summary>
    public static bool IsSinceLastPurchaseInDays(User user, long now, float maxDays, float minDays)
    {
        if (user.LastPurchased is not { } lastPurchased)
            return false;
        var reference = lastPurchased.Seconds < 1 ? user.CreationTime?.Seconds ?? 0 : lastPurchased.Seconds;
        return IsInDayRange(now - reference, maxDays, minDays);
    }

    /// <summary>Whether a span of seconds lies in [min, max) days; a min of 0 does not bound it, nor a max of 0.</summary>
    public static bool IsInDayRange(long seconds, float maxDays, float minDays)
    {
        var span = (float)seconds;
        var min = minDays * SecondsPerDay;
        if (min != 0 && min > span)
            return false;
        return span < maxDays * SecondsPerDay || maxDays == 0;
    }

    /// <summary>Whether <paramref name="a"/> is later than <paramref name="b"/>; an unset time is earlier than any.</summary>
    private static bool IsLater(Timestamp? a, Timestamp? b) =>
        a is not null && (b is null || a.Seconds > b.Seconds || (a.Seconds == b.Seconds && a.Nanos > b.Nanos));

    /// <summary>
    /// A shortage starts the offer only where the thing asked for costs the material that the offer is for, by the records, and
    /// the records show the player holding less of it than that price.
    /// </summary>
    private static Refusal? WhyNotShort(Offer offer, string material, TriggerFacts facts, ShortageSource? asked)
    {
        if (asked is null || facts.World?.Invoke() is not { } world || ShortagePrices.Of(asked, material, world) is not { } price)
            return Refusals.OfferNotShortOf(offer.Id, material);
        var held = material == MaterialIds.Energy ? facts.EnergyNow() : facts.Held(material);
        return held < price.Count ? null : Refusals.OfferShortageHeld(offer.Id, material, price.Count, held);
    }
}
