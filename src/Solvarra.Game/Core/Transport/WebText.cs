using Solvarra.Model.Server;
namespace Solvarra.Game.Core.Transport;

/// <summary>The outcome of downloading a text.</summary>
/// <param name="ResponseCode">The HTTP status, or 0 when no response came.</param>
/// <param name="Error">Null on success.</param>
public sealed record WebText(int ResponseCode, string Text, string? Error)
{
    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>An HTTP GET that completes on the main thread and never fails: what went wrong is in <see cref="Error"/>.</summary>
    public static Task<WebText> GetAsync(string url, TimeSpan? timeout = null) => Background.RunAsync(async () =>
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return new WebText(0, "", $"\"{url}\" is not an http or https address.");

        try
        {
            using var client = new HttpClient(Connections.CreateHandler(address)) { Timeout = timeout ?? DefaultTimeout };
            using var response = await client.GetAsync(address);
            var code = (int)response.StatusCode;
            var error = response.IsSuccessStatusCode ? null : $"HTTP {code} {response.ReasonPhrase}";
            return new WebText(code, await response.Content.ReadAsStringAsync(), error);
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or InvalidOperationException)
        {
            return new WebText(0, "", exception.Message);
        }
    });
}
