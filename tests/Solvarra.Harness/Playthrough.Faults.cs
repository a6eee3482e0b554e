using System.Reflection;
using Microsoft.Data.Sqlite;
using Solvarra.Service;

namespace Solvarra.Harness;

// Faults of the machine under the service: its store stops taking writes, as on a full disk, and takes them again once
// there is room.
public sealed partial class Playthrough
{
    /// <summary>
    /// Makes every later write of the service's store fail, while reads go on, as a full disk does; false gives the room back.
    /// It reaches into the store's own connection, so it runs between frames, while no call is in flight.
    /// </summary>
    public void FailServiceWrites(bool fail)
    {
        using var command = StoreConnection().CreateCommand();
        command.CommandText = $"PRAGMA query_only = {(fail ? 1 : 0)}";
        command.ExecuteNonQuery();
    }

    private SqliteConnection StoreConnection()
    {
        const BindingFlags Own = BindingFlags.NonPublic | BindingFlags.Instance;
        var database = typeof(ServiceHost).GetField("_database", Own)?.GetValue(Service)
            ?? throw new InvalidOperationException("The service keeps its store otherwise now.");
        return database.GetType().GetField("_connection", Own)?.GetValue(database) as SqliteConnection
            ?? throw new InvalidOperationException("The store keeps its connection otherwise now.");
    }
}
