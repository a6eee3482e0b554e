using System.Collections.Concurrent;
using Solvarra.Service.Storage;

namespace Solvarra.Service.Accounts;

/// <summary>The only door to accounts: work runs under the account's lock, and is stored before its result is returned.</summary>
/// <remarks>Locks are taken in this order: identities, one account, the held sessions, the database.</remarks>
internal sealed partial class AccountStore
{
    private readonly ConcurrentDictionary<long, Lock> _accountLocks = [];
    private readonly Lock _identitiesLock = new();
    private readonly Database _database;
    private readonly AccountDirectory _directory;
    private readonly ServiceOptions _options;
    private readonly Random _seeds;

    public AccountStore(Database database, ServiceOptions options)
    {
        _database = database;
        _directory = new AccountDirectory(database);
        Tournaments = new Tournaments.TournamentRooms(database);
        _options = options;
        _seeds = options.Seed is { } seed ? new Random(seed) : new Random();
        DeleteDueAccounts();
    }

    /// <summary>The tournaments' rooms, which the accounts share.</summary>
    public Tournaments.TournamentRooms Tournaments { get; }

    private long Now => _options.Time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The account whose session the token is now, or null.</summary>
    public long? FindSession(byte[] token) => _directory.FindSession(token, Now);

    public long Authenticate(byte[] token) =>
        _directory.FindSession(token, Now) ?? throw new RefusalException(AccountRefusals.SessionNotValid);

    public T Run<T>(byte[] token, Func<Account, T> work) => InSession(token, userId => Run(userId, work));

    public T Run<T>(long userId, Func<Account, T> work) => Run(userId, work, readOnAFullDisk: false);

    /// <param name="readOnAFullDisk">A full disk keeps the changes from being stored, and the result is returned all the same.</param>
    private T Run<T>(long userId, Func<Account, T> work, bool readOnAFullDisk)
    {
        lock (LockOf(userId))
        {
            if (!_directory.Exists(userId))
                throw new RefusalException(AccountRefusals.UnknownAccount(userId));

            _directory.StoreHeldSessions();
            var account = Open(userId, Now, NextSeed());
            var result = work(account);
            try
            {
                Save(account);
            }
            catch (Exception failure) when (readOnAFullDisk && DiskFull.Is(failure))
            {
            }

            return result;
        }
    }

    public void Run(long userId, Action<Account> work) => Run(userId, account =>
    {
        work(account);
        return account;
    });

    /// <summary>Runs steps in order, each whole or not at all. At the first failure, stores those before it and throws.</summary>
    /// <remarks>
    /// A step that fails halfway is undone by running the steps before it again on freshly read records, with the same time
    /// and draws. That spares every good batch the cost of a copy for each step; a step may change nothing but the account.
    /// </remarks>
    public void RunSteps(byte[] token, int count, Action<Account, int> step)
    {
        var refusal = InSession(token, userId =>
        {
            _directory.StoreHeldSessions();
            var (now, seed) = (Now, NextSeed());
            var account = Open(userId, now, seed);
            var (done, failure) = TrySteps(account, count, step);
            if (failure is not null)
            {
                account = Open(userId, now, seed);
                for (var i = 0; i < done; i++)
                    step(account, i);
            }

            Save(account);
            return failure;
        });
        if (refusal is not null)
            throw refusal;
    }

    private static (int Done, RefusalException? Failure) TrySteps(Account account, int count, Action<Account, int> step)
    {
        for (var i = 0; i < count; i++)
        {
            try
            {
                step(account, i);
            }
            catch (Exception failure)
            {
                return (i, RefusalException.From(failure));
            }
        }

        return (count, null);
    }

    private T InSession<T>(byte[] token, Func<long, T> work)
    {
        lock (LockOf(Authenticate(token)))
        {
            // A login may have ended the session while this call waited for the lock.
            return work(Authenticate(token));
        }
    }

    private Account Open(long userId, long now, int seed) => new(userId, new RecordSet(_database, userId), _options, now, seed);

    private void Save(Account account)
    {
        account.Records.Save();
        foreach (var note in account.Notes)
            _options.Log(ServiceLogLevel.Info, $"Account {account.Id}: {LogText.Line(note)}");
    }

    private Lock LockOf(long userId) => _accountLocks.GetOrAdd(userId, static _ => new Lock());

    private int NextSeed()
    {
        lock (_seeds)
            return _seeds.Next();
    }
}
