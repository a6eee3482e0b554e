using System.Text.Json;
using Solvarra.Service.Storage;

namespace Solvarra.Service.HelpDesk;

/// <summary>The help desk's tickets, in their own table of the service's database, each kept as one JSON text.</summary>
internal sealed class TicketStore
{
    private readonly Database _database;

    public TicketStore(Database database)
    {
        _database = database;
        _database.Execute("CREATE TABLE IF NOT EXISTS tickets (id INTEGER PRIMARY KEY AUTOINCREMENT, received INTEGER NOT NULL, ticket TEXT NOT NULL)");
    }

    /// <returns>The ticket's number.</returns>
    public long Add(Ticket ticket) =>
        (long)_database.QueryValue("INSERT INTO tickets (received, ticket) VALUES ($1, $2) RETURNING id",
            ticket.Received, JsonSerializer.Serialize(ticket))!;

    public List<Ticket> All() =>
    [
        .. _database.QueryColumn<string>("SELECT ticket FROM tickets ORDER BY id")
            .Select(static text => JsonSerializer.Deserialize<Ticket>(text)!),
    ];

    public long LastId() => (long?)_database.QueryValue("SELECT max(id) FROM tickets") is { } id ? id : 0;
}
