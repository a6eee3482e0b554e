using System.Security.Cryptography;
using System.Text;
using Generated.Web;

namespace Solvarra.Service.Storage;

/// <summary>A way into an account: a device or a verified sign-in. A device id alone logs in, so only hashes are kept.</summary>
internal sealed class Identity
{
    private Identity(string name) => Hash = SHA256.HashData(Encoding.UTF8.GetBytes(name));

    public byte[] Hash { get; }

    public static Identity OfDevice(string deviceId) => new($"device:{deviceId}");

    /// <summary>The test bot, which logs in with an empty device id, and only to a developer's own service.</summary>
    public static Identity TestBot { get; } = new("test bot");

    public static Identity OfSignIn(AuthType platform, string playerId) => new($"platform {(int)platform}:{playerId}");
}
