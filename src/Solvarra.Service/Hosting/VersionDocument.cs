using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Solvarra.Service.Hosting;

/// <summary>The JSON document that a client fetches first: where the services are, and what to tell the player.</summary>
internal sealed class VersionDocument(ServiceOptions options)
{
    public const string Route = "/public/sv-{version}";

    public Task ServeAsync(HttpContext context)
    {
        var address = $"{context.Connection.LocalIpAddress}:{context.Connection.LocalPort}";
        var document = new JsonObject
        {
            ["url"] = address,
            ["analyticsUrl"] = address,
            ["softUpdate"] = options.Version.SoftUpdate,
            ["hardUpdate"] = options.Version.HardUpdate,
            // A desktop draws 60 frames a second until the player asks for 30.
            ["remoteConfigDefaults"] = new JsonObject { ["FpsMode"] = "60" },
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

        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(document.ToJsonString(), context.RequestAborted);
    }
}
