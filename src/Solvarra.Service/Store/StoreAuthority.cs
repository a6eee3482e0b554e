using System.Security.Cryptography;
using System.Text.Json;
using Solvarra.Engine;

namespace Solvarra.Service.Store;

/// <summary>
/// The store's own side: it records each transaction and signs its receipt with a key that only it holds, and keeps
/// subscriptions' paid periods on the game's clock. It stands beside the game service, in its folder, and is reached only
/// through its calls in this process; the game service gets its public key and nothing else.
/// </summary>
/// <remarks>No money moves: a purchase is recorded as paid the moment it is asked for.</remarks>
public sealed class StoreAuthority : IDisposable
{
    public const string JournalName = "store-transactions.json";

    private readonly ECDsa _key;
    private readonly string _journal;
    private readonly TimeProvider _time;
    private readonly List<StoreTransaction> _transactions;

    private StoreAuthority(ECDsa key, string journal, TimeProvider time, List<StoreTransaction> transactions) =>
        (_key, _journal, _time, _transactions) = (key, journal, time, transactions);

    /// <summary>The key that checks the store's receipts, as a subject public key info.</summary>
    public byte[] PublicKey => _key.ExportSubjectPublicKeyInfo();

    /// <param name="folder">The service's folder, which is its owner's alone.</param>
    /// <exception cref="ServiceStartException">The key or the journal is damaged or cannot be written.</exception>
    public static StoreAuthority Open(string folder, TimeProvider time)
    {
        var key = StoreKey.LoadOrCreate(folder);
        var journal = Path.Combine(folder, JournalName);
        try
        {
            var transactions = File.Exists(journal)
                ? JsonSerializer.Deserialize<List<StoreTransaction>>(File.ReadAllBytes(journal)) ?? []
                : [];
            return new StoreAuthority(key, journal, time, transactions);
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            key.Dispose();
            throw new ServiceStartException($"The store's journal {journal} cannot be read: {failure.Message.TrimEnd('.')}.", failure);
        }
    }

    /// <summary>Records a purchase by the account and signs its receipt.</summary>
    /// <param name="period">A subscription's paid period; null for a product that is used up. A subscription that the account
    /// still holds is renewed from the end of its period.</param>
    /// <param name="leavePending">The payment is left waiting: the receipt says so, and nothing is to be delivered for it.</param>
    public IssuedPurchase Buy(long accountId, string productId, TimeSpan? period, bool leavePending = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(productId);
        lock (_transactions)
        {
            var now = Now;
            var expiresAt = 0L;
            if (period is { } paid)
            {
                var from = Math.Max(now, LatestExpiry(accountId, productId));
                expiresAt = checked(from + (long)paid.TotalSeconds);
            }

            var state = leavePending ? ReceiptState.Deferred : ReceiptState.Purchased;
            var id = "LS." + Guid.NewGuid().ToString("N");
            var receipt = Receipts.Sign(new ReceiptFacts(id, productId, accountId, state, now, expiresAt), _key);
            var transaction = new StoreTransaction(id, accountId, productId, state, now, expiresAt, Confirmed: false, receipt);
            _transactions.Add(transaction);
            Save();
            return Issued(transaction);
        }
    }

    /// <summary>The account's purchases that the game has not confirmed yet, oldest first, waiting payments included.</summary>
    public IReadOnlyList<IssuedPurchase> Unconfirmed(long accountId)
    {
        lock (_transactions)
            return [.. _transactions.Where(t => t.AccountId == accountId && !t.Confirmed).Select(Issued)];
    }

    /// <summary>The game has delivered the purchase: the store stops reporting it.</summary>
    /// <returns>False for a transaction that is not the account's, or is confirmed already.</returns>
    public bool Confirm(long accountId, string transactionId)
    {
        lock (_transactions)
        {
            var index = _transactions.FindIndex(t => t.Id == transactionId && t.AccountId == accountId && !t.Confirmed);
            if (index < 0)
                return false;
            _transactions[index] = _transactions[index] with { Confirmed = true };
            Save();
            return true;
        }
    }

    /// <summary>The account's latest paid purchase of each subscription product whose period has not run out.</summary>
    public IReadOnlyList<IssuedPurchase> Subscriptions(long accountId)
    {
        lock (_transactions)
        {
            var now = Now;
            return
            [
                .. _transactions
                    .Where(t => t.AccountId == accountId && t.ExpiresAt > now && t.State == ReceiptState.Purchased)
                    .GroupBy(t => t.ProductId)
                    .Select(group => Issued(group.MaxBy(t => t.ExpiresAt)!)),
            ];
        }
    }

    /// <summary>Whether the subscription bought in this transaction is paid for at this moment of the game's clock.</summary>
    public bool IsSubscribed(string transactionId)
    {
        lock (_transactions)
            return _transactions.Any(t => t.Id == transactionId && t.State == ReceiptState.Purchased && t.ExpiresAt > Now);
    }

    /// <summary>
    /// Ends the account's subscription to one product now and starts one to another, for a full period from now. A change
    /// to the same product renews it from the end of its period.
    /// </summary>
    /// <returns>The new purchase, or null when the account holds no paid subscription to the old product.</returns>
    public IssuedPurchase? ChangeSubscription(long accountId, string oldProductId, string newProductId, TimeSpan period)
    {
        lock (_transactions)
        {
            var now = Now;
            var held = _transactions.FindAll(t => t.AccountId == accountId && t.ProductId == oldProductId && t.ExpiresAt > now
                && t.State == ReceiptState.Purchased);
            if (held.Count == 0)
                return null;
            if (oldProductId == newProductId)
                return Buy(accountId, newProductId, period);
            foreach (var old in held)
                _transactions[_transactions.IndexOf(old)] = old with { ExpiresAt = now };
            return Buy(accountId, newProductId, period);
        }
    }

    public void Dispose() => _key.Dispose();

    private long Now => _time.GetUtcNow().ToUnixTimeSeconds();

    private long LatestExpiry(long accountId, string productId) =>
        _transactions.Where(t => t.AccountId == accountId && t.ProductId == productId && t.State == ReceiptState.Purchased)
            .Select(t => t.ExpiresAt).DefaultIfEmpty(0).Max();

    private static IssuedPurchase Issued(StoreTransaction transaction) =>
        new(transaction.Id, transaction.ProductId, transaction.Receipt, transaction.ExpiresAt, transaction.State == ReceiptState.Purchased);

    private void Save() => AtomicFile.Write(_journal, JsonSerializer.SerializeToUtf8Bytes(_transactions), ownerOnly: true);
}
