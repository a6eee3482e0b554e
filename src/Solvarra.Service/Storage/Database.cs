using Microsoft.Data.Sqlite;

namespace Solvarra.Service.Storage;

/// <summary>The SQLite file. Threads take turns on its one connection, and a commit is on disk when it returns.</summary>
/// <remarks>Statements name their arguments $1, $2 and so on, and stay prepared.</remarks>
internal sealed partial class Database : IDisposable
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, SqliteCommand> _statements = [];
    private readonly SqliteConnection _connection;

    private Database(SqliteConnection connection) => _connection = connection;

    public void Execute(string sql, params ReadOnlySpan<object> arguments)
    {
        lock (_gate)
            Prepare(sql, arguments).ExecuteNonQuery();
    }

    /// <summary>The first column of the first row, or null without one.</summary>
    public object? QueryValue(string sql, params ReadOnlySpan<object> arguments)
    {
        lock (_gate)
            return Prepare(sql, arguments).ExecuteScalar();
    }

    public List<T> QueryColumn<T>(string sql, params ReadOnlySpan<object> arguments)
    {
        lock (_gate)
        {
            using var rows = Prepare(sql, arguments).ExecuteReader();
            List<T> column = [];
            while (rows.Read())
                column.Add(rows.GetFieldValue<T>(0));
            return column;
        }
    }

    /// <summary>Every row, each read by <paramref name="read"/> while the statement runs.</summary>
    public List<T> QueryRows<T>(string sql, Func<SqliteDataReader, T> read, params ReadOnlySpan<object> arguments)
    {
        lock (_gate)
        {
            using var rows = Prepare(sql, arguments).ExecuteReader();
            List<T> found = [];
            while (rows.Read())
                found.Add(read(rows));
            return found;
        }
    }

    /// <summary>Keeps all of the writes or none. Transactions nest.</summary>
    public void InTransaction(Action write)
    {
        lock (_gate)
        {
            Execute("SAVEPOINT work");
            try
            {
                write();
                Execute("RELEASE work");
            }
            catch
            {
                // After some failures, a full disk among them, SQLite has already rolled back by itself.
                if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0)
                    Execute("ROLLBACK TO work; RELEASE work");
                throw;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var statement in _statements.Values)
                statement.Dispose();
            _statements.Clear();
            _connection.Dispose();
        }
    }

    private SqliteCommand Prepare(string sql, ReadOnlySpan<object> arguments)
    {
        if (!_statements.TryGetValue(sql, out var statement))
            _statements[sql] = statement = new SqliteCommand(sql, _connection);

        statement.Parameters.Clear();
        for (var i = 0; i < arguments.Length; i++)
            statement.Parameters.AddWithValue($"${i + 1}", arguments[i]);
        return statement;
    }
}
