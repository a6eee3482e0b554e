using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using Generated.Dump;
using Microsoft.AspNetCore.Builder;
using Solvarra.Service.Accounts;
using Solvarra.Service.Ads;
using Solvarra.Service.Hosting;
using Solvarra.Service.Storage;
using Solvarra.Service.Store;

namespace Solvarra.Service;

/// <summary>A running service: the version document, the game service and the analytics service on one port.</summary>
public sealed class ServiceHost : IAsyncDisposable, IDisposable
{
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(2);

    private readonly WebApplication _server;
    private readonly Database _database;
    private readonly AccountStore _accounts;
    private readonly ServiceCertificate _certificate;
    private readonly ReceiptVerifier _receipts;
    private readonly HelpDesk.TicketStore _tickets;
    private readonly AdViewVerifier _adViews;
    private int _stopped;

    private ServiceHost(
        WebApplication server, Database database, AccountStore accounts, ServiceCertificate certificate, StoreAuthority store,
        ReceiptVerifier receipts, HelpDesk.TicketStore tickets, AdAuthority ads, AdViewVerifier adViews)
    {
        Ads = ads;
        _adViews = adViews;
        _tickets = tickets;
        _server = server;
        _database = database;
        _accounts = accounts;
        _certificate = certificate;
        _receipts = receipts;
        Store = store;
        Address = new Uri(server.Urls.Single());
    }

    /// <summary>The platform store's own side, beside the service: it sells and signs; the service only checks its receipts.</summary>
    public StoreAuthority Store { get; }

    /// <summary>The ad network's own side, beside the service: it confirms watched videos; the service only checks them.</summary>
    public AdAuthority Ads { get; }

    /// <summary>The https address of everything that is served.</summary>
    public Uri Address { get; }

    /// <summary>The one certificate that a client of this service should trust. It holds no key.</summary>
    public X509Certificate2 Certificate => _certificate.Public;

    /// <summary>The same certificate as a PEM file, for clients in other processes.</summary>
    public string CertificatePath => _certificate.PublicPath;

    /// <summary>Starts on the thread pool, so the caller may block on it from any thread.</summary>
    /// <exception cref="ServiceStartException">The database or the certificate cannot be used, the disk is full, or the port is taken.</exception>
    public static Task<ServiceHost> StartAsync(ServiceOptions options) => Task.Run(async () =>
    {
        CreateFolder(options.Folder);
        var databasePath = Path.Combine(options.Folder, "accounts.db");
        OwnerOnly.Touch(databasePath);
        var database = Database.Open(databasePath);
        WebApplication? server = null;
        StoreAuthority? store = null;
        ReceiptVerifier? receipts = null;
        AdAuthority? ads = null;
        AdViewVerifier? adViews = null;
        try
        {
            ads = AdAuthority.Open(options.Folder, options.Time);
            adViews = new AdViewVerifier(ads.PublicKey);
            options = options with { AdViews = adViews };
            var accounts = new AccountStore(database, options);
            var certificate = ServiceCertificate.LoadOrCreate(options.Folder, options.Address);
            store = StoreAuthority.Open(options.Folder, options.Time);
            receipts = new ReceiptVerifier(store.PublicKey);
            OwnerOnly.CloseFolder(options.Folder);
            var tickets = new HelpDesk.TicketStore(database);
            server = WebServer.Build(options, accounts, certificate.WithKey, receipts, tickets);
            await ListenAsync(server, new IPEndPoint(options.Address, options.Port));
            return new ServiceHost(server, database, accounts, certificate, store, receipts, tickets, ads, adViews);
        }
        catch
        {
            if (server is not null)
                await server.DisposeAsync();
            receipts?.Dispose();
            store?.Dispose();
            adViews?.Dispose();
            ads?.Dispose();
            database.Dispose();
            throw;
        }
    });

    /// <summary>All that is stored for an account, read without a call and without ending its session.</summary>
    public DumpData ReadAccount(long userId) => _accounts.Run(userId, AccountDump.Export);

    /// <summary>The tickets that the help desk has received, oldest first.</summary>
    public IReadOnlyList<HelpDesk.Ticket> ReadTickets() => _tickets.All();

    /// <summary>Rewrites stored records, for a test or a tool that sets a scene. A client sees it at its next login.</summary>
    public void EditAccount(long userId, Action<DumpData> edit) => _accounts.Run(userId, account =>
    {
        var dump = AccountDump.Export(account);
        edit(dump);
        AccountDump.Import(account, dump);
    });

    /// <summary>Lets the calls in flight finish, then closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 1)
            return;

        using var timeout = new CancellationTokenSource(StopTimeout);
        await _server.StopAsync(timeout.Token).ConfigureAwait(false);
        await _server.DisposeAsync().ConfigureAwait(false);
        _database.Dispose();
        _certificate.WithKey.Dispose();
        _receipts.Dispose();
        Store.Dispose();
        _adViews.Dispose();
        Ads.Dispose();
    }

    public void Dispose() => Task.Run(() => DisposeAsync().AsTask()).GetAwaiter().GetResult();

    internal void Edit(long userId, Action<Account> edit) => _accounts.Run(userId, edit);

    private static void CreateFolder(string folder)
    {
        try
        {
            OwnerOnly.CloseFolder(folder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            var reason = DiskFull.Is(failure) ? DiskFull.Reason : failure.Message.TrimEnd('.');
            throw new ServiceStartException($"The service's folder {folder} cannot be made: {reason}.", failure);
        }
    }

    private static async Task ListenAsync(WebApplication server, IPEndPoint endpoint)
    {
        try
        {
            await server.StartAsync();
        }
        catch (Exception failure) when (failure is IOException or SocketException)
        {
            throw new ServiceStartException($"Cannot listen on {endpoint}: {failure.Message}", failure);
        }
    }
}
