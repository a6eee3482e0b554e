using Solvarra.Content;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;

namespace Solvarra.Playthroughs.Loading;

/// <summary>
/// What the start-up sets up before a map is shown, from the real content: the loading view, both message boxes, the lock
/// screen and the sound manager kept across loads, and a map player that brings up "MapPlayer" beside a small map of no sites.
/// </summary>
internal sealed class MapPlayerStage : IDisposable
{
    public const string Farm = "Farm", Meadow = "Meadow";

    public MapPlayerStage(bool pictures = true)
    {
        Game = Playthrough.Start(new PlaythroughOptions { Pictures = pictures });
        Catalogue.Manifest = GameContent.BuildManifest();
        Catalogue.Manifest.AddScene(Farm, static () => [SceneMap.Plain(Farm)]).AddScene(Meadow, static () => [SceneMap.Plain(Meadow)]);
        Loading = Keep<LoadingViewController>("LoadingView");
        Question = Keep<MessageBoxViewController>("MessageBoxViewController");
        Errors = Keep<OxanMessageBox>("OxanMessageBox");
        Pause = Keep<ApplicationPauseController>(ApplicationPauseController.AssetKey);
        Pause.Initialize(null);
        Keep<SoundManager>(GameFlowController.SoundManagerKey);
        Root.ActiveController.Value = new(TestModels.Map(Farm), null);
    }

    public Playthrough Game { get; }

    public LoadingViewController Loading { get; }

    public MessageBoxViewController Question { get; }

    public OxanMessageBox Errors { get; }

    public ApplicationPauseController Pause { get; }

    public RootController Root { get; } = RootControllers.Make();

    public MapScenePlayer Player { get; } = new();

    /// <summary>The scheduler of the "MapPlayer" scene, once that scene is loaded.</summary>
    public UiViewController Scheduler => InPlayerScene<UiViewController>();

    public T InPlayerScene<T>() where T : Component =>
        SceneManager.Find(MapScenePlayer.MapPlayerSceneName)!.Roots[0].GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>Starts the first map load, as the start-up does after login.</summary>
    public Task<bool> Init() =>
        Player.Init(Root, new AnalyticsAggregator(), Loading, Question, Errors, Pause, null, CancellationToken.None);

    /// <summary>Waits until the map is up and the loading view has gone.</summary>
    public void WaitUntilShown(Task load)
    {
        Game.WaitUntil(() => load.IsCompleted && !Loading.SceneObject.ActiveSelf, TimeSpan.FromSeconds(10));
        Assert.True(load.IsCompletedSuccessfully);
    }

    /// <summary>Announces a travel and switches the active map, as the root controller does.</summary>
    public Task<string> Travel(string map)
    {
        Root.NextScene.OnNext(map);
        Root.ActiveController.Value = new(TestModels.Map(map), null);
        return Player.OnControllersWasChanged();
    }

    public void Dispose() => Game.Dispose();

    private static T Keep<T>(string key) where T : Component
    {
        var template = Catalogue.Load<SceneObject>(key) ?? throw new InvalidOperationException($"The catalogue has no {key}.");
        var live = SceneManager.ActiveScene.Add(Objects.Instantiate(template));
        SceneManager.KeepAcrossLoads(live);
        return live.GetComponent<T>() ?? live.GetComponentInChildren<T>(includeInactive: true)!;
    }

    /// <summary>Puts the farm corner into the shown map, so that the windows have a world behind them.</summary>
    public static void Dress() => FarmCorner.Build();
}
