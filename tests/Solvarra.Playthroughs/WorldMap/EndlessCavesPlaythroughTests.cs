/*
 * Plays the endless caves from the mine mouth down, through clicks on a booted game, and checks
 * the results in the live model and in the account the service stores. Both tests begin with
 * ReachTheRidge, which writes the needed progress into the account and restarts, and then travel
 * to the upland and click the mine mouth. One test follows the full round of mending, going on and
 * the day running out; the other leaves halfway and comes back. Objects looked up on a map die
 * with its scene, so they are looked up again after a journey.
 */
using Generated.Common;
using Generated.Dump;
using Generated.Model;
using Solvarra.Content.World.Maps;
using Solvarra.Design;
using Solvarra.Design.Maps;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Loading;
using Solvarra.Game.Startup;
using Solvarra.Game.WorldMap;
using Solvarra.Harness;
using Solvarra.Model;
using Solvarra.Playthroughs.Quests;
using Solvarra.Rules;

namespace Solvarra.Playthroughs.WorldMap;

/// <summary>
/// The endless caves under the upland: the old mine mouth on the ridge is shored up, which opens the caves for a day and
/// takes the player down; there the miners' shrine is mended with glow ore stage after stage, and the way on rises. When
/// the day is over the ore left is bought back at home.
/// </summary>
public sealed class EndlessCavesPlaythroughTests
{
    private const string Upland = "StoneCircleLoc";
    /// <summary>
    /// Serves as scene name, as map name in the stored states and as the value of ActiveEndlessMap,
    /// so the three have to agree.
    /// </summary>
    private const string Caves = "UnderCavesEnd";
    /// <summary>
    /// Path ids of objects on the upland. The mine mouth is clicked in the tests, while the
    /// waystone and the bridge are only written into the account as already mended.
    /// </summary>
    private const int MineMouth = 409, Waystone = 401, Bridge = 404;

    [Fact]
    public void Shoring_up_the_mine_mouth_opens_the_hollow_for_a_day_where_the_shrine_is_mended_stage_after_stage_and_its_ore_is_bought_back_after()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        ReachTheRidge(game);
        game.TravelTo(Upland);
        QuestCards.PutAwayOpen(game);

