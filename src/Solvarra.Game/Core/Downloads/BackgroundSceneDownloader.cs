using System.Collections;
using Solvarra.Game.Core.Assets;
using Solvarra.Model;

namespace Solvarra.Game.Core.Downloads;

/// <summary>
/// Fetches the map scenes that the player is likely to need next, one download at a time, so that travelling later does not
/// wait: the hidden-object game first, then the next story map, and when that is here already, the limited-time maps.
/// </summary>
public sealed class BackgroundSceneDownloader : ManagedMonoBeh
{
    public const string HiddenObjectScene = "Hog";

    private const string LogTag = "[BackgroundSceneLoader]";
    private const float PercentsPeriod = 1;

    private readonly List<string> _downloadList = [];
    private bool _downloadDone = true;
    private CancellationTokenSource? _source;
    [Needs] private RootController _root = null!;
    [Needs] private ModelController _model = null!;

    /// <summary>How much of the current download has come, in whole percent.</summary>
    public ReactiveProperty<int> DownloadPercents { get; } = new(0);

    public ReactiveProperty<bool> IsLoading { get; } = new(false);

    /// <summary>The map of the current download, as a text key; empty when none runs.</summary>
    public string DownloadingMap { get; private set; } = "";

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(_root.BalancyController.OnBalancyInitialized.Subscribe(_ => Check().Forget()));
        // LiveOps usually finishes starting while the first map still loads, and its event does not replay.
        if (BalancyController.IsCompletelyInitialized)
            Check().Forget();
    }

    public override void Suspend()
    {
        base.Suspend();
        _source?.Cancel();
        StopAllCoroutines();
    }

    /// <summary>Queues what the player will want next.</summary>
    public async Task Check()
    {
        var source = _source = new CancellationTokenSource();
        var token = source.Token;
        LoadScene(HiddenObjectScene).Forget();

        if (_model.MapInfo.NextSceneToDownload(_model.GamePlayConfigs) is not { Length: > 0 } next)
            return;
        var nextIsHere = await AddressablesUtility.CheckIsSceneLoaded(next);
        if (token.IsCancellationRequested)
            return;
        if (!nextIsHere)
        {
            LoadScene(next).Forget();
            return;
        }

        await Frames.Until(() => _root.BalancyController is not null || token.IsCancellationRequested);
        if (token.IsCancellationRequested || _root.BalancyController.TllBalancyController is not { } schedule)
            return;
        foreach (var record in schedule.GetAllTllByDate().OrderBy(static record => record.StartWindowTime))
        {
            var here = await AddressablesUtility.CheckIsSceneLoaded(record.LocationName);
            if (token.IsCancellationRequested)
                return;
            if (!here)
                LoadScene(record.LocationName).Forget();
        }
    }

    /// <summary>Queues one map, unless it comes with the game, is queued already or is here.</summary>
    public async Task LoadScene(string mapName)
    {
        if (mapName.Length == 0)
            return;
        if (MapSceneContainer.IsSceneExistInBuild(mapName))
        {
            EngineLog.Info($"{LogTag} Scene exist in build");
            return;
        }

        if (_downloadList.Contains(mapName))
        {
            EngineLog.Info($"{LogTag} Already in download list");
            return;
        }

        var token = _source?.Token ?? CancellationToken.None;
        var key = AddressablesUtility.MakeSceneAddressableKey(mapName);
        var (present, _, _) = await AddressablesUtility.CheckIsAssetLoaded(key);
        if (token.IsCancellationRequested)
            return;
        if (present)
        {
            EngineLog.Info($"{LogTag} Map already loaded");
            return;
        }

        _downloadList.Add(mapName);
        if (_downloadDone)
            LoadAssets(key, mapName);
    }

    /// <remarks>A download that cannot start leaves the queue as a failed one does, and the next map in it starts.</remarks>
    public void LoadAssets(string key, string mapName)
    {
        (IsLoading.Value, DownloadingMap, _downloadDone) = (true, mapName, false);
        try
        {
            var download = Catalogue.DownloadAsync(key);
            download.Completed += static done => done.Release();
            StartCoroutine(UpdatePercents(download));
        }
        catch (Exception exception)
        {
            EngineLog.Error($"{LogTag} Download next map error: " + exception);
            Finish();
        }
    }

    public void CheckDownloadList()
    {
        EngineLog.Info($"{LogTag} Checking download list");
        if (_downloadList is not [var next, ..])
            return;
        EngineLog.Info($"{LogTag} Start loading another map");
        LoadAssets(AddressablesUtility.MakeSceneAddressableKey(next), next);
    }

    private IEnumerator UpdatePercents(AssetHandle download)
    {
        while (!_downloadDone && download.IsValid)
        {
            DownloadPercents.Value = (int)Math.Ceiling(download.Progress * 100);
            var complete = DownloadPercents.Value == 100;
            yield return CoroutineHelper.WaitForSeconds(PercentsPeriod);
            if (complete)
                break;
        }

        if (download.IsValid)
            download.Release();
        Finish();
    }

    /// <summary>Takes the current map off the queue and starts the next one.</summary>
    private void Finish()
    {
        _downloadDone = true;
        IsLoading.Value = false;
        _downloadList.Remove(DownloadingMap);
        DownloadingMap = "";
        CheckDownloadList();
    }
}
