/*
 * Checks how a ruin on the map moves from one repair stage to the next, and when it is hidden,
 * locked or refused. A test builds a MapObjectFixture around a RuinDesign model, lifts the fog
 * with Reveal and then taps: the first tap shows the price bubble and the second tries to pay it.
 * Results are read from the model (stock, energy, recorded stage and requests) as well as from the
 * view, since the two must agree.
 */
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Store;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Sites;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.World.MapObjects;

/// <summary>
/// Unless a test changes it, the rubble of the first stage costs 2 wood and 2 energy, and the
/// expected counts rest on that: 2 wood and 5 energy before a repair become 0 and 3 after it.
/// </summary>
public sealed class MapObjectViewTests
{
    [Fact]
    public void A_ruin_asks_its_price_takes_it_on_the_second_tap_and_shows_its_next_stage()
    {
        using var map = new MapObjectFixture(RuinDesign.Model(energy: 5, wood: 2, stone: 4));
        var updates = 0;
        // Subscribed before Reveal, so the single update expected at the end also shows that
        // neither the reveal nor the first tap raises one.
        map.View.StateUpdated.Subscribe(_ => updates++);
        map.Reveal();
        Assert.Single(map.ReadyBubbles);
        Assert.True(map.View.IsFogProducer);
        Assert.IsType<RepairableView>(map.Entry(0).ExtendedStage);

        map.Tap();
        var price = Assert.Single(map.PriceBubbles);
        Assert.Equal("2", price._price!.Value);
        map.Tap();

        Assert.Equal((0, 3), (map.Model.Count("wood"), map.Model.User.EnergyNow()));
        Assert.Equal(1, map.Model.MapState.MapObjects.GetMapObjectState(MapObjectFixture.Site).Stage);
        Assert.Equal(1, map.View.ActiveStage);
        Assert.Null(map.Entry(0).ExtendedStage);
        Assert.IsType<RepairableView>(map.Entry(1).ExtendedStage);
        Assert.Equal([new MaterialRequest { Material = "stone", Count = 7 }], map.Model.Requests(1).Requests);
        Assert.Empty(map.PriceBubbles);
        Assert.False(map.View.IsFogProducer);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void A_stage_view_holds_the_model_of_the_map_whose_container_filled_its_stage_not_the_scene_s()
    {
        using var map = new MapObjectFixture(RuinDesign.Model(energy: 5, wood: 2, stone: 4));
        var elsewhere = RuinDesign.Model(stone: 4);
        var entry = map.Entry(0);
        // As an object of another map stands: its stages are filled from a child of the scene's container that binds that map.
        using var container = new ChildContainer("Another map", entry.Container);
        container.BindModel(elsewhere);
        // Initialize hands the entry the child container, so the model resolved for its stage is
        // the other map's, although map.View still belongs to the first map.
        entry.Initialize(container);

        var view = MapObjectView.PrepareStageView<CollectableView>(map.View, entry);
        entry.RepairableGenerateRequests(RuinDesign.Walls(new MaterialRequestMax { Material = "stone", Count = 3, MaxCount = 10 }));

        Assert.Same(elsewhere, view.ModelController);
        // The stage's requests are drawn up in that map's records.
        Assert.True(elsewhere.Requests(1).RequestsWasGenerated);
        Assert.False(map.Model.Requests(1).RequestsWasGenerated);
    }

    [Theory]
    [InlineData(9, 10)] // capped at the most it may ask
    [InlineData(4, 7)]  // what the player holds, and the count on top
    public void A_later_stage_draws_up_its_requests_from_the_stock_when_it_is_shown(int held, int asked)
    {
        // The rope has no MaxCount and is missing from the expected requests: only the material
        // with a MaxCount gets a count drawn from the stock.
        var walls = RuinDesign.Walls(
            new MaterialRequestMax { Material = "stone", Count = 3, MaxCount = 10 }, new MaterialRequestMax { Material = "rope", Count = 1 });
        using var map = new MapObjectFixture(RuinDesign.Model(second: walls, stage: 1, stone: held));

        Assert.Equal([new MaterialRequest { Material = "stone", Count = asked }], map.Model.Requests(1).Requests);
        map.Model.Give("stone", 5);
        // Enabling the stage again must not draw the requests up anew. The row with 4 held proves
        // it: 4 + 5 + 3 would be capped at 10, yet 7 stays. The row with 9 held gives 10 either
        // way.
        map.View.EnableStage(map.Model.MapState.MapObjects.GetMapObjectState(MapObjectFixture.Site));
        Assert.Equal(asked, map.Model.Requests(1).Requests[0].Count);
    }

    [Fact]
    public void A_first_stage_shows_the_price_that_it_draws_up_when_it_first_comes_into_reach()
    {
        var rubble = RuinDesign.Rubble(energy: 0);
        // The MaxCount makes the price depend on the stock: 4 wood held plus the 2 asked gives 6,
        // under the cap of 10.
        rubble.Repairable.Requests[0].MaxCount = 10;
        using var map = new MapObjectFixture(RuinDesign.Model(first: rubble, wood: 4));
        Assert.False(map.Model.Requests(1).RequestsWasGenerated);

        map.Reveal();
        map.Tap();

        Assert.Equal(6, map.Model.Requests(0).Requests[0].Count);
        Assert.Equal("6", Assert.Single(map.PriceBubbles)._price!.Value);
    }

    [Fact]
    public void A_repair_that_the_model_refuses_leaves_the_ruin_free_to_be_tapped_again()
    {
        var refusals = 0;
        EngineLog.Logged += entry => refusals += entry.Message.Contains("Next stage could not be found!") ? 1 : 0;
        // No stage 5 exists, so the model refuses. The second tap brings the first refusal and
        // must leave the stage, the wood and the price bubble as they were. The third tap and the
        // direct Build call raise the count to 3, which shows that a refused attempt does not
        // block the next.
        using var map = new MapObjectFixture(RuinDesign.Model(first: RuinDesign.Rubble(next: 5), wood: 2));
        map.Reveal();
        map.Tap();
        map.Tap();

        Assert.Equal((0, 2, 1), (map.View.ActiveStage, map.Model.Count("wood"), refusals));
        Assert.Single(map.PriceBubbles);
        map.Tap();
        Assert.False(map.View.Build(0));
        Assert.Equal(3, refusals);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 0)]    // no such next stage: the model refuses
    public void A_ruin_asks_the_farm_for_its_farm_object_only_once_the_model_has_made_the_repair(int next, int asked)
    {
        var farmAsked = 0;
        // The farm collection is left empty, so a lookup of id 99 fails and logs. Counting that
        // message tells whether the farm was asked at all.
        EngineLog.Logged += entry => farmAsked += entry.Message.Contains("FarmObject not found by id: 99") ? 1 : 0;
        var rubble = RuinDesign.Rubble(next: next);
        rubble.Repairable.CreateFarmObjectId = 99;
        var model = RuinDesign.Model(first: rubble, wood: 2);
        model.GamePlayConfigs.FarmCollection = new FarmCollection();
        using var map = new MapObjectFixture(model, farm: true);
        map.Reveal();
        map.Tap();
        map.Tap();

        Assert.Equal(asked, farmAsked);
    }

