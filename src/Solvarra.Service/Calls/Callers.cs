using System.Net;
using Grpc.Core;
using Solvarra.Service.Accounts;
using Solvarra.Service.Storage;

namespace Solvarra.Service.Calls;

/// <summary>Who a call comes from, as the service's settings allow it: the device that it names, and the developer's own calls.</summary>
internal sealed class Callers(ServiceOptions options)
{
    /// <summary>The device of a request, which is the player's key: one that every caller could send opens nothing.</summary>
    public Identity Device(string deviceId)
    {
        Require.That(deviceId != "", AccountRefusals.DeviceIdEmpty);
        var longest = options.Limits.DeviceIdLength;
        Require.That(deviceId.Length <= longest, AccountRefusals.DeviceIdTooLong(longest));
        return Identity.OfDevice(deviceId);
    }

    /// <summary>Whether the call comes from this machine to a developer's own service.</summary>
    public bool IsLocalDeveloper(ServerCallContext context) =>
        options.Developer && context.GetHttpContext().Connection.RemoteIpAddress is { } peer && IPAddress.IsLoopback(peer);
}
