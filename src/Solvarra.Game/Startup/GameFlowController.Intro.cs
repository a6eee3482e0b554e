using Solvarra.Game.Analytics;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Game.Store;
using Solvarra.Platform.Ads;
using Solvarra.Platform.Analytics;
using Solvarra.Model.Analytics;
using Solvarra.Model.Offers;
using Solvarra.Model.Offers.Ads;
using Solvarra.Game.Core.Sound;

namespace Solvarra.Game.Startup;

// The intro and the login run side by side; the intro's time downloads the map. Then the advertisements and deep links.
public sealed partial class GameFlowController
{
    private const string AdSourceLink = "adsourceconfig";
    private const byte ExceptionMessageParts = 4;

    /// <summary>
    /// Waits for the intro and the root controller together, and downloads the first map's content meanwhile. Once the intro
    /// has ended, however it ended and whichever finished first, it counts as watched.
    /// </summary>
    public async Task WaitForComicsAndOthersTasks(Task comicsTask, Task<RootController?>? rootControllerTask, CancellationToken token)
    {
        if (rootControllerTask is null)
            return;
        var first = await Task.WhenAny(comicsTask, rootControllerTask);
        if (_cancellation.IsCancellationRequested)
            return;
        if (first == comicsTask)
        {
            MarkIntroWatched();
            await rootControllerTask;
            return;
        }

        if (rootControllerTask.Result?.ActiveController.Value.ModelController is not { } model)
            return;
        var mapName = model.MapName;
        var (isLoaded, downloadSize, _) = await AddressablesUtility.CheckIsAssetLoaded(AddressablesUtility.MakeSceneAddressableKey(mapName));
        if (comicsTask.IsCompleted)
            MarkIntroWatched();
        if (token.IsCancellationRequested || comicsTask.IsCompleted)
            return;
        if (isLoaded)
        {
            await comicsTask;
            MarkIntroWatched();
            return;
        }

        Param[] size = [new("DownloadSize", downloadSize)];
        _analyticsAggregator?.LogEvent("ContentDownloadStarted", Priority.High, size);
        var download = AddressablesUtility.DownloadSceneDependencies(mapName);
        try
        {
            await comicsTask;
            MarkIntroWatched();
            if (token.IsCancellationRequested)
                return;
            if (!download.IsDone)
            {
                _loadingViewController!.StartUpdatingDownloadProgress(download, mapName, downloadSize);
                await download.Task;
            }
        }
        finally
        {
            AddressablesUtility.ReleaseAddressableCompletely(download);
            _analyticsAggregator?.LogEvent("ContentDownloadFinished", Priority.High, size);
        }
    }

    /// <summary>Written through at once: a game killed right after the intro must not play it again.</summary>
    private static void MarkIntroWatched()
    {
        Preferences.SetInt(CutSceneController.CutScenePrefValue, 1);
        Preferences.Save();
    }

    /// <summary>Starts the advertisements, unless the configuration turns the interstitial ones off.</summary>
    public void InitializeMaxSDK(VersionInfo versionInfo)
    {
        if (AdMediation.IsInitialized)
        {
            Log($"{InitTag} The advertisements are started already");
            return;
        }

        if (versionInfo.DisableInterstitials)
            Logger.Log("INTERSTITIALS", "Interstitials are disabled in version info");
        else
            InterstitialsEvents.Initialize();
        RewardedVideoEvents.Initialize();
        BaseAdVideoController.Audio = static () => SoundManager.Instance;
        AdMediation.Initialize();
    }

    /// <summary>The deep link of the first attribution receiver; waits for it when it has not come yet.</summary>
    public void CheckDeepLink(RootController rootController, CancellationToken token)
    {
        if (token.IsCancellationRequested || _analyticsAggregator?.AppsFlyerReceiver is not { } receiver)
            return;
        if (!receiver.IsDeepLinkInited)
        {
            _deepLinkSubscription = receiver.OnDeepLinkReceived.Subscribe(_ =>
            {
                _deepLinkSubscription?.Dispose();
                _deepLinkSubscription = null;
                if (!token.IsCancellationRequested)
                    CheckDeepLink(rootController, token);
            });
            return;
        }

        FollowDeepLink(rootController, receiver.DeepLink);
    }

    /// <summary>The deep link of the second attribution receiver, the same way.</summary>
    public void CheckAdjustDeepLink(RootController rootController, CancellationToken token)
    {
        if (token.IsCancellationRequested || _analyticsAggregator?.AdjustReceiver is not { } receiver)
            return;
        if (!receiver.IsDeepLinkInited)
        {
            _adjustDeepLinkSubscription = receiver.OnDeepLinkReceived.Subscribe(_ =>
            {
                _adjustDeepLinkSubscription?.Dispose();
                _adjustDeepLinkSubscription = null;
                if (!token.IsCancellationRequested)
                    CheckAdjustDeepLink(rootController, token);
            });
            return;
        }

        FollowDeepLink(rootController, receiver.DeepLink);
    }

    /// <summary>Reports a failed attempt of the connect sequence; never throws.</summary>
    public static void LogExceptionToAnalytics(Exception e, int loadStage)
    {
        try
        {
            SdkParameter[] parameters =
            [
                .. FirebaseAnalytics.CheckStringValueAndSplitToMultipleParams("ExceptionMessage", e.Message, ExceptionMessageParts) ?? [],
                new("CurrentLoadStage", loadStage),
                new("NetworkReachable", Reachability.Name),
                new("ExceptionType", e.GetType().FullName),
            ];
            FirebaseAnalytics.LogEventSafe("ConnectionError", parameters);
        }
        catch (Exception failure)
        {
            EngineLog.Error($"{InitTag} A connection error could not be reported: {failure}");
        }
    }

    private void FollowDeepLink(RootController rootController, (string? Name, string? Value) deepLink)
    {
        if (deepLink is not ({ Length: > 0 } name, { Length: > 0 } value))
            return;
        _analyticsAggregator?.LogEvent("unified_deep_link", [new(name, value)]);
        if (name != AdSourceLink)
            return;
        AnalyticsSdk.SetUserProperty("AdSource", value);
        rootController.ChangeAdSource(value);
    }
}
