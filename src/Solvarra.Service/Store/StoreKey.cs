using System.Security.Cryptography;
using System.Text;
using Solvarra.Engine;

namespace Solvarra.Service.Store;

/// <summary>The store's signing key, kept between starts so that receipts it signed before stay genuine.</summary>
internal static class StoreKey
{
    public const string FileName = "store-key.pem";

    /// <exception cref="ServiceStartException">The stored key is damaged, or it cannot be written.</exception>
    public static ECDsa LoadOrCreate(string folder) => LoadOrCreate(folder, FileName, "store's key", "receipt it signed");

    /// <summary>A signing key of another authority beside the service, kept the same way.</summary>
    /// <param name="what">The key, as its messages name it.</param>
    /// <param name="signed">What it signs, as its messages name it.</param>
    public static ECDsa LoadOrCreate(string folder, string fileName, string what, string signed)
    {
        var path = Path.Combine(folder, fileName);
        var key = ECDsa.Create();
        try
        {
            if (File.Exists(path))
            {
                key.ImportFromPem(File.ReadAllText(path));
                return key;
            }

            key.GenerateKey(ECCurve.NamedCurves.nistP256);
            AtomicFile.Write(path, Encoding.ASCII.GetBytes(key.ExportPkcs8PrivateKeyPem()), ownerOnly: true);
            return key;
        }
        catch (Exception failure) when (failure is CryptographicException or ArgumentException)
        {
            key.Dispose();
            throw new ServiceStartException(
                $"The {what} {path} is damaged. Deleting it makes a new one, and every {signed} is then refused.", failure);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            key.Dispose();
            throw new ServiceStartException($"The {what} {path} cannot be read or written: {failure.Message.TrimEnd('.')}.", failure);
        }
    }
}