        var mine = WoodsHands.MapObject(MineMouth);
        WoodsHands.Centre(game, mine.Transform.Position);
        game.Screenshot("mine-mouth");
        // Read before the clicks, because they mend the mine mouth and take the player off this
        // map; the assertion on 0 comes once the caves are loaded.
        var stage = mine.ActiveStage;
        var spot = ShownMap.Middle(mine);
        // A ruined mine mouth takes two clicks on the same spot, three steps apart. Once it stands
        // at stage 1 a single click leads down, as the second test does on its return.
        game.Click(spot);
        game.Step(3);
        game.Click(spot);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Caves && game.IsPlaying, TimeSpan.FromMinutes(1));
        // The pattern also holds when Instance is null, so a loading view that is gone counts the
        // same as one that is hidden.
        game.WaitUntil(() => LoadingViewController.Instance is not { SceneObject.ActiveSelf: true }, TimeSpan.FromMinutes(1));
        Assert.Equal(0, stage);
        QuestCards.PutAwayOpen(game);
        Assert.Equal(Caves, ShownMap.Model.User.ActiveEndlessMap);
        Assert.True(SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<RootController>()!.EndlessLocationsController.LastActivated!.Seconds > 0, "the repair opens the caves' day");
        game.Screenshot("caves");

        var shrine = WoodsHands.MapObject(UnderCaves.Shrine);
        // Each pair is the ore to gather before a repair and the stage the shrine must then show:
        // 3 ore for stage 1, 4 for stage 2, 5 for stage 3. Checking inside the loop stops the test
        // at the stage that failed.
        foreach (var (ore, next) in (ReadOnlySpan<(int, int)>)[(3, 1), (4, 2), (5, 3)])
        {
            WoodsHands.GatherUntil(game, "glow_ore", ore, "glow_ore");
            WoodsHands.Repair(game, shrine);
            Assert.Equal(next, shrine.ActiveStage);
        }

        var wayOn = SceneManager.FindFirst<EndlessMapsObject>(includeInactive: true)!;
        game.WaitUntil(() => wayOn.BubbleShown, TimeSpan.FromSeconds(5));
        game.Step(60);
        game.Screenshot("caves-shrine-aglow");

        // The way on takes the player down to the caves afresh, the shrine in ruins again and the ore as it was.
        var held = ShownMap.Model.Inventory.GetMaterialCount("glow_ore");
        // Several bubbles may be on screen, so the right one is picked by its place, within 0.01
        // of where the way on puts its own. Single fails if none or more than one stands there.
        var bubble = SceneManager.FindAll<SimpleBubble>()
            .Single(shown => shown.SceneObject.ActiveInHierarchy && Vector3.Distance(shown.WorldPos, wayOn.UiPosition) < 0.01f);
        game.Click(bubble.SceneObject);
        game.WaitUntil(() => SceneManager.FindFirst<MapCompletionPopUp>() is { Visible.Value: true }, TimeSpan.FromSeconds(10));
        var goOn = SceneManager.FindFirst<MapCompletionPopUp>()!;
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(goOn._goButtonRoot);
        // The caves are left for the caves, so the scene name alone would satisfy AwaitTheCaves at
        // once, in the old scene. The death of the old shrine shows that the scene has really been
        // replaced.
        game.WaitUntil(() => !shrine.IsAlive(), TimeSpan.FromMinutes(1));
        AwaitTheCaves(game);
        Assert.Equal(2, ShownMap.Model.User.Model.EndlessMapCountComplete);
        Assert.Equal(0, WoodsHands.MapObject(UnderCaves.Shrine).ActiveStage);
        Assert.Equal(held, ShownMap.Model.Inventory.GetMaterialCount("glow_ore"));
        // The same count is read from the stored account, which shows that the step was saved and
        // not just held in the running game.
        Assert.Equal(2, game.Service.ReadAccount(GameFlowController.GetUserId()).User.EndlessMapCountComplete);
        game.Screenshot("caves-afresh");

        WoodsHands.CutNearest(game, Vector3.Zero, "glow_ore");
        var left = ShownMap.Model.Inventory.GetMaterialCount("glow_ore");
        // The range is for all the ore held, not for what this cut added. At least one must be
        // left, or the buy-back would have nothing to pay for.
        Assert.InRange(left, 1, 3);
        game.TravelTo(WorldMapMenuPopup.HomeMap);
        // Taken at home before the clock moves, so that the buy-back is the difference measured
        // below.
        var soft = ShownMap.Model.Soft;
        game.Jump(TimeSpan.FromDays(1));
        MapCompletionPopUp? end = null;
        // The lambda keeps the window it finds in end, so the one that is clicked is the one that
        // was seen to be visible.
        game.WaitUntil(() => (end = SceneManager.FindAll<MapCompletionPopUp>().FirstOrDefault(popUp => popUp.Visible.Value)) is not null,
            TimeSpan.FromSeconds(30));
        game.Step(30);
        game.Screenshot("hollow-closed");
        game.Click(end!._closeButton);
        game.WaitUntil(() => !end.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(3));
        // Each ore left pays 10 coins: with 2 left the purse must grow by exactly 20.
        Assert.Equal(soft + left * 10, ShownMap.Model.Soft);
        Assert.True(SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<RootController>()!.EndlessLocationsController.IsMessageShown);

        // The day ran out while the player was at home: the mine mouth stands fallen in again, ready to be shored up.
        game.TravelTo(Upland);
        QuestCards.PutAwayOpen(game);
        var fallenIn = WoodsHands.MapObject(MineMouth);
        game.WaitUntil(() => fallenIn.ActiveStage == 0, TimeSpan.FromSeconds(10));
        WoodsHands.Centre(game, fallenIn.Transform.Position);
        game.Screenshot("mine-mouth-after-the-day");
    }

    [Fact]
    public void The_hollow_left_halfway_is_entered_again_through_the_mine_mouth_with_its_shrine_and_ore_as_they_were()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        ReachTheRidge(game);
        game.TravelTo(Upland);
        QuestCards.PutAwayOpen(game);
        var mine = WoodsHands.MapObject(MineMouth);
        WoodsHands.Centre(game, mine.Transform.Position);
        var spot = ShownMap.Middle(mine);
        game.Click(spot);
        game.Step(3);
        game.Click(spot);
        AwaitTheCaves(game);

        // The shrine's first stage is mended and a little more ore gathered; then the player goes home.
        var shrine = WoodsHands.MapObject(UnderCaves.Shrine);
        WoodsHands.GatherUntil(game, "glow_ore", 3, "glow_ore");
        WoodsHands.Repair(game, shrine);
        Assert.Equal(1, shrine.ActiveStage);
        WoodsHands.GatherUntil(game, "glow_ore", 2, "glow_ore");
        // Counted rather than taken to be 2, since gathering may bring in more than was asked for.
        var ore = ShownMap.Model.Inventory.GetMaterialCount("glow_ore");
        game.Screenshot("caves-left-halfway");
        game.TravelTo(WorldMapMenuPopup.HomeMap);
        // Five minutes are well within the caves' day, so they must still be open on return.
        game.Wait(TimeSpan.FromMinutes(5));

        // Back on the ridge the mended mine mouth takes the player down again, to the hollow as it was left.
        game.TravelTo(Upland);
        QuestCards.PutAwayOpen(game);
        // The upland has been loaded anew, so the object found before the journey can't be used
        // any more.
        mine = WoodsHands.MapObject(MineMouth);
        Assert.Equal(1, mine.ActiveStage);
        WoodsHands.Centre(game, mine.Transform.Position);
        game.Click(ShownMap.Middle(mine));
        AwaitTheCaves(game);
        game.Screenshot("caves-entered-again");
        Assert.Equal(1, WoodsHands.MapObject(UnderCaves.Shrine).ActiveStage);
        Assert.Equal(ore, ShownMap.Model.Inventory.GetMaterialCount("glow_ore"));
        var stored = game.Service.ReadAccount(GameFlowController.GetUserId());
        Assert.Equal(1, stored.MapStates.Single(state => state.MapName == Caves).ObjectStates.Single(state => state.PathId == UnderCaves.Shrine).Stage);
    }

    /// <summary>
    /// Waits in order for the scene, for the loading view to go and then puts open quest cards
    /// away, so the caller gets a map ready for clicks. It can't tell a reload of the caves from
    /// the caves already shown.
    /// </summary>
    private static void AwaitTheCaves(Playthrough game)
    {
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Caves && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.WaitUntil(() => LoadingViewController.Instance is not { SceneObject.ActiveSelf: true }, TimeSpan.FromMinutes(1));
        QuestCards.PutAwayOpen(game);
    }

    /// <summary>Near the chapter's end: the ridge is reached, its way cleared, and the wood and stone for the mine are in the barn.</summary>
    private static void ReachTheRidge(Playthrough game)
    {
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            dump.User.ClaimedLevel = 10;
            // The least experience that reaches level 10, so that the level earned and the level
            // claimed agree.
            dump.User.Xp = ShippedDesign.Load().Configs.GetLevelInfo(10)!.MinXp;
            dump.User.ExpeditionMap = Upland;
            dump.User.Inventory.Materials.Add(new MaterialRequest { Material = "wood", Count = 6 });
            dump.User.Inventory.Materials.Add(new MaterialRequest { Material = "stone", Count = 6 });
            dump.MapStates.Add(new MapState
            {
                UserId = dump.User.UserId, MapName = Upland,
                ObjectStates = { new MapObjectState { PathId = Waystone, Stage = 1 }, new MapObjectState { PathId = Bridge, Stage = 1 } },
            });
            ClearZones(dump, Upland, [0, 1, 2, 3, 4]);
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
    }

    /// <summary>
    /// Marks the removable obstacles of the given zones as removed. The numbers index the baked
    /// zones, so each must exist in the map's layout.
    /// </summary>
    private static void ClearZones(DumpData dump, string map, int[] zones)
    {
        var layout = MapLayout.Load(map);
        var (baked, _) = MapZones.Bake(layout, DesignData.LoadMapInfo(map), MapZones.Load(layout));
        var obstacles = layout.Sites.Where(site => site.Symbol.Kind == SiteKind.Removable).Select(site => site.Id).ToHashSet();
        var removables = new RemovablesState { UserId = dump.User.UserId, MapName = map };
        dump.RemovableStates.Add(removables);
        // A zone's places include more than obstacles, hence the filter; Except keeps an id
        // already listed by an earlier zone from being added twice.
        foreach (var zone in zones)
            removables.RemovedPathIds.Add(baked.Zones[zone].PlaceIds.Where(obstacles.Contains).Except(removables.RemovedPathIds));
    }
}
