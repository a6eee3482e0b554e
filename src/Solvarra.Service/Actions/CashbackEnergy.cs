using Generated.GameDesign;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Store;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// The energy that the service saw spent during each cashback offer's run and that the run's cashback has not yet taken: the
/// client reports energy spent, and the report takes from the pool of each offer it names, never more. Energy spent while an
/// offer's run did not go on (before it began, between runs) is in no pool, so no later run can take it.
/// </summary>
internal static class CashbackEnergy
{
    private const string RunField = "run";
    private const string EnergyField = "energy";
    private const string OfferPrefix = "offer ";

    /// <summary>Energy went out at <paramref name="at"/>: each offer whose run collects then keeps it for that run.</summary>
    public static void Spent(Account account, int amount, long at)
    {
        if (account.Configs.OfferCollection is null)
            return;
        foreach (var history in account.Store.OfferHistory)
        {
            if (account.Configs.GetOfferByOfferId(history.Id) is not { } offer || !Cashbacks.IsCollectingAt(offer, history, at))
                continue;
            var run = history.LastActivated?.Seconds ?? 0;
            Set(account, offer.Id, run, checked(Held(account, offer.Id, run) + amount));
        }
    }

    /// <summary>
    /// Refuses a report of more energy than was spent during the present run of any offer named since its last report, and
    /// takes what it reports from each.
    /// </summary>
    public static void Take(Account account, IReadOnlyList<Offer> offers, int amount)
    {
        foreach (var offer in offers)
        {
            var run = HardPurchases.HistoryOf(account.Store, offer.Id)?.LastActivated?.Seconds ?? 0;
            var held = Held(account, offer.Id, run);
            Require.That(amount <= held, OfferRefusals.CashbackEnergyNotSpent(held, amount));
            Set(account, offer.Id, run, held - amount);
        }
    }

    /// <summary>What the offer's pool holds for the run that began at <paramref name="run"/>; a pool of an earlier run holds nothing for it.</summary>
    private static long Held(Account account, string offerId, long run) =>
        account.Records.Find(Kinds.CashbackEnergy) is { } record
        && record.Fields.TryGetValue(OfferPrefix + offerId, out var value)
        && value.StructValue is { } pool
        && pool.Fields.TryGetValue(RunField, out var started) && (long)started.NumberValue == run
        && pool.Fields.TryGetValue(EnergyField, out var energy)
            ? (long)energy.NumberValue
            : 0;

    private static void Set(Account account, string offerId, long run, long amount)
    {
        var record = account.Records.Find(Kinds.CashbackEnergy) ?? account.Records.Put(Kinds.CashbackEnergy, new Struct());
        // The one pool of every offer that earlier records kept could credit energy spent before any run: it is dropped.
        record.Fields.Remove(EnergyField);
        record.Fields[OfferPrefix + offerId] = Value.ForStruct(new Struct
        {
            Fields = { [RunField] = Value.ForNumber(run), [EnergyField] = Value.ForNumber(amount) },
        });
    }
}
