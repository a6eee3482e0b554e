using System.Security.Cryptography;

namespace Solvarra.Service.Store;

/// <summary>Checks receipts with the store's public key alone: the game service can tell a genuine one but never make one.</summary>
public sealed class ReceiptVerifier : IDisposable
{
    private readonly ECDsa _key = ECDsa.Create();

    /// <param name="publicKey">The store's key as a subject public key info.</param>
    public ReceiptVerifier(ReadOnlySpan<byte> publicKey) => _key.ImportSubjectPublicKeyInfo(publicKey, out _);

    /// <returns>What a genuine receipt says, or null for one that the store did not sign as it stands.</returns>
    public ReceiptFacts? Read(string? receipt)
    {
        lock (_key)
            return Receipts.Read(receipt, _key);
    }

    public void Dispose() => _key.Dispose();
}
