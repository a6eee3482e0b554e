/*
 * Shows one line of text fed by two optional downloaders, one for the map and one for offers.
 * CoreStart subscribes to both: progress values are stored as percentages and redraw the text
 * through UpdateText, while loading flags only ever hide it. The text goes away once neither
 * downloader is loading, so each flag handler checks the other downloader first. Subscriptions
 * last as long as LifetimeDisposable.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Downloads;
using Solvarra.Game.Store.Downloads;

namespace Solvarra.Game.Hud;

/// <summary>A small HUD text with the progress of the background downloads of offers and of the next map.</summary>
public sealed class BackgroundDownloaderUi : ManagedMonoBeh, IStartable
{
    [Authored] internal Text _text = null!;

    [Needs(Optional = true)] private BackgroundLoader? _backgroundLoader = null;
    [Needs(Optional = true)] private OffersDownloader? _offersDownloader = null;
    private int _offersPercents;
    private int _scenePercents;

    public override void Initialize(IContainer container)
    {
    }

    public void CoreStart()
    {
        if (_backgroundLoader?.SceneDownloader is { } scene)
        {
            // Progress is subscribed before the loading flag, so if both deliver a value while
            // subscribing, a false flag comes last and can hide what the progress showed.
            LifetimeDisposable.Add(scene.DownloadPercents.Subscribe(ScenePercentsUpdated));
            LifetimeDisposable.Add(scene.IsLoading.Subscribe(SceneLoadingStatusUpdated));
        }

        if (_offersDownloader is { } offers)
        {
            LifetimeDisposable.Add(offers.DownloadCount.Subscribe(count => LoadedOfferCountUpdated(count.Index, count.Count)));
            LifetimeDisposable.Add(offers.IsLoading.Subscribe(OffersLoadingStatusUpdated));
        }
    }

    public void ScenePercentsUpdated(int percent)
    {
        // Progress can arrive after this component is gone, and UpdateText touches the scene
        // object without checking.
        if (!this.IsAlive())
            return;
        _scenePercents = percent;
        UpdateText();
    }

    /// <summary>No offers to load counts as none loaded yet.</summary>
    public void LoadedOfferCountUpdated(int loaded, int total)
    {
        if (!this.IsAlive())
            return;
        // Dividing as double keeps the fraction, and the cast drops decimals: 1 of 4 gives 25, 2
        // of 3 gives 66. A total of zero skips the division.
        _offersPercents = total > 0 ? (int)(loaded / (double)total * 100) : 0;
        UpdateText();
    }

    public void SceneLoadingStatusUpdated(bool isLoading)
    {
        // A true flag does nothing here; the text appears with the next progress value.
        if (!isLoading && !IsOffersLoading)
            HideText();
    }

    public void OffersLoadingStatusUpdated(bool isLoading)
    {
        if (!isLoading && !IsSceneLoading)
            HideText();
    }

    public void UpdateText()
    {
        SceneObject.SetActive(true);
        _text.Value = FormatText(IsOffersLoading, IsSceneLoading);
    }

    public void HideText()
    {
        if (this.IsAlive())
            SceneObject.SetActive(false);
    }

    /// <summary>"Downloading offers: 25%, downloading Meadow: 40%", or either part alone, or nothing.</summary>
    public string FormatText(bool isOffersLoading, bool isSceneLoading)
    {
        // The percentages come from the fields, not from parameters, so they must be stored before
        // this is called.
        var offers = isOffersLoading ? LocalizationManager.Translate("DownloadingOffers", "percent", _offersPercents) : "";
        var map = _backgroundLoader?.SceneDownloader?.DownloadingMap ?? "";
        var scene = isSceneLoading
            ? LocalizationManager.Translate("DownloadingMap", "map", LocalizationManager.Translate(map), "percent", _scenePercents)
            : "";
        // With both parts present the second follows a comma, so its first letter is lowered; the
        // length patterns guarantee that scene[0] exists.
        return (offers, scene) switch
        {
            ({ Length: > 0 }, { Length: > 0 }) => offers + ", " + char.ToLowerInvariant(scene[0]) + scene[1..],
            _ => offers + scene,
        };
    }

    /// <summary>A downloader that the scene does not have is not loading.</summary>
    private bool IsOffersLoading => _offersDownloader?.IsLoading.Value ?? false;

    private bool IsSceneLoading => _backgroundLoader?.SceneDownloader?.IsLoading.Value ?? false;
}
