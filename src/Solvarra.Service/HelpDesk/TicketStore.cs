using System.Text.Json;
using Solvarra.Service.Storage;

namespace Solvarra.Service.HelpDesk;

/// <summary>
/// The help desk's tickets, in their own table of the service's database, each kept as one JSON text; beside them who sent
/// each one, the account whose session sent it and the address that it came from, which the desk counts against its limits.
/// </summary>
internal sealed class TicketStore
{
    private readonly Database _database;

    public TicketStore(Database database)
    {
        _database = database;
        _database.Execute("CREATE TABLE IF NOT EXISTS tickets (id INTEGER PRIMARY KEY AUTOINCREMENT, received INTEGER NOT NULL, ticket TEXT NOT NULL)");
        _database.Execute("CREATE TABLE IF NOT EXISTS ticket_senders "
            + "(ticket INTEGER PRIMARY KEY, received INTEGER NOT NULL, account TEXT NOT NULL, address TEXT NOT NULL)");
        _database.Execute("CREATE INDEX IF NOT EXISTS ticket_senders_by_address ON ticket_senders (address, received)");
        _database.Execute("CREATE INDEX IF NOT EXISTS ticket_senders_by_account ON ticket_senders (account, received)");
    }

    /// <returns>The ticket's number.</returns>
    public long Add(Ticket ticket, string account, string address)
    {
        long id = 0;
        _database.InTransaction(() =>
        {
            id = (long)_database.QueryValue("INSERT INTO tickets (received, ticket) VALUES ($1, $2) RETURNING id",
                ticket.Received, JsonSerializer.Serialize(ticket))!;
            _database.Execute("INSERT INTO ticket_senders (ticket, received, account, address) VALUES ($1, $2, $3, $4)",
                id, ticket.Received, account, address);
        });
        return id;
    }

    /// <summary>The tickets received at or after the time from the address.</summary>
    public long FromAddress(string address, long since) =>
        (long)_database.QueryValue("SELECT count(*) FROM ticket_senders WHERE address = $1 AND received >= $2", address, since)!;

    /// <summary>The tickets received at or after the time that the account's sessions sent.</summary>
    public long FromAccount(string account, long since) =>
        (long)_database.QueryValue("SELECT count(*) FROM ticket_senders WHERE account = $1 AND received >= $2", account, since)!;

    public List<Ticket> All() =>
    [
        .. _database.QueryColumn<string>("SELECT ticket FROM tickets ORDER BY id")
            .Select(static text => JsonSerializer.Deserialize<Ticket>(text)!),
    ];

    public long LastId() => (long?)_database.QueryValue("SELECT max(id) FROM tickets") is { } id ? id : 0;
}