    [Fact]
    public void Of_two_materials_asked_the_offer_is_for_the_one_still_short_not_the_first_one_held()
    {
        var rubble = RuinDesign.Rubble(energy: 0);
        rubble.Repairable.Requests.Add(new MaterialRequestMax { Material = "stone", Count = 4 });
        // The 2 wood cover the first request, but 1 stone of 4 does not cover the second, so the
        // window must list stone alone and the stage must stay at 0.
        var model = RuinDesign.Model(first: rubble, wood: 2, stone: 1);
        model.GamePlayConfigs.MaterialCollection.Materials.Add(new MaterialInfo { Id = "stone", HardPrice = 1 });
        using var map = new MapObjectFixture(model);
        map.Reveal();
        map.Tap();
        map.Tap();
        map.Step(3);

        var popUp = map.Find<BuyMaterialsPopup>();
        Assert.True(popUp.Visible.Value);
        Assert.Equal(["stone"], popUp.List.Items.Select(static row => row.Data.Material));
        Assert.Equal(0, map.View.ActiveStage);
        // The window's Find takes the camera away: the price does not wait over the ruin for the window to close.
        map.Find<MaterialCrossLinkHandler>().ProcessCommonCrossLink("stone");
        popUp.Hide(false);
        map.Step(3);
        Assert.Empty(map.PriceBubbles);
    }

    [Fact]
    public void A_price_short_of_a_material_that_the_guide_leads_to_goes_with_the_camera_and_comes_back_at_the_next_tap()
    {
        // With one wood of the two needed, the second tap spends nothing and takes the price away,
        // so the third tap starts over by showing the price.
        using var map = new MapObjectFixture(RuinDesign.Model(wood: 1));
        map.Reveal();
        map.Tap();
        Assert.Single(map.PriceBubbles);

        map.Tap();
        map.Step(3);
        Assert.Empty(map.PriceBubbles);
        Assert.Equal((0, 1), (map.View.ActiveStage, map.Model.Count("wood")));

        map.Tap();
        Assert.Single(map.PriceBubbles);
    }

