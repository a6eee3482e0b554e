using System.Globalization;
using Solvarra.Game.Core.Analytics;
using Solvarra.Model;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Core.Assets;

/// <summary>
/// The game's one way into the catalogue. Every load reports its failure the same way: in the log, to the crash reporter,
/// to analytics, and, when the machine is short of storage, to the player.
/// </summary>
public static class AddressablesUtility
{
    /// <summary>The first word of a failure that only a fresh start can cure.</summary>
    public const string ReconnectNeeded = "ReconnectNeeded";

    private const string LocationIconSuffix = "_LocationIcon";
    private const long BytesPerMegabyte = 1_000_000;
    private const long LeastMegabytes = 20;

    private static IMessageBox? _messageBox;

    /// <summary>The box that tells of low storage; until it is set, nothing is shown.</summary>
    public static void SetMessageBox(IMessageBox messageBox) => _messageBox = messageBox;

    public static string MakeSceneAddressableKey(string mapName) => mapName + Manifest.SceneSuffix;

    public static string MakeLocationIconKey(string locationName) => locationName + LocationIconSuffix;

    public static AssetHandle<T> LoadAssetAsync<T>(string key) where T : class => Watched(Catalogue.LoadAsync<T>(key));

    public static AssetHandle<T> LoadAssetAsync<T>(AssetReference reference) where T : class => LoadAssetAsync<T>(reference.Key);

    /// <summary>Loads the first key, and the fallback when the first did not succeed; the caller judges the handle it gets.</summary>
    public static async Task<AssetHandle<T>> LoadAssetOrFallbackAsync<T>(string key, string fallbackKey, CancellationToken cancellation)
        where T : class
    {
        cancellation.ThrowIfCancellationRequested();
        var handle = LoadAssetAsync<T>(key);
        await handle.Task.WaitAsync(cancellation);
        if (handle.Status == LoadStatus.Succeeded)
            return handle;

        var fallback = LoadAssetAsync<T>(fallbackKey);
        await fallback.Task.WaitAsync(cancellation);
        return fallback;
    }

    /// <exception cref="InvalidOperationException">"ReconnectNeeded", whatever stopped the load from starting.</exception>
    public static AssetHandle<Scene> LoadSceneAsync(string addressableKey, SceneMode mode)
    {
        AssetHandle<Scene> handle;
        try
        {
            handle = Catalogue.LoadSceneAsync(addressableKey, mode);
        }
        catch (Exception)
        {
            throw new InvalidOperationException(ReconnectNeeded);
        }

        handle.Completed += OnSceneLoadComplete;
        return handle;
    }

    public static AssetHandle<string> DownloadSceneDependencies(string mapName) => Watched(Catalogue.DownloadAsync(MakeSceneAddressableKey(mapName)));

    /// <summary>Whether a key's content is here already, how many bytes it still needs, and the key. A failed query counts as here.</summary>
    public static async Task<(bool Present, long DownloadSize, string Key)> CheckIsAssetLoaded(string addressableKey)
    {
        var query = Catalogue.GetDownloadSizeAsync(addressableKey);
        await query;
        var size = query.Status == LoadStatus.Succeeded ? query.Result : 0;
        query.Release();
        return (size == 0, size, addressableKey);
    }

    public static async Task<bool> CheckIsSceneLoaded(string mapName) =>
        MapSceneContainer.IsSceneExistInBuild(mapName) || (await CheckIsAssetLoaded(MakeSceneAddressableKey(mapName))).Present;

    /// <summary>The failure of a finished load, logged; null for a handle that is not valid or has not failed.</summary>
    public static string? GetDownloadError(AssetHandle? handle, string key)
    {
        if (handle is not { IsValid: true, Status: LoadStatus.Failed })
            return null;
        var line = $"Addressable load error with key: {key}\n Exception: {handle.Exception}";
        EngineLog.Error(line);
        CrashReporter.Log(line);
        return handle.Exception?.Message ?? "The load failed without a reason.";
    }

    /// <summary>Drops a load altogether. Local content has no downloads to clear, so this releases the handle.</summary>
    public static void ReleaseAddressableCompletely(AssetHandle? handle)
    {
        if (handle is { IsValid: true })
            handle.Release();
    }

    public static void ProcessError(LoadStatus status, Exception? exception, string debugName)
    {
        var report = $"Addressable load error. Status: {status} | Error: {exception?.Message ?? "Unknown error"}";
        CrashReporter.Log("Current cache for writing: " + Application.DataPath);
        EngineLog.Error($"Addressable load error. Status: {status} | Error: {exception?.Message}");
        FirebaseAnalytics.LogException("AddressableError", report, debugName);
        TellOfLowStorage();
    }

    private static AssetHandle<T> Watched<T>(AssetHandle<T> handle)
    {
        handle.Completed += OnLoadComplete;
        return handle;
    }

    private static void OnLoadComplete(AssetHandle handle)
    {
        handle.Completed -= OnLoadComplete;
        EngineLog.Info("Addressable load complete: " + handle.DebugName);
        if (handle.BoxedResult is null || handle.Status != LoadStatus.Succeeded)
            ProcessError(handle.Status, handle.Exception, handle.DebugName);
    }

    private static void OnSceneLoadComplete(AssetHandle handle)
    {
        handle.Completed -= OnSceneLoadComplete;
        EngineLog.Info("Addressable load complete: " + handle.DebugName);
        if (handle.Status != LoadStatus.Succeeded)
            ProcessError(handle.Status, handle.Exception, handle.DebugName);
    }

    private static void TellOfLowStorage()
    {
        try
        {
            var megabytes = Device.AvailableStorage / BytesPerMegabyte;
            var line = "Loaded addressable asset is null. Free space for applications: "
                + megabytes.ToString(CultureInfo.InvariantCulture) + "MB";
            CrashReporter.Log(line);
            EngineLog.Info(line);
            if (megabytes < LeastMegabytes && _messageBox.IsAlive())
                _messageBox.ShowMessage("Error", "LowMemoryToLoadAddressableMessage");
        }
        catch (Exception)
        {
            CrashReporter.Log("Can not calculate free space");
        }
    }

    [CleanSlate]
    private static void Reset() => _messageBox = null;
}
