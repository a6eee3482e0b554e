namespace Solvarra.Game.Core.Assets;

/// <summary>Loads from the catalogue with the shared handling of failed loads; the caller reads the handle's outcome.</summary>
public static class AssetLoadUtility
{
    public static AssetHandle<T> LoadAssetAsync<T>(string key) where T : class => AddressablesUtility.LoadAssetAsync<T>(key);
}
