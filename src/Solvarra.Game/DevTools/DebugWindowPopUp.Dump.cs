using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Generated.Web;
using Google.Protobuf;
using Grpc.Net.Client;
using Solvarra.Engine.Timing;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Startup;
using Solvarra.Model;
using Solvarra.Model.Server;

namespace Solvarra.Game.DevTools;

// The account dump: the whole account, as the service holds it, written to a numbered file on this device.
public sealed partial class DebugWindowPopUp
{
    internal const string SavedText = "File saved at: ";
    internal const string FailedText = "File save failed. Error: ";

    /// <summary>The folder that the dumps go to, under the game's data folder.</summary>
    public static string DumpFolder => Path.Combine(Application.DataPath, DebugWindow.DumpFolderName);

    public void DumpUserData() => DumpUserDataAsync().Forget();

    /// <summary>Asks the service for the account and writes it, indented, to the next free dump file.</summary>
    /// <returns>The file's full path, or null when the dump failed (the window says why).</returns>
    public async Task<string?> DumpUserDataAsync()
    {
        Report("");
        try
        {
            var result = await ExportAccount(GameFlowController.GetUserId());
            var path = WriteDump(DumpFolder, result.Data ?? new());
            Report(SavedText + path);
            return path;
        }
        catch (Exception exception)
        {
            Report(FailedText + exception.Message);
            return null;
        }
    }

    /// <summary>
    /// Writes the dump under the next number that no file of the folder bears, in one step. A dump holds the whole account,
    /// so the folder and its files are the player's own.
    /// </summary>
    public static string WriteDump(string folder, IMessage dump)
    {
        OwnerOnly.CreateFolder(folder);
        var names = Directory.EnumerateFiles(folder).Select(Path.GetFileName).OfType<string>();
        var path = Path.GetFullPath(Path.Combine(folder, DebugWindow.DumpFileName(DebugWindow.NextDumpNumber(names))));
        using var writer = new StreamWriter(OwnerOnly.Create(path));
        writer.Write(JsonHelper.FormatJson(Compact(JsonFormatter.Default.Format(dump))));
        return path;
    }

    /// <summary>The formatter spaces its output itself; the indenter wants it without, or every line would carry both.</summary>
    private static string Compact(string json) => JsonNode.Parse(json)?.ToJsonString(KeepText) ?? json;

    /// <summary>Names and texts stay readable in the file rather than escaped.</summary>
    private static readonly JsonSerializerOptions KeepText = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <remarks>A channel of its own, without the session's token: the service hands dumps to a developer's own service only.</remarks>
    private static async Task<ExportDataResult> ExportAccount(long userId)
    {
        var server = await GameFlowController.ResolveServer() ?? throw new InvalidOperationException("The game server's address is unknown");
        using var channel = GrpcChannel.ForAddress(server, new GrpcChannelOptions
        {
            HttpHandler = new GrpcHttp2Handler(Connections.CreateHandler(server)),
            DisposeHttpClient = true,
        });
        var client = new GameService.SolvarraClient(channel);
        var request = new ExportDataParams { UserId = userId };
        return await Background.RunAsync(() => client.ExportDataAsync(request).ResponseAsync);
    }
}
