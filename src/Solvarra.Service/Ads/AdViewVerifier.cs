using System.Security.Cryptography;

namespace Solvarra.Service.Ads;

/// <summary>Checks the ad network's confirmations with its public key alone: the game service can tell a genuine one but never make one.</summary>
public sealed class AdViewVerifier : IDisposable
{
    private readonly ECDsa _key = ECDsa.Create();

    /// <param name="publicKey">The network's key as a subject public key info.</param>
    public AdViewVerifier(ReadOnlySpan<byte> publicKey) => _key.ImportSubjectPublicKeyInfo(publicKey, out _);

    /// <returns>What a genuine confirmation says, or null for one that the network did not sign as it stands.</returns>
    public AdViewFacts? Read(string? confirmation)
    {
        lock (_key)
            return AdViews.Read(confirmation, _key);
    }

    public void Dispose() => _key.Dispose();
}
