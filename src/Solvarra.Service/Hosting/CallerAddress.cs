using System.Net;
using System.Net.Sockets;

namespace Solvarra.Service.Hosting;

/// <summary>
/// Where a caller is, as the service counts what one caller may do: an IPv4 address as itself, also when reached over IPv6,
/// and an IPv6 address by its network, which one machine holds whole.
/// </summary>
internal static class CallerAddress
{
    public static string? Of(IPAddress? peer)
    {
        if (peer is null)
            return null;
        if (peer.IsIPv4MappedToIPv6)
            peer = peer.MapToIPv4();
        if (peer.AddressFamily != AddressFamily.InterNetworkV6)
            return peer.ToString();
        var bytes = peer.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
