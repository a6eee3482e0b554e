/*
 * Checks the HUD's two status texts: the line that reports background downloads, and the list of
 * requests waiting for the server. The download tests get a status text bound to loaders of their
 * own from Downloads, then set the loaders' observable values and read the text at once. The queue
 * test instead steps frames after each change and catches the list's warnings from the engine's
 * log. Each test builds a fresh HudFixture, so no queue or load carries over.
 */
using Generated.Web;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Downloads;
using Solvarra.Game.Hud;
using Solvarra.Game.Store.Downloads;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.Hud;

public sealed class HudStatusTests
{
    [Fact]
    public void Both_downloads_share_one_line_and_it_goes_once_both_have_stopped()
    {
        using var hud = new HudFixture();
        var (status, loader, offers) = Downloads(hud);
        loader.SceneDownloader!.LoadAssets("missing", "Meadow");
        offers.IsLoading.Value = true;

        // 3 of 12 offers becomes 25%, while the scene's 40 is already a percentage.
        offers.DownloadCount.Value = (3, 12);
        loader.SceneDownloader.DownloadPercents.Value = 40;
        Assert.True(status.SceneObject.ActiveSelf);
        Assert.Equal("Downloading offers: 25%, downloading >Meadow<: 40%", status._text.Value);

        // Stopping one load only drops its half of the text; the line stays up for the other.
        offers.IsLoading.Value = false;
        Assert.True(status.SceneObject.ActiveSelf);
        loader.SceneDownloader.DownloadPercents.Value = 55;
        Assert.Equal("Downloading >Meadow<: 55%", status._text.Value);
        loader.SceneDownloader.IsLoading.Value = false;
        Assert.False(status.SceneObject.ActiveSelf);
    }

    [Fact]
    public void No_offers_to_load_read_as_none_loaded_and_a_missing_downloader_is_not_loading()
    {
        using var hud = new HudFixture();
        var status = hud.Find<BackgroundDownloaderUi>();
        // With a total of zero there is no share to work out, and neither load is running, so the
        // text is empty.
        status.LoadedOfferCountUpdated(0, 0);
        Assert.Equal("", status._text.Value);

        // The load starts before the status text is bound, so binding has to pick up a value that
        // is already set.
        var (bound, _, _) = Downloads(hud, static offers => offers.IsLoading.Value = true);
        Assert.Equal("Downloading offers: 0%", bound._text.Value);
    }

    [Fact]
    public void A_queue_of_ten_requests_is_reported_once_and_again_when_it_grows()
    {
        using var hud = new HudFixture();
        var list = hud.Find<RequestStackView>();
        list.SceneObject.SetActive(true);
        var errors = new List<string>();
        void Note(LogEntry entry)
        {
            // The log carries entries from other code too, so only this warning is counted.
            if (entry.Kind == LogKind.Error && entry.Message.StartsWith("Too many Requests:", StringComparison.Ordinal))
                errors.Add(entry.Message);
        }

        EngineLog.Logged += Note;
        // The log is static and outlives the test, so the handler is removed even when an
        // assertion throws.
        using var _ = Disposable.Create(() => EngineLog.Logged -= Note);

        Enqueue(hud, 9);
        hud.Step(2);
        Assert.Empty(errors);
        Assert.StartsWith("1. ", list._text.Value);

        Enqueue(hud, 1);
        hud.Step(3);
        // Three frames pass with ten requests waiting, yet the warning comes once and not per
        // frame.
        Assert.Single(errors);
        // The heading takes one line, so it is subtracted to leave one line per request.
        Assert.Equal(10, errors[0].Split('\n', StringSplitOptions.RemoveEmptyEntries).Length - 1);

        Enqueue(hud, 1);
        hud.Step();
        Assert.Equal(2, errors.Count);
    }

    private static void Enqueue(HudFixture hud, int count)
    {
        for (var i = 0; i < count; i++)
            hud.Server.EnqueueAction(new BatchAction());
    }

    /// <summary>The status text bound to background loads of its own, as the map's container gives them.</summary>
    private static (BackgroundDownloaderUi Status, BackgroundLoader Loader, OffersDownloader Offers) Downloads(
        HudFixture hud, Action<OffersDownloader>? arrange = null)
    {
        // The loaders are initialised and arranged before the status text, which resolves them
        // from its own container.
        var status = hud.Find<BackgroundDownloaderUi>();
        var loader = SceneObject.Create("Background").Add(new BackgroundLoader());
        var offers = loader.SceneObject.Add(new OffersDownloader());
        var map = new Container("Map").WithModel(TestModels.Map("HOME"));
        loader.StartInitialize(map, hud.SubScene);
        offers.StartInitialize(map, hud.SubScene);
        arrange?.Invoke(offers);
        status.StartInitialize(new Container("Hud").With(loader).With(offers), hud.SubScene);
        status.CoreStart();
        return (status, loader, offers);
    }
}
