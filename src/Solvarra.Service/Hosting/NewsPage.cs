using System.Net;
using Microsoft.AspNetCore.Http;

namespace Solvarra.Service.Hosting;

/// <summary>
/// The news page that the version document names unless the settings name another: a plain page in the browser with the
/// service's message, when there is one, above the standing news.
/// </summary>
internal sealed class NewsPage(ServiceOptions options)
{
    public const string Route = "/news";

    public Task ServeAsync(HttpContext context)
    {
        var message = options.Version.Message is { Length: > 0 } text
            ? $"<p class=\"message\">{WebUtility.HtmlEncode(text)}</p>\n"
            : "";
        var page = $"""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>Solvarra news</title>
            <style>
            body {"{"} font-family: sans-serif; max-width: 40em; margin: 2em auto; padding: 0 1em; background: #f4ead2; color: #4a3423; {"}"}
            h1 {"{"} color: #6b8e3a; {"}"}
            .message {"{"} background: #fff8e6; border-left: 4px solid #d9a441; padding: 0.5em 1em; {"}"}
            </style>
            </head>
            <body>
            <h1>News from the valley</h1>
            {message}<h2>The farm is yours</h2>
            <p>Reap, bake and mend the old house, then follow the track into the misty woods. Every map you open brings new
            quests, and the seasonal isles open for a while in their season: look at the world map to see which one is open now.</p>
            </body>
            </html>
            """;
        context.Response.ContentType = "text/html; charset=utf-8";
        return context.Response.WriteAsync(page, context.RequestAborted);
    }
}
