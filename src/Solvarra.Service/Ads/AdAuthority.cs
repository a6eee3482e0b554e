using System.Security.Cryptography;
using Solvarra.Service.Store;

namespace Solvarra.Service.Ads;

/// <summary>
/// The ad network's own side: it confirms each rewarded video that played to its end with a signature that only it can make.
/// It stands beside the game service, with its key in the service's folder, and is reached only through its calls in this
/// process; the game service gets its public key and nothing else.
/// </summary>
public sealed class AdAuthority : IDisposable
{
    public const string KeyFileName = "ad-key.pem";

    private readonly ECDsa _key;
    private readonly TimeProvider _time;

    private AdAuthority(ECDsa key, TimeProvider time) => (_key, _time) = (key, time);

    /// <summary>The key that checks the network's confirmations, as a subject public key info.</summary>
    public byte[] PublicKey => _key.ExportSubjectPublicKeyInfo();

    /// <param name="folder">The service's folder, which is its owner's alone.</param>
    /// <exception cref="ServiceStartException">The key is damaged or cannot be written.</exception>
    public static AdAuthority Open(string folder, TimeProvider time) =>
        new(StoreKey.LoadOrCreate(folder, KeyFileName, "ad network's key", "view it confirmed"), time);

    /// <summary>Confirms a video that the account watched to its end at the placement, under a view id of its own.</summary>
    public string Confirm(long accountId, string placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var facts = new AdViewFacts("AV." + Guid.NewGuid().ToString("N"), accountId, placement, _time.GetUtcNow().ToUnixTimeSeconds());
        lock (_key)
            return AdViews.Sign(facts, _key);
    }

    public void Dispose() => _key.Dispose();
}
