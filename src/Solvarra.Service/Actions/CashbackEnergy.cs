using Google.Protobuf.WellKnownTypes;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// The energy that the service saw spent and that the offers' cashback has not yet taken: the client reports energy spent,
/// and the report takes from this, never more.
/// </summary>
internal static class CashbackEnergy
{
    private const string Field = "energy";

    public static void Spent(Account account, int amount) =>
        Set(account, checked(Held(account) + amount));

    /// <summary>Refuses a report of more energy than was spent since the last report, and takes what it reports.</summary>
    public static void Take(Account account, int amount)
    {
        var held = Held(account);
        Require.That(amount <= held, OfferRefusals.CashbackEnergyNotSpent(held, amount));
        Set(account, held - amount);
    }

    private static long Held(Account account) =>
        account.Records.Find(Kinds.CashbackEnergy) is { } record && record.Fields.TryGetValue(Field, out var value)
            ? (long)value.NumberValue
            : 0;

    private static void Set(Account account, long amount)
    {
        var record = account.Records.Find(Kinds.CashbackEnergy) ?? account.Records.Put(Kinds.CashbackEnergy, new Struct());
        record.Fields[Field] = Value.ForNumber(amount);
    }
}
