using Generated.Dump;
using Generated.Web;
using Google.Protobuf;
using Grpc.Net.Client;
using Solvarra.Game.DevTools.TestBot.Relay;
using Solvarra.Game.Startup;
using Solvarra.Model.Server;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// The bot's test account: the scenario's stored dump, downloaded and imported into the bot's service as a new account, and
/// the account as the service stored it, read back past the game's own connection.
/// </summary>
/// <param name="gifts">Where the top-ups and moves of an import are written down for the report.</param>
public sealed class WendoAccountImport(WendoGifts gifts)
{
    private const string Hard = "hard";
    private const int TopUp = 999999;
    private static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(60);

    private string _targetMap = "";

    /// <summary>The map the bot starts on; empty before the first import.</summary>
    public string TargetMap => _targetMap;

    /// <summary>Imports the dump at <paramref name="dumpUrl"/> as a new test-mode account; the answer's login is its user id.</summary>
    /// <exception cref="InvalidOperationException">The dump could not be downloaded or read.</exception>
    public async Task<ImportDataResult> Import(Uri serverUrl, string dumpUrl)
    {
        using var channel = Channel(serverUrl);
        var client = new GameService.SolvarraClient(channel);
        var bytes = await DownloadFile(dumpUrl);
        if (bytes is not { Length: > 0 })
            throw new InvalidOperationException("Dump bytes is Null");
        var dump = DumpData.Parser.ParseFrom(bytes) ?? throw new InvalidOperationException("Parsed Dump is Null");
        PrepareDump(dump);
        var request = new ImportDataParams { Data = dump, DumpJson = "", DeviceId = ServerContext.GetDeviceId() };
        return await Background.RunAsync(async () => await client.ImportDataAsync(request));
    }

    /// <summary>
    /// The first import of a process takes the account as stored; every later one, after a reconnect, lays it on the run's map
    /// with its energy and gems topped up, which the report lists.
    /// </summary>
    public void PrepareDump(DumpData dump)
    {
        if (_targetMap.Length == 0)
        {
            StartWhereTheStoryStarts(dump);
            _targetMap = dump.User?.ActiveMap ?? "";
            return;
        }
        if (dump.User is not { } user)
            return;
        (user.ActiveMap, user.ExpeditionMap, user.LastEnergyValue) = (_targetMap, _targetMap, TopUp);
        var hard = user.Inventory?.Materials.FirstOrDefault(static held => held.Material == Hard);
        if (hard is not null)
            hard.Count = TopUp;
        gifts.AccountTopUp(_targetMap, TopUp, hard is null ? 0 : TopUp);
        if (dump.LimitedTimeLocations?.AllLimitedTimeLocations.FirstOrDefault(location => location.MapName == _targetMap) is { } limited)
            limited.MapStartTime = new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = DateTimeOffset.UtcNow.ToUnixTimeSeconds() };
    }

    /// <summary>
    /// A new account, without any experience, that the service laid on a later map of the story than its first: a new player
    /// cannot stand there, and the bot gives itself no level to. It starts where a new player starts, on the story's first
    /// map, and plays the road from there; the report lists the move.
    /// </summary>
    public void StartWhereTheStoryStarts(DumpData dump)
    {
        if (dump.User is not { Xp: 0, ClaimedLevel: 0, ExpeditionMap.Length: > 0 } user || user.ActiveMap.Length == 0
            || user.ActiveMap == user.ExpeditionMap || user.ActiveMap == Generated.GameDesign.Constants.HomeLocation)
            return;
        Logger.Log(WendoRuntime.Tag, $"Wendo's new account stood on {user.ActiveMap}; it starts where the story starts, on {user.ExpeditionMap}");
        gifts.ModelMove(user.ActiveMap, user.ExpeditionMap, "a new account starts where the story starts, and plays the road from there");
        user.ActiveMap = user.ExpeditionMap;
    }

    /// <summary>An HTTP GET; no bytes when it fails, which the log says. The body is an account: only its size is logged.</summary>
    public static async Task<byte[]?> DownloadFile(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme != Uri.UriSchemeHttps)
        {
            EngineLog.Error("The dump's address is not an https address. url:" + url);
            return null;
        }
        try
        {
            var (status, body) = await Background.RunAsync(async () =>
            {
                using var client = new HttpClient(Connections.CreateHandler(address)) { Timeout = DownloadTimeout };
                using var response = await client.GetAsync(address);
                return ((int)response.StatusCode, await response.Content.ReadAsByteArrayAsync());
            });
            if (status == 200)
            {
                EngineLog.Info($"Wendo dump downloaded: {body.Length} bytes");
                return body;
            }
            EngineLog.Warning("Error code:" + status + " msg:" + body.Length + " bytes url:" + url);
            return null;
        }
        catch (Exception failure) when (failure is HttpRequestException or OperationCanceledException)
        {
            EngineLog.Error(failure + " url:" + url);
            return null;
        }
    }

    /// <summary>Sends the failed run's account to the relay's channel, when the relay is on.</summary>
    public static async Task SendMyDumpToTelegram()
    {
        if (GameFlowController.TargetURL is not { } server || !TelegramBotSender.Settings.IsOn)
            return;
        using var channel = Channel(server);
        var client = new GameService.SolvarraClient(channel);
        var request = new ExportDataParams { UserId = GameFlowController.GetUserId() };
        var result = await Background.RunAsync(async () => await client.ExportDataAsync(request));
        if (result.Data is { } data)
            await TelegramBotSender.SendDocumentAsync(data.ToByteArray(), "WendoDump.prot", TelegramChat.WendoChannel);
    }

    /// <summary>The account as the service has stored it, read past the game's own connection; null when it cannot be read.</summary>
    public static async Task<DumpData?> ReadStoredAccount(long userId)
    {
        if (GameFlowController.TargetURL is not { } server)
            return null;
        try
        {
            using var channel = Channel(server);
            var client = new GameService.SolvarraClient(channel);
            var request = new ExportDataParams { UserId = userId };
            return (await Background.RunAsync(async () => await client.ExportDataAsync(request))).Data;
        }
        catch (Grpc.Core.RpcException failure)
        {
            EngineLog.Warning("The stored account cannot be read: " + failure.Status.Detail);
            return null;
        }
    }

    private static GrpcChannel Channel(Uri server) =>
        GrpcChannel.ForAddress(server, new GrpcChannelOptions { HttpHandler = new GrpcHttp2Handler(Connections.CreateHandler(server)), DisposeHttpClient = true });
}
