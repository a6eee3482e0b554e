using Generated.Dump;
using Generated.Model;
using Generated.Web;
using Solvarra.Service.Storage;

namespace Solvarra.Service.Accounts;

internal sealed partial class AccountStore
{
    private const long SecondsPerMinute = 60;

    private const long SecondsPerHour = 3600;

    /// <summary>When the accounts of the last minute were made, oldest first. Guarded by the identities' lock.</summary>
    private readonly Queue<long> _recentlyCreated = [];

    /// <summary>When the accounts of the last hour were made, oldest first, by the address that asked. Guarded by the identities' lock.</summary>
    private readonly Dictionary<string, Queue<long>> _recentlyCreatedFrom = [];

    /// <summary>Starts a session on the account of the device or the sign-in, or on a new one, and binds both to it.</summary>
    /// <param name="address">Where the caller is, which a new account counts against; null when that is not known.</param>
    /// <returns>What <paramref name="welcome"/> makes of the account and its token; null when the two lead apart.</returns>
    public T? LogIn<T>(Identity device, Identity? signIn, string? address, Func<Account, byte[], T> welcome) where T : class
    {
        lock (_identitiesLock)
        {
            DeleteDueAccounts();
            var ofDevice = _directory.Find(device);
            var ofSignIn = signIn is null ? null : _directory.Find(signIn);
            if (ofDevice is not null && ofSignIn is not null && ofDevice != ofSignIn)
                return null;

            var userId = ofDevice ?? ofSignIn ?? CreateAccount(address);
            if (ofDevice is null)
                _directory.Bind(device, userId);
            if (signIn is not null && ofSignIn is null)
                _directory.Bind(signIn, userId);

            // On a full disk a player whose account is stored logs in all the same, and reads it; only the login time is lost.
            var stored = ofDevice is not null || ofSignIn is not null;
            return Run(userId, account => welcome(account, _directory.StartSession(userId)), readOnAFullDisk: stored);
        }
    }

    /// <returns>False when the sign-in already leads to another account.</returns>
    public bool Link(byte[] token, Identity signIn)
    {
        lock (_identitiesLock)
        {
            DeleteDueAccounts();
            var userId = Authenticate(token);
            if (_directory.Find(signIn) is { } linked)
                return linked == userId;

            _directory.Bind(signIn, userId);
            return true;
        }
    }

    public (User OfDevice, User OfSignIn) DescribeConflict(Identity device, Identity signIn)
    {
        lock (_identitiesLock)
        {
            var (ofDevice, ofSignIn) = FindConflict(device, signIn);
            return (Run(ofDevice, account => account.User), Run(ofSignIn, account => account.User));
        }
    }

    /// <summary>Leads both identities to the chosen account. The other one stays, for devices that still lead to it.</summary>
    public void SettleConflict(Identity device, Identity signIn, RewriteDeviceUserChoice choice)
    {
        Require.That(
            choice is RewriteDeviceUserChoice.UserChoiceDevice or RewriteDeviceUserChoice.UserChoicePlatform,
            AccountRefusals.NoChoiceMade);
        lock (_identitiesLock)
        {
            var (ofDevice, ofSignIn) = FindConflict(device, signIn);
            if (choice == RewriteDeviceUserChoice.UserChoiceDevice)
                _directory.Bind(signIn, ofDevice);
            else
                _directory.Bind(device, ofSignIn);
        }
    }

    /// <summary>Makes a new account of the dump and leads the device to it. No existing account is changed.</summary>
    public long Import(Identity device, DumpData dump)
    {
        lock (_identitiesLock)
        {
            if (_directory.Find(device) is not null)
                throw new RefusalException(AccountRefusals.DeviceOfAnotherAccount);
            var userId = 0L;
            _database.InTransaction(() =>
            {
                userId = CreateAccount(address: null);
                var account = Open(userId, Now, NextSeed());
                AccountDump.Import(account, dump);
                Save(account);
                _directory.Bind(device, userId);
            });
            return userId;
        }
    }

    /// <summary>Flags the account, which can be played until the design's delay has passed and is then erased.</summary>
    public void RequestDeletion(byte[] token) => Run(token, account =>
    {
        var delay = account.Configs.GamePlaySettings.SecondsToDeleteAccount?.Seconds ?? 0;
        account.User.IsAccountFlaggedForDeletion = true;
        _directory.ScheduleDeletion(account.Id, account.Now + delay);
        return account;
    });

    private (long OfDevice, long OfSignIn) FindConflict(Identity device, Identity signIn)
    {
        var (ofDevice, ofSignIn) = (_directory.Find(device), _directory.Find(signIn));
        Require.That(ofDevice is not null && ofSignIn is not null && ofDevice != ofSignIn, AccountRefusals.NoConflict);
        return (ofDevice.Value, ofSignIn.Value);
    }

    /// <summary>
    /// A new, empty account, within the limits on how many there are and how fast they come, from all callers and from the
    /// caller's address.
    /// </summary>
    /// <param name="address">The caller's address; null for the developer's imports, which only the machine itself makes.</param>
    private long CreateAccount(string? address)
    {
        var (now, limits) = (Now, _options.Limits);
        Forget(_recentlyCreated, before: now - SecondsPerMinute);
        if (_recentlyCreated.Count >= limits.AccountsPerMinute)
            throw new RefusalException(AccountRefusals.TooManyNewAccountsThisMinute);
        foreach (var (from, times) in _recentlyCreatedFrom.ToList())
        {
            if (Forget(times, before: now - SecondsPerHour) == 0)
                _recentlyCreatedFrom.Remove(from);
        }
        var ofAddress = address is null ? null : _recentlyCreatedFrom.GetValueOrDefault(address);
        if (ofAddress?.Count >= limits.AccountsPerAddressPerHour)
            throw new RefusalException(AccountRefusals.TooManyNewAccountsFromAddress);
        if (_directory.Count() >= limits.Accounts)
            throw new RefusalException(AccountRefusals.AccountsFull(limits.Accounts));

        var userId = _directory.Create();
        _recentlyCreated.Enqueue(now);
        if (address is not null)
        {
            if (ofAddress is null)
                _recentlyCreatedFrom[address] = ofAddress = [];
            ofAddress.Enqueue(now);
        }
        return userId;
    }

    /// <returns>How many times are left.</returns>
    private static int Forget(Queue<long> times, long before)
    {
        while (times.TryPeek(out var time) && time <= before)
            times.Dequeue();
        return times.Count;
    }

    private void DeleteDueAccounts()
    {
        foreach (var userId in _directory.DeleteDue(Now))
            _options.Log(ServiceLogLevel.Info, $"Account {userId} was deleted at its owner's request");
    }
}
