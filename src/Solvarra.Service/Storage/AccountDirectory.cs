using System.Security.Cryptography;

namespace Solvarra.Service.Storage;

/// <summary>Which accounts exist, which identities lead to each, and each one's current session.</summary>
internal sealed class AccountDirectory(Database database)
{
    private const int TokenBytes = 32;

    public long Create() => (long)database.QueryValue("INSERT INTO accounts DEFAULT VALUES RETURNING id")!;

    public long Count() => (long)database.QueryValue("SELECT count(*) FROM accounts")!;

    public bool Exists(long userId) => database.QueryValue("SELECT 1 FROM accounts WHERE id = $1", userId) is not null;

    public long? Find(Identity identity) =>
        (long?)database.QueryValue("SELECT user_id FROM identities WHERE hash = $1", identity.Hash);

    /// <summary>Makes the identity lead to this account, instead of any other.</summary>
    public void Bind(Identity identity, long userId) =>
        database.Execute("INSERT OR REPLACE INTO identities VALUES ($1, $2)", identity.Hash, userId);

    /// <summary>Ends the account's previous session. The token that is returned is not kept, only its hash.</summary>
    public byte[] StartSession(long userId)
    {
        var token = RandomNumberGenerator.GetBytes(TokenBytes);
        database.Execute("UPDATE accounts SET session_hash = $2 WHERE id = $1", userId, SHA256.HashData(token));
        return token;
    }

    public long? FindSession(byte[] token, long now) => (long?)database.QueryValue(
        "SELECT id FROM accounts WHERE session_hash = $1 AND (delete_at IS NULL OR delete_at > $2)", SHA256.HashData(token), now);

    /// <summary>A second request does not put the day off.</summary>
    public void ScheduleDeletion(long userId, long time) =>
        database.Execute("UPDATE accounts SET delete_at = $2 WHERE id = $1 AND delete_at IS NULL", userId, time);

    /// <summary>Erases the accounts whose day has come, with their records and identities.</summary>
    public List<long> DeleteDue(long now) =>
        database.QueryColumn<long>("DELETE FROM accounts WHERE delete_at <= $1 RETURNING id", now);
}
