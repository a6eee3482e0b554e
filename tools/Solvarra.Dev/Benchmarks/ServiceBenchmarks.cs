/*
 * Times a batch of actions sent to a running service, before and after every map of the design has
 * been requested, and times the service's start together with its disposal. Both benchmarks run
 * inside OnFreshProfile, which supplies a new folder and a generated design, and deletes the
 * folder afterwards. Batches logs in first, because the token from that reply goes with each later
 * call.
 */
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Web;
using Grpc.Core;
using Grpc.Net.Client;
using Solvarra.Rules;
using Solvarra.Service;

namespace Solvarra.Dev.Benchmarks;

/// <summary>Times the service over real gRPC, with its database on the disk that the game is on.</summary>
internal static class ServiceBenchmarks
{
    private const int ManyMaps = 200;
    private const int ActionsInBatch = 10;

    [Benchmark("batch_ms", "batch_ms_200_maps")]
    public static void Batches() => OnFreshProfile(options =>
    {
        using var host = ServiceHost.StartAsync(options).GetAwaiter().GetResult();
        // Declared after the host, so it is disposed before it.
        using var channel = Connect(host);
        var client = new GameService.SolvarraClient(channel);
        var login = client.Login(new LoginRequest { DeviceId = "bench" }).Result;
        // gRPC takes byte values only under keys that end in "-bin".
        var session = new Metadata { { "auth-bin", login.Token.ToByteArray() } };
        // Shared by the warm-up and both timed passes and never reset, so later batches do not
        // repeat earlier values.
        var round = 0;

        client.GetMapState(new GetMapStateParams { MapName = Constants.HomeLocation }, session);

        // A fresh process and database take a few thousand calls to settle; both figures are of a service that has.
        Bench.MedianMilliseconds(runs: 1000, SendBatch);
        Bench.Report("batch_ms", Bench.MedianMilliseconds(runs: 1000, SendBatch));

        foreach (var map in options.Design.Maps.Keys)
            client.GetMapState(new GetMapStateParams { MapName = map }, session);
        Bench.Report("batch_ms_200_maps", Bench.MedianMilliseconds(runs: 1000, SendBatch));

        void SendBatch() => client.BatchActions(NewBatch(++round), session);
    });

    /// <summary>
    /// All the runs share one profile, so only the first is sure to find it empty.
    /// </summary>
    [Benchmark("service_restart_ms")]
    public static void Restarts() => OnFreshProfile(options => Bench.Report(
        "service_restart_ms",
        Bench.MedianMilliseconds(runs: 20, () => ServiceHost.StartAsync(options).GetAwaiter().GetResult().Dispose())));

    /// <summary>Every action writes a new value, since a record that has not changed is not stored.</summary>
    private static BatchActionRequest NewBatch(int round) => new()
    {
        Request =
        {
            Enumerable.Range(0, ActionsInBatch).Select(i => i == 0
                ? new BatchAction { UpdateAdSource = new() { NewAdSource = $"source {round}" } }
                : new BatchAction { StoreData = new() { Name = $"note {i}", Data = $"round {round}" } }),
        },
    };

    private static void OnFreshProfile(Action<ServiceOptions> measure)
    {
        var profile = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, $"bench-{Guid.NewGuid():N}"));
        try
        {
            // The measurement must stop its host before it returns, since the folder is deleted
            // next.
            measure(new ServiceOptions(profile.FullName, NewDesign()));
        }
        finally
        {
            profile.Delete(recursive: true);
        }
    }

    private static GameDesign NewDesign()
    {
        // Map1 to Map199 and the home map make 200; a repeated name would make ToDictionary throw.
        var maps = Enumerable.Range(1, ManyMaps - 1).Select(i => $"Map{i}").Prepend(Constants.HomeLocation)
            .ToDictionary(name => name, name => new MapInfo { Brief = new() { Name = name }, MapDescription = new() });
        return new GameDesign(new GameplayConfigs(), maps, new Dictionary<ulong, ComputeGraphInfo>());
    }

    private static GrpcChannel Connect(ServiceHost host)
    {
        var handler = new SocketsHttpHandler { UseProxy = false };
        // This replaces the platform's verdict: only a certificate with exactly the host's bytes
        // is accepted, and a missing one is refused.
        handler.SslOptions.RemoteCertificateValidationCallback = (_, shown, _, _) =>
            shown is not null && shown.GetRawCertData().SequenceEqual(host.Certificate.RawData);
        // Disposing the channel also disposes the handler made here.
        return GrpcChannel.ForAddress(host.Address, new GrpcChannelOptions { HttpHandler = handler, DisposeHttpClient = true });
    }
}
