using System.Globalization;

namespace Solvarra.Game.Core.Extensions;

public static class UriExtension
{
    /// <summary>The https address of "host" or "host:port"; null for an empty text.</summary>
    public static Uri? ToUri(this string? host)
    {
        if (string.IsNullOrEmpty(host))
            return null;

        var parts = host.Split(':');
        var address = new UriBuilder(Uri.UriSchemeHttps, parts[0]);
        if (parts.Length > 1)
            address.Port = int.Parse(parts[1], CultureInfo.InvariantCulture);

        return address.Uri;
    }
}
