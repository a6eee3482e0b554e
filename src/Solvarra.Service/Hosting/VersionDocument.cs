using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Solvarra.Service.Hosting;

/// <summary>The JSON document that a client fetches first: where the services are, and what to tell the player.</summary>
internal sealed class VersionDocument(ServiceOptions options)
{
    public const string Route = "/public/sv-{version}";

    public const string RemoteConfigDefaults = "remoteConfigDefaults";

    public Task ServeAsync(HttpContext context)
    {
        var document = Build(options, $"{context.Connection.LocalIpAddress}:{context.Connection.LocalPort}");
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(document.ToJsonString(), context.RequestAborted);
    }

    /// <summary>
    /// The remote configuration's value that the document hands the game for its key, as the game reads it, after the
    /// operators' file; null where it hands none.
    /// </summary>
    public static string? RemoteSetting(ServiceOptions options, string key) =>
        Build(options, "")[RemoteConfigDefaults] is JsonObject defaults && defaults.TryGetPropertyValue(key, out var value)
            ? value?.ToString() ?? ""
            : null;

    private static JsonObject Build(ServiceOptions options, string address)
    {
        var document = new JsonObject
        {
            ["url"] = address,
            ["analyticsUrl"] = address,
            ["softUpdate"] = options.Version.SoftUpdate,
            ["hardUpdate"] = options.Version.HardUpdate,
            // A desktop draws 60 frames a second until the player asks for 30.
            [RemoteConfigDefaults] = new JsonObject { ["FpsMode"] = "60" },
        };
        if (options.Version.Message is { } message)
            document["message"] = message;
        if (options.Version.MessageUrl is { } link)
            document["messageUrl"] = link;
        // The news open on this service's own page unless the settings name another.
        document["newsPortal"] = options.Version.NewsPortal is { Length: > 0 } news ? news : $"https://{address}{NewsPage.Route}";
        if (options.Version.SupportToken is { Length: > 0 } token)
        {
            // This service is the help desk unless the settings name another.
            document["supportToken"] = token;
            document["supportUrl"] = options.Version.SupportUrl is { Length: > 0 } desk ? desk : $"https://{address}";
        }
        OperatorsFile.LayOver(document, Path.Combine(options.Folder, "version.json"), options);
        return document;
    }
}
