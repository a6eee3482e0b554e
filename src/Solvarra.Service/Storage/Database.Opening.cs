/*
 * Opens the SQLite file and refuses one that cannot be used. Open wraps a new connection in a
 * Database, and Connect takes the lock, runs the checks and only then sets the journal mode and
 * creates tables. That order keeps a file that fails the checks unchanged.
 */
using Microsoft.Data.Sqlite;

namespace Solvarra.Service.Storage;

internal sealed partial class Database
{
    private const long Version = 1;
    private const int SqliteBusy = 5;

    private const string Tables = """
        CREATE TABLE accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            session_hash BLOB UNIQUE,
            delete_at INTEGER);
        CREATE TABLE identities (
            hash BLOB PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES accounts ON DELETE CASCADE);
        CREATE TABLE records (
            user_id INTEGER NOT NULL REFERENCES accounts ON DELETE CASCADE,
            kind TEXT NOT NULL,
            key TEXT NOT NULL,
            data BLOB NOT NULL,
            PRIMARY KEY (user_id, kind, key));
        """;

    // The tournaments' rooms are shared by the accounts that meet in them. A file from before tournaments gains them on opening.
    private const string TournamentTables = """
        CREATE TABLE IF NOT EXISTS tournament_rooms (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            tournament_id INTEGER NOT NULL,
            start INTEGER NOT NULL,
            end INTEGER NOT NULL,
            seed INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS tournament_members (
            room_id INTEGER NOT NULL REFERENCES tournament_rooms ON DELETE CASCADE,
            user_id INTEGER NOT NULL REFERENCES accounts ON DELETE CASCADE,
            tournament_id INTEGER NOT NULL,
            name TEXT NOT NULL,
            level INTEGER NOT NULL,
            score INTEGER NOT NULL,
            took_reward INTEGER NOT NULL,
            PRIMARY KEY (room_id, user_id),
            UNIQUE (tournament_id, user_id));
        """;

    /// <summary>Opens or creates the file, and holds it against other processes.</summary>
    /// <exception cref="ServiceStartException">The file is damaged, newer or in use. It is left as it was.</exception>
    public static Database Open(string path)
    {
        // Without pooling, disposing the connection really closes the file and frees its lock. A
        // locked file is retried for about a second before it counts as busy.
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 1 };
        var database = new Database(new SqliteConnection(settings.ToString()));
        try
        {
            database.Connect(path);
            return database;
        }
        catch (Exception failure)
        {
            database.Dispose();
            // A refusal from Connect is already a ServiceStartException and passes through
            // unchanged.
            if (failure is not SqliteException { SqliteErrorCode: var code })
                throw;
            // Tested before the last case, which would report a full disk as damage.
            if (DiskFull.Is(failure))
                throw new ServiceStartException($"The saved game {path} cannot be written: {DiskFull.Reason}.", failure);
            throw Unusable(path, code == SqliteBusy ? "is in use by another running game" : "is damaged or unreadable", failure);
        }
    }

    private void Connect(string path)
    {
        _connection.Open();
        // Comes before the first read, so that locks are kept from then on instead of released
        // after each statement.
        Execute("PRAGMA locking_mode = EXCLUSIVE");

        var version = (long)QueryValue("PRAGMA user_version")!;
        if (version > Version)
            throw Unusable(path, "was written by a newer version of the game");
        var tables = (long)QueryValue("SELECT count(*) FROM sqlite_schema WHERE type = 'table'")!;
        // Version and tables have to agree: 0 without tables is a new file and passes, as does 1
        // with tables; 0 with three tables, or 1 with none, is refused.
        if (QueryValue("PRAGMA quick_check(1)") is not "ok" || (version == Version) != (tables > 0))
            throw Unusable(path, "is damaged or unreadable");

        // WAL mode is written into the file, so it waits for the checks. Foreign keys are set per
        // connection and cannot be switched inside a transaction; the ON DELETE CASCADE clauses
        // depend on them.
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON");
        // Tables and version are committed together, since tables left with version 0 would be
        // refused at the next opening.
        if (tables == 0)
            InTransaction(() => Execute($"{Tables} PRAGMA user_version = {Version}"));
        InTransaction(() => Execute(TournamentTables));
    }

    private static ServiceStartException Unusable(string path, string problem, Exception? cause = null) =>
        new($"The saved game {path} {problem}. It has not been changed.", cause);
}
