/*
 * Builds the one HTTPS server for the gRPC calls, the version document, the news page, the help
 * desk and, for a developer, the test bot. Each handler is created once and shared by concurrent
 * requests. Mapping CallBinder makes gRPC ask it for its methods, and only then does the callback
 * given to it bind the game and analytics calls. The server is returned unstarted.
 */
using System.Net;
using System.Security.Cryptography.X509Certificates;
using Grpc.AspNetCore.Server.Model;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Https;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Solvarra.Service.Accounts;
using Solvarra.Service.Calls;
using Solvarra.Service.Reporting;
using Solvarra.Service.Store;
using SolvarraAnalytics.Generated;

namespace Solvarra.Service.Hosting;

/// <summary>The barest Kestrel that serves us: no configuration sources, log providers or signal handlers.</summary>
internal static class WebServer
{
    public static WebApplication Build(
        ServiceOptions options, AccountStore accounts, X509Certificate2 certificate, ReceiptVerifier receipts, HelpDesk.TicketStore tickets)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        var https = new HttpsConnectionAdapterOptions { ServerCertificate = certificate };
        // The default protocols stay: TLS negotiation gives gRPC HTTP/2 and still lets browsers
        // use HTTP/1.1 on the same port.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
            kestrel.Listen(options.Address, options.Port, listener => listener.UseHttps(https)));

        var game = new GameCalls(accounts, options, receipts);
        var analytics = new AnalyticsCalls(new ReportFile(options.Folder));
        // The last registration wins, so this displaces the host's console lifetime, which would
        // stop the server on Ctrl+C.
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.Services.AddRoutingCore().AddGrpc();
        builder.Services.AddSingleton(new CallBinder(options.Log, binder =>
        {
            game.Bind(binder);
            Analytics.BindService(binder, analytics);
        }));
        // Hands out the instance registered above, since the container could not supply the
        // constructor's delegates itself.
        builder.Services.AddSingleton<IServiceMethodProvider<CallBinder>>(services => services.GetRequiredService<CallBinder>());

        var server = builder.Build();
        server.MapGrpcService<CallBinder>();
        server.MapGet(VersionDocument.Route, new VersionDocument(options).ServeAsync);
        server.MapGet(NewsPage.Route, new NewsPage(options).ServeAsync);
        // One desk must serve all requests: its lock makes counting and storing a ticket one step.
        server.MapPost(HelpDesk.TicketDesk.Route, new HelpDesk.TicketDesk(options, tickets, accounts.FindSession).ServeAsync);
        // Otherwise these routes do not exist, even for callers on this machine.
        if (options.Developer)
        {
            var bot = new TestBotDocuments(options, accounts);
            server.MapGet(TestBotDocuments.MappingRoute, bot.ServeMappingAsync);
            server.MapGet(TestBotDocuments.DumpRoute, bot.ServeDumpAsync);
        }
        return server;
    }

    /// <summary>Leaves the process's signals to whoever owns the process.</summary>
    private sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
