/*
 * Gathers the refusals about offers, the wheel, the bank's day and cashback, each a code with its
 * words. Fixed ones are shared static fields, and those that name an offer or an amount are made
 * by methods that only format what the caller has already found out.
 */
using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>The service's refusals of the offers that gems, videos and the bank pay for, the wheel, cashback and sales.</summary>
internal static class OfferRefusals
{
    /// <summary>
    /// The map name stands in quotes, so that an empty or null one still shows, as "".
    /// </summary>
    public static Refusal OfferBoundToMap(object? offerId, object? mapName) =>
        new(RefusalCode.OfferBoundToMap, $"offer {offerId} is bound to \"{mapName}\"");
    public static readonly Refusal WheelSpinNamesSlot =
        new(RefusalCode.WheelSpinNamesSlot, "a spin of the wheel names no slot: the service draws it");
    public static Refusal UnknownOfferHistory(object? mainId) =>
        new(RefusalCode.UnknownOfferHistory, $"unknown history of offer {mainId}");
    public static readonly Refusal NoOfferActivated = new(RefusalCode.NoOfferActivated, "no offer is activated");
    public static readonly Refusal OfferActivatedTwice =
        new(RefusalCode.OfferActivatedTwice, "an offer is activated twice at once");
    /// <summary>
    /// Guards the order of an offer's runs: a new start may not lie earlier than the last run.
    /// </summary>
    public static Refusal OfferWouldStartBeforeLastRun(object? offerId) =>
        new(RefusalCode.OfferWouldStartBeforeLastRun, $"offer {offerId} would start before its last run");
    public static Refusal UnknownOfferCompendium(object? offerId) =>
        new(RefusalCode.UnknownOfferCompendium, $"unknown compendium of offer {offerId}");
    /// <summary>
    /// Takes the milestone before the offer that it belongs to.
    /// </summary>
    public static Refusal UnknownOfferMilestone(object? milestoneId, object? offerId) =>
        new(RefusalCode.UnknownOfferMilestone, $"unknown milestone {milestoneId} of offer {offerId}");
    public static Refusal OfferPriorityOnlyBackToZero(object? offerId) =>
        new(RefusalCode.OfferPriorityOnlyBackToZero, $"offer {offerId} may only go back to priority 0");
    public static readonly Refusal BankDayNotOver = new(RefusalCode.BankDayNotOver, "the bank's day is not over");
    /// <summary>
    /// The first argument is the energy counted and the second the amount claimed: 40 and 60 read
    /// "40 energy was spent since the last cashback, not 60".
    /// </summary>
    public static Refusal CashbackEnergyNotSpent(object? held, object? amount) =>
        new(RefusalCode.CashbackEnergyNotSpent, $"{held} energy was spent since the last cashback, not {amount}");
}
