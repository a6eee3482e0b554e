using System.Security.Cryptography;

namespace Solvarra.Service.Storage;

/// <summary>Which accounts exist, which identities lead to each, and each one's current session.</summary>
/// <remarks>A session that a full disk kept from being stored is held in memory, in place of the stored one, until there is room.</remarks>
internal sealed class AccountDirectory(Database database)
{
    private const int TokenBytes = 32;

    private readonly Lock _heldGate = new();
    private readonly Dictionary<long, byte[]> _heldSessions = [];

    public long Create() => (long)database.QueryValue("INSERT INTO accounts DEFAULT VALUES RETURNING id")!;

    public long Count() => (long)database.QueryValue("SELECT count(*) FROM accounts")!;

    public bool Exists(long userId) => database.QueryValue("SELECT 1 FROM accounts WHERE id = $1", userId) is not null;

    public long? Find(Identity identity) =>
        (long?)database.QueryValue("SELECT user_id FROM identities WHERE hash = $1", identity.Hash);

    /// <summary>Makes the identity lead to this account, instead of any other.</summary>
    public void Bind(Identity identity, long userId) =>
        database.Execute("INSERT OR REPLACE INTO identities VALUES ($1, $2)", identity.Hash, userId);

    /// <summary>Ends the account's previous session. The token that is returned is not kept, only its hash.</summary>
    /// <remarks>On a full disk the session is held in memory, so that a player can still log in and read.</remarks>
    public byte[] StartSession(long userId)
    {
        var token = RandomNumberGenerator.GetBytes(TokenBytes);
        var hash = SHA256.HashData(token);
        lock (_heldGate)
        {
            try
            {
                StoreSession(userId, hash);
                _heldSessions.Remove(userId);
            }
            catch (Exception failure) when (DiskFull.Is(failure))
            {
                _heldSessions[userId] = hash;
            }
        }

        return token;
    }

    /// <summary>Stores the sessions that are held in memory, for as long as there is room.</summary>
    /// <remarks>Until then a restart would forget them, and bring back the sessions that they ended.</remarks>
    public void StoreHeldSessions()
    {
        lock (_heldGate)
        {
            if (_heldSessions.Count == 0)
                return;

            foreach (var (userId, hash) in _heldSessions.ToArray())
            {
                try
                {
                    StoreSession(userId, hash);
                }
                catch (Exception failure) when (DiskFull.Is(failure))
                {
                    return;
                }

                _heldSessions.Remove(userId);
            }
        }
    }

    public long? FindSession(byte[] token, long now)
    {
        var hash = SHA256.HashData(token);
        lock (_heldGate)
        {
            foreach (var (userId, held) in _heldSessions)
            {
                if (held.AsSpan().SequenceEqual(hash))
                    return database.QueryValue("SELECT 1 FROM accounts WHERE id = $1 AND (delete_at IS NULL OR delete_at > $2)", userId, now)
                        is null ? null : userId;
            }

            var stored = (long?)database.QueryValue(
                "SELECT id FROM accounts WHERE session_hash = $1 AND (delete_at IS NULL OR delete_at > $2)", hash, now);
            return stored is { } id && !_heldSessions.ContainsKey(id) ? id : null;
        }
    }

    /// <summary>A second request does not put the day off.</summary>
    public void ScheduleDeletion(long userId, long time) =>
        database.Execute("UPDATE accounts SET delete_at = $2 WHERE id = $1 AND delete_at IS NULL", userId, time);

    /// <summary>Erases the accounts whose day has come, with their records and identities.</summary>
    public List<long> DeleteDue(long now) =>
        database.QueryColumn<long>("DELETE FROM accounts WHERE delete_at <= $1 RETURNING id", now);

    private void StoreSession(long userId, byte[] hash) =>
        database.Execute("UPDATE accounts SET session_hash = $2 WHERE id = $1", userId, hash);
}
