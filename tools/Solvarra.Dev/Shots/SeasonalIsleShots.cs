using Generated.Common;
using Generated.Dump;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Production;
using Solvarra.Game.Startup;
using Solvarra.Game.World.Fog;
using Solvarra.Game.WorldMap;
using Solvarra.Harness;
using Solvarra.Model;
using Solvarra.Rules;
using Solvarra.Rules.Locations;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The places open for a while at 720p: the world map's card to its seasonal page and the page, Lantern Isle and the Crystal
/// Hollow on arrival and toured without their fog, the isle's comeback gifts and the window that buys back what was left when
/// its days are over, with one kind left, every kind and none, and the window that leads on from a finished map.
/// </summary>
internal static class SeasonalIsleShots
{
    [Shots("seasonal-switch", "seasonal-page")]
    public static void SeasonalPage(Album album)
    {
        using var game = Seasons();
        var menu = game.OpenWorldMap();
        game.Wait(TimeSpan.FromSeconds(1.5));
        Save(game, album, "seasonal-switch");
        menu.SwitchState();
        game.Wait(TimeSpan.FromSeconds(1.5));
        Save(game, album, "seasonal-page");
    }

    [Shots("lantern-isle", "lantern-isle-tower", "lantern-isle-stall")]
    public static void LanternIsle(Album album)
    {
        using var game = Seasons(StartTheIsle);
        Arrive(game, Content.World.Maps.LanternIsle.Name);
        Save(game, album, "lantern-isle");
        Tour(game, album, Content.World.Maps.LanternIsle.Name, [(503, "lantern-isle-tower"), (501, "lantern-isle-stall")]);
    }

    [Shots("crystal-hollow", "crystal-hollow-shrine")]
    public static void CrystalHollow(Album album)
    {
        using var game = Seasons(static (dump, _) => dump.User.ActiveEndlessMap = UnderCaves.Name);
        Arrive(game, UnderCaves.Name);
        Save(game, album, "crystal-hollow");
        Tour(game, album, UnderCaves.Name, [(UnderCaves.Shrine, "crystal-hollow-shrine")]);
    }

    [Shots("reuse-start", "reuse-complete", "seasonal-exchange", "seasonal-exchange-many", "seasonal-exchange-none", "journey-on")]
    public static void Windows(Album album)
    {
        using var game = Seasons();
        var scheduler = SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<UiViewController>()!;
        Show(game, album, scheduler, nameof(StartReuseTllViewController), "reuse-start");
        Show(game, album, scheduler, nameof(CompleteReuseTllViewController), "reuse-complete");
        var seasonOver = new MapCompletionPopUpConfig(NextMapName: "Empty",
            MainTextOverride: LocalizationManager.Translate(LimitedTimeLocationsChecker.LtlExchangeTextKey), DeactivateGoButton: true,
            Controllers: CompletionOf(ShownMap.Model), MapType: MapType.Event);
        Completion(game, album, scheduler, seasonOver with { Exchange = Leftovers(("paper_lantern", 3)) }, "seasonal-exchange");
        Completion(game, album, scheduler, seasonOver with
        {
            Exchange = Leftovers(("paper_lantern", 3), ("brass_cog", 2), ("amber", 5), ("shell", 1), ("smoked_fish", 4), ("rune_stone", 2)),
        }, "seasonal-exchange-many");
        Completion(game, album, scheduler, seasonOver with { Exchange = LeftoverExchange.Nothing }, "seasonal-exchange-none");
        Completion(game, album, scheduler, new MapCompletionPopUpConfig(ShowTitle: true, NextMapName: UnderCaves.Name,
            Controllers: CompletionOf(ShownMap.Model), Exchange: Leftovers(("paper_lantern", 2), ("amber", 3))), "journey-on");
    }

    /// <summary>The end window over the isle; the leftovers are worth what the design's exchange values make them.</summary>
    private static void Completion(Playthrough game, Album album, UiViewController scheduler, MapCompletionPopUpConfig config, string name)
    {
        var completion = (SceneObject)Catalogue.Manifest.Assets[nameof(MapCompletionPopUp)]();
        scheduler.ScheduleToShowPrefab(completion.GetComponent<MapCompletionPopUp>()!, config, UiViewController.Mode.Over);
        game.Wait(TimeSpan.FromSeconds(1));
        Save(game, album, name);
        scheduler.HideAll(force: true);
        game.Wait(TimeSpan.FromSeconds(0.5));
    }

    private static LeftoverExchange Leftovers(params (string Material, int Count)[] held) => LeftoverExchange.Of(
        held.Select(static h => new MaterialRequest { Material = h.Material, Count = h.Count }), ShippedDesign.Load().Configs,
        MaterialInfo.Types.Storage.Map);

    private static void Show(Playthrough game, Album album, UiViewController scheduler, string key, string name)
    {
        var template = ((SceneObject)Catalogue.Manifest.Assets[key]()).GetComponent<ShowableUi<string>>()!;
        scheduler.ScheduleToShowPrefab(template, Content.World.Maps.LanternIsle.Name, UiViewController.Mode.Over);
        game.Wait(TimeSpan.FromSeconds(1));
        Save(game, album, name);
        scheduler.HideAll(force: true);
        game.Wait(TimeSpan.FromSeconds(0.5));
    }

    /// <summary>
    /// At the upland's level with the seasonal isles open, and one run of Lantern Isle that is played again; <paramref name="more"/>
    /// adds what a picture's place asks at the game's present, as the caves ask to have been taken to.
    /// </summary>
    private static Playthrough Seasons(Action<DumpData, long>? more = null)
    {
        var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            dump.User.ClaimedLevel = 10;
            dump.User.Xp = ShippedDesign.Load().Configs.GetLevelInfo(10)!.MinXp;
            dump.LimitedTimeLocations.ActivateTime = new Timestamp { Seconds = game.Now.ToUnixTimeSeconds() };
            dump.LimitedTimeLocations.TutorialCompleted = true;
            more?.Invoke(dump, game.Now.ToUnixTimeSeconds());
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        return game;
    }

    /// <summary>A run of Lantern Isle started, as its page's sail starts it: the service opens the isle only in the player's run.</summary>
    private static void StartTheIsle(DumpData dump, long now)
    {
        var run = ShippedDesign.Load().LimitedTimeLocations.First(static run => run.MapName == Content.World.Maps.LanternIsle.Name);
        (dump.LimitedTimeLocations ??= new()).Start(run.MapId, run.MapName, now, run.DurationSeconds);
    }

    private static void Arrive(Playthrough game, string map)
    {
        SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<RootController>()!.GoToMap(map, eventScene: true);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == map && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));
    }

    private static void Tour(Playthrough game, Album album, string map, (int Site, string Name)[] stops)
    {
        foreach (var fog in SceneManager.FindAll<FogView>())
            fog.SceneObject.SetActive(false);
        var layout = MapLayout.Load(map);
        foreach (var (site, name) in stops)
        {
            ShownMap.Camera.SetLookAtTarget(layout.Sites.First(at => at.Id == site).Position, zoom: 0.3f, smoothTime: 0, priority: Priority.High300);
            game.Wait(TimeSpan.FromSeconds(1));
            Save(game, album, name);
        }
    }

    private static void Save(Playthrough game, Album album, string name) =>
        File.Copy(game.Screenshot(name), album[name], overwrite: true);

    private static MapCompletionControllers CompletionOf(ModelController model) =>
        new(model.Readings, model.ProgressionController, model.User, model.Inventory);
}
