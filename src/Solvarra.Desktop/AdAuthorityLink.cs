using System.Globalization;
using Solvarra.Platform.Ads;
using Solvarra.Service.Ads;

namespace Solvarra.Desktop;

/// <summary>The local ad network's way to its side that confirms views, which runs beside the embedded service: plain calls in this process.</summary>
internal sealed class AdAuthorityLink(AdAuthority authority) : IAdAuthority
{
    public string? Confirm(string userId, string placement) =>
        long.TryParse(userId, NumberStyles.None, CultureInfo.InvariantCulture, out var account) ? authority.Confirm(account, placement) : null;
}
