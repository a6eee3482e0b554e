using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Offers;
using Solvarra.Model.Offers.Ads;
using Solvarra.Platform.Ads;
using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Startup;

/// <summary>The intro and the login run side by side; the intro's time downloads the first map's content.</summary>
internal sealed class IntroDownload(BootServices services, CancellationToken lifetime)
{
    /// <summary>
    /// Waits for the intro and the root controller together, and downloads the first map's content meanwhile. Once the intro
    /// has ended, however it ended and whichever finished first, it counts as watched.
    /// </summary>
    public async Task WaitForComicsAndOthersTasks(Task comicsTask, Task<RootController?>? rootControllerTask, AnalyticsAggregator? aggregator,
        CancellationToken token)
    {
        if (rootControllerTask is null)
            return;
        var first = await Task.WhenAny(comicsTask, rootControllerTask);
        if (lifetime.IsCancellationRequested)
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
        aggregator?.LogEvent("ContentDownloadStarted", Priority.High, size);
        var download = AddressablesUtility.DownloadSceneDependencies(mapName);
        try
        {
            await comicsTask;
            MarkIntroWatched();
            if (token.IsCancellationRequested)
                return;
            if (!download.IsDone)
            {
                services.Loading!.StartUpdatingDownloadProgress(download, mapName, downloadSize);
                await download.Task;
            }
        }
        finally
        {
            AddressablesUtility.ReleaseAddressableCompletely(download);
            aggregator?.LogEvent("ContentDownloadFinished", Priority.High, size);
        }
    }

    /// <summary>Written through at once: a game killed right after the intro must not play it again.</summary>
    private static void MarkIntroWatched()
    {
        Preferences.SetInt(CutSceneController.CutScenePrefValue, 1);
        Preferences.Save();
    }
}
