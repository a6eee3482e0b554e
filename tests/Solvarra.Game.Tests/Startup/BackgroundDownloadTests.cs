/*
 * Runs background downloads of maps and of offer templates against a manifest held in memory, one
 * frame at a time. Scene builds a map object that carries both loaders and activates it with its
 * container; the tests then start loads and tick the GameLoop until the flags or tasks say they
 * are done. The manifest is shared through Catalogue, so each test sets it before starting a load.
 * Nothing advances unless the test ticks, which is why every wait is a loop with a limit.
 */
using Solvarra.Game.Core.Downloads;
using Solvarra.Game.Store.Downloads;
using Solvarra.Model.Fixtures;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.Startup;

public sealed class BackgroundDownloadTests
{
    /// <summary>
    /// At this length, the limit of 150 frames is 5 seconds of game time.
    /// </summary>
    private const float Frame = 1 / 30f;

    [Fact]
    public void A_map_downloads_with_its_progress_and_one_already_here_is_not_queued_behind_it()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = new Manifest().AddScene("Meadow", Empty).AddScene("Shore", Empty);
        var downloader = Scene().GetComponent<BackgroundLoader>()!.SceneDownloader!;
        var seen = new List<(string Map, int Percents)>();

        // The first argument is the key in the manifest; the second is the name that
        // DownloadingMap reports.
        downloader.LoadAssets("Meadow" + Manifest.SceneSuffix, "Meadow");
        // Asked for while Meadow is still loading: if Shore were queued, it would turn up among
        // the maps seen below.
        downloader.LoadScene("Shore").Forget();
        // Loading may not show on the first frame, so an idle downloader ends the loop only after
        // a step has been seen.
        for (var frame = 0; frame < 150 && (downloader.IsLoading.Value || seen.Count == 0); frame++)
        {
            loop.Tick(Frame);
            if (downloader.IsLoading.Value)
                seen.Add((downloader.DownloadingMap, downloader.DownloadPercents.Value));
        }

        Assert.Equal(["Meadow"], seen.Select(static step => step.Map).Distinct());
        Assert.All(seen, static step => Assert.InRange(step.Percents, 0, 100));
        Assert.False(downloader.IsLoading.Value);
        Assert.Equal("", downloader.DownloadingMap);
    }

    [Fact]
    public void A_download_that_cannot_start_leaves_no_mark_and_the_next_one_runs()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = new Manifest().AddScene("Meadow", Empty).AddScene("Shore", Empty);
        var downloader = Scene().GetComponent<BackgroundLoader>()!.SceneDownloader!;
        downloader.DownloadPercents.Value = 100; // as the last download left it, so that the next start tells of its 0
        using var log = new LogWatch();
        var broken = true;
        // The subscriber throws only while the flag is set, so the same downloader and
        // subscription serve both the failed start and the good one.
        using var watcher = downloader.DownloadPercents.Changes.Subscribe(_ =>
        {
            if (broken)
                throw new InvalidOperationException("the progress bar is gone");
        });

        // The exception must not reach the caller. It is logged, and the loading flag and map name
        // are cleared before the call returns; a mark left behind could block the next download.
        downloader.LoadAssets("Shore" + Manifest.SceneSuffix, "Shore");
        Assert.Equal((false, ""), (downloader.IsLoading.Value, downloader.DownloadingMap));

        broken = false;
        downloader.LoadAssets("Shore" + Manifest.SceneSuffix, "Shore");
        Assert.Equal((true, "Shore"), (downloader.IsLoading.Value, downloader.DownloadingMap));
        Finish(loop, downloader);
        Assert.Contains(log.Entries, static entry => entry.Message.StartsWith(
            "[BackgroundSceneLoader] Download next map error: System.InvalidOperationException: the progress bar is gone\n   at ", StringComparison.Ordinal));
    }

    private static void Finish(GameLoop loop, BackgroundSceneDownloader downloader)
    {
        for (var frame = 0; frame < 150 && downloader.IsLoading.Value; frame++)
            loop.Tick(Frame);
        Assert.False(downloader.IsLoading.Value, "the download never ended");
    }

    [Fact]
    public async Task A_request_for_a_template_that_is_loading_shares_that_load_and_keeps_its_template()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = new Manifest().Add("OfferView", static () => new SceneObject("OfferView"));
        var downloader = Scene().GetComponent<OffersDownloader>()!;

        // The background load comes first and asks for release at its end. The request after it
        // joins that load and must clear the flag, or the template would be released while its new
        // owner holds it.
        var background = downloader.LoadOfferAddressable("OfferView", releaseAfterFinish: true)!;
        var template = downloader.LoadOfferPrefab("OfferView", new CancellationTokenSource());
        var missing = downloader.LoadOfferPrefab("NoSuchView", new CancellationTokenSource());
        for (var frame = 0; frame < 10 && !(template.IsCompleted && missing.IsCompleted); frame++)
            loop.Tick(Frame);

        Assert.False(background.ReleaseAfterFinish);
        // Checked before the awaits, because no more frames are ticked after this and an
        // unfinished load could then hang the test.
        Assert.True(template.IsCompleted && missing.IsCompleted);
        Assert.Equal("OfferView", (await template)?.Name);
        Assert.Null(await missing);
        Assert.Null(downloader.LoadOfferAddressable("", releaseAfterFinish: false));
    }

    private static IEnumerable<SceneObject> Empty() => [];

    private static SceneObject Scene()
    {
        var root = SceneObject.Create("Map");
        var subScene = root.Add(new SubScene());
        // Adding a component returns that component, so SceneObject leads back to the object and
        // both loaders end up on the same one.
        var loads = new SceneObject("BackgroundLoader").Add(new BackgroundLoader()).SceneObject.Add(new OffersDownloader()).SceneObject;
        // The loaders join the map's tree before activation, so that they belong to the sub-scene
        // when its container is applied.
        loads.Transform.SetParent(root.Transform);
        var map = new Container("Map");
        map.BindModel(TestModels.Map("HOME"));
        map.Bind(RootControllers.Make());
        new SubSceneActivator([new(subScene, map)]).Activate().Forget();
        return loads;
    }
}
