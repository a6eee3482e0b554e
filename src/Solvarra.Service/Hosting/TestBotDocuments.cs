using System.Net;
using System.Text.Json.Nodes;
using Google.Protobuf;
using Microsoft.AspNetCore.Http;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Hosting;

/// <summary>
/// What a developer's own service serves the test bot: its mapping document, which lists a scenario for every story map,
/// and the saves that the scenarios start from. A save laid in the folder "testbot" wins; a story map without one starts
/// from a new account standing on it. Only callers on this machine are served.
/// </summary>
internal sealed class TestBotDocuments(ServiceOptions options, AccountStore accounts)
{
    public const string MappingRoute = "/public/WendoMapping";
    public const string DumpRoute = "/public/testbot/{name}";
    public const string MappingFile = "mapping.json";
    private const string DumpExtension = ".prot";
    private const int TimeOutMinutes = 30;
    private static readonly string[] SpecialScenarios = ["AllMaps", "HOMECheck", "CheckAllMapsAddressable"];

    private string Folder => Path.Combine(options.Folder, "testbot");

    public Task ServeMappingAsync(HttpContext context)
    {
        if (!IsLocal(context))
            return Refuse(context);
        var address = $"{context.Connection.LocalIpAddress}:{context.Connection.LocalPort}";
        var stories = options.Design.Configs.MapStack?.Maps.Select(static item => item.MapName + DumpExtension) ?? [];
        var document = new JsonObject
        {
            ["MainUrl"] = $"https://{address}/public/testbot/",
            ["WendoServerUrl"] = address,
            ["Scenarios"] = new JsonArray([.. stories.Concat(SpecialScenarios).Select(static name => (JsonNode)name)]),
            ["QualityLevel"] = 4,
            ["SecondBetweenStep"] = 0,
            ["SecondBetweenUiCommand"] = 0,
            ["SkipCutscenes"] = true,
            ["EnableUiSimulate"] = true,
            ["FindAllEnergyReachableBarrels"] = false,
            ["FindAllEnergyBarrels"] = false,
            ["BuyGoldenMaterials"] = false,
            ["TestLabTimeOutMinutes"] = TimeOutMinutes,
            ["StartDumpForAllMapsScenario"] = stories.FirstOrDefault() ?? "",
            ["StartDumpForUiTests"] = stories.FirstOrDefault() ?? "",
        };
        OperatorsFile.LayOver(document, Path.Combine(Folder, MappingFile), options);
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(document.ToJsonString(), context.RequestAborted);
    }

    public Task ServeDumpAsync(HttpContext context)
    {
        if (!IsLocal(context))
            return Refuse(context);
        var name = context.Request.RouteValues["name"] as string ?? "";
        // The name comes from the caller: it may name a file of this folder and nothing else.
        if (!name.EndsWith(DumpExtension, StringComparison.Ordinal) || Path.GetFileName(name) != name || name.StartsWith('.'))
            return Refuse(context, HttpStatusCode.NotFound);

        var stored = Path.Combine(Folder, name);
        byte[] body;
        if (File.Exists(stored))
            body = File.ReadAllBytes(stored);
        else if (options.Design.Maps.ContainsKey(name[..^DumpExtension.Length]))
            body = accounts.FreshDump(name[..^DumpExtension.Length]).ToByteArray();
        else
            return Refuse(context, HttpStatusCode.NotFound);

        context.Response.ContentType = "application/octet-stream";
        return context.Response.Body.WriteAsync(body, context.RequestAborted).AsTask();
    }

    private static bool IsLocal(HttpContext context) => context.Connection.RemoteIpAddress is { } peer && IPAddress.IsLoopback(peer);

    private static Task Refuse(HttpContext context, HttpStatusCode status = HttpStatusCode.Forbidden)
    {
        context.Response.StatusCode = (int)status;
        return Task.CompletedTask;
    }
}
