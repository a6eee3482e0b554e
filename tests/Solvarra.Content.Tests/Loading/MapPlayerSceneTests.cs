/*
 * Brings the map player scene up from the real content manifest, with one plain map scene added to
 * it, and checks that it starts without a crash report. The test prepares what Init is handed,
 * namely root controllers with an active map, a loading view and an error box, then ticks the loop
 * by hand and inspects the loaded scene.
 */
using Solvarra.Engine.Audio;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Loading;
using Solvarra.Game.Startup;
using Solvarra.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;
using Solvarra.Platform.Crashes;

namespace Solvarra.Content.Tests.Loading;

public sealed class MapPlayerSceneTests
{
    [Fact]
    public async Task The_player_scene_comes_up_with_a_map_and_its_pieces_initialise_cleanly()
    {
        using var loop = new GameLoop();
        var reports = new List<CrashReport>();
        // Subscribed before Init, so that errors which are reported and not thrown still fail the
        // test.
        CrashReporter.Reported += reports.Add;
        Catalogue.Manifest = GameContent.BuildManifest().AddScene("Plain", static () => [Solvarra.Harness.Fixtures.SceneMap.Plain("Plain")]);
        Assert.True(Catalogue.Manifest.Scenes.ContainsKey("Loading" + Manifest.SceneSuffix));
        var root = RootControllers.Make();
        root.ActiveController.Value = new(TestModels.Map("Plain"), null);
        var view = View();
        // The error box comes from start-up, which keeps it across loads; the player scene binds it for its windows.
        var errors = SceneManager.ActiveScene.Add(Objects.Instantiate(Catalogue.Load<SceneObject>(BootServices.OxanMessageBoxKey)!));
        SceneManager.KeepAcrossLoads(errors);

        var init = new MapScenePlayer().Init(root, new AnalyticsAggregator(), view, null!, errors.GetComponent<OxanMessageBox>()!, null!, null,
            CancellationToken.None);
        // Init may finish while the loading view is still showing, so both are awaited, for at
        // most 200 frames or about 6.7 seconds of game time.
        for (var frame = 0; frame < 200 && !(init.IsCompleted && !view.SceneObject.ActiveSelf); frame++)
            loop.Tick(1 / 30f);

        // Checked before the await, because nothing ticks the loop any more and an unfinished task
        // would hang the test.
        Assert.True(init.IsCompleted);
        Assert.True(await init);
        Assert.Empty(reports);
        var scene = SceneManager.Find(MapScenePlayer.MapPlayerSceneName)!;
        Assert.NotNull(scene.Roots[0].GetComponentInChildren<UiViewController>());
        var music = scene.Roots[0].GetComponentInChildren<MusicManager>()!;
        Assert.Equal("home_theme", Assert.Single(music._tracks).Name);
        Assert.Same(AudioMixer.Music, music._mixerGroup);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    private static LoadingViewController View() => LoadingViews.Plain();
}