    [Fact]
    public void Short_energy_offers_energy_and_leaves_the_materials_alone()
    {
        // The wood would suffice, but 1 energy of 2 does not. Payment is all or nothing, so
        // neither is touched.
        using var map = new MapObjectFixture(RuinDesign.Model(energy: 1, wood: 2));
        map.Reveal();
        map.Tap();
        map.Tap();

        Assert.Equal((0, 2, 1), (map.View.ActiveStage, map.Model.Count("wood"), map.Model.User.EnergyNow()));
    }

    [Fact]
    public void A_ruin_above_the_players_level_says_which_level_it_needs()
    {
        LocalizationManager.AppendText("InstrumentLevelLocked,Reach level {lvl} first");
        var rubble = RuinDesign.Rubble();
        // The claimed level 2 is below 3, so the first tap gives a toast in place of the price.
        // The toast names level 4, one more than the MinLevel stored.
        rubble.Repairable.MinLevel = 3;
        using var map = new MapObjectFixture(RuinDesign.Model(first: rubble, wood: 2, claimedLevel: 2));
        map.Reveal();
        map.Tap();

        Assert.Equal(["Reach level 4 first"], map.Toasted);
        Assert.Empty(map.PriceBubbles);
    }

    [Theory]
    [InlineData(FogColor.Foggy90, false, false, false)]
    [InlineData(FogColor.Foggy90, true, true, false)]
    [InlineData(FogColor.FogBorder, false, true, true)]
    public void Fog_hides_the_object_or_only_its_taps(FogColor fog, bool visibleAtFoggy90, bool active, bool tappable)
    {
        using var map = new MapObjectFixture(RuinDesign.Model(), arrange: view => view._visibleAtFoggy90 = visibleAtFoggy90);
        map.Reveal(fog);

        Assert.Equal(active, map.View.SceneObject.ActiveSelf);
        // IsVisible follows whether the object can be tapped, not whether it is active: in the
        // second row the scene object is active while IsVisible and the clickable sprite are both
        // off.
        Assert.Equal(tappable, map.View.IsVisible);
        Assert.Equal(tappable, map.Entry(0).ClickableSprite!.Enabled);
    }

    [Theory]
    [InlineData(6, 4, 0, false)]
    [InlineData(6, 7, 0, true)]
    [InlineData(0, 0, 4, false)]
    [InlineData(0, 0, 5, true)]
    public void Unlocks_and_the_claimed_level_hide_the_object_until_the_player_has_them(int unlocks, int held, int level, bool shown)
    {
        var model = RuinDesign.Model(claimedLevel: level);
        model.User.Model.Unlocks = held;
        // Each row tests one condition alone: level 5 is required only where no unlocks are. The
        // rows with levels 4 and 5 show that reaching the level exactly is enough.
        using var map = new MapObjectFixture(model, arrange: view => (view._unlocks, view._minClaimedLevel) = (unlocks, unlocks == 0 ? 5 : 0));
        map.Reveal();

        Assert.Equal(shown, map.View.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_material_search_follows_the_stage_chain_and_stops_at_a_loop()
    {
        MapObjectStage[] stages =
        [
            RuinDesign.Rubble(next: 1),
            RuinDesign.Walls(new MaterialRequestMax { Material = "stone", Count = 1 }),
            new() { StageNum = 2, NextStageNum = 0, Repairable = new Repairable() },
        ];
        stages[1].Repairable.Reward = new Reward { Materials = { new MaterialRequest { Material = "honey", Count = 1 } } };

        // The out value grows along the chain: stone asked for and honey rewarded one stage ahead
        // both give 10. Clay is nowhere, and stage 2 points back to stage 0, so that search must
        // notice the repeat to end, and it gives int.MaxValue.
        Assert.True(MapObjectView.CanRequestShared("", stages[0], stages, out var any));
        Assert.True(MapObjectView.CanRequestShared("stone", stages[0], stages, out var stone));
        Assert.True(MapObjectView.CanProvideShared("honey", stages[0], stages, -1, null, out var honey));
        Assert.False(MapObjectView.CanRequestShared("clay", stages[0], stages, out var clay));
        Assert.Equal((0, 10, 10, int.MaxValue), (any, stone, honey, clay));
    }
}
