/*
 * Checks how a ModelController clears obstacles on a small fixture map: the price, the reward, the
 * reach and the action sent to the service. The tests build their model through Map, which sets
 * the player's energy and wood, then call RemoveAt or RemoveByDynamiteAt. What they compare is the
 * stock, the removed path ids and the actions kept by RecordingServer, since a refused clearing
 * must change none of them.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model;
using Solvarra.Model.Fixtures;

namespace Solvarra.Model.Tests;

public sealed class ModelControllerObstacleTests
{
    private const int Site = 17;

    // The bush costs 5 energy and 2 wood and pays 3 soft; the map adds 2 energy and 1 wood to every obstacle.
    [Theory]
    [InlineData(5, 2, true, 2, 1)]
    [InlineData(4, 2, false, 4, 2)] // one energy short: not even the wood is taken
    [InlineData(5, 1, false, 5, 1)]
    public void Clearing_an_obstacle_pays_its_price_only_when_all_of_it_is_held(
        int energy, int wood, bool cleared, int energyAfter, int woodAfter)
    {
        var server = new RecordingServer();
        var model = Map(server, energy, wood);

        var removed = model.RemoveAt(Site, "bush");

        Assert.Equal(cleared, removed is not null);
        // In the first case energy goes 5 - 5 + 2 = 2 and wood 2 - 2 + 1 = 1. The map's addition
        // comes only after the price is met: with 4 energy, its 2 would otherwise have covered the
        // gap.
        Assert.Equal((energyAfter, woodAfter), (model.User.EnergyNow(), model.Inventory.GetMaterialCount("wood")));
        Assert.Equal(cleared ? [Site] : [], model.Removables.Model.RemovedPathIds);
        Assert.Equal(cleared ? [(Site, "Meadow")] : [], server.Actions.Select(action => (action.RemoveRemovable.Position, action.RemoveRemovable.MapName)));
    }

    [Fact]
    public void A_cleared_obstacle_pays_its_own_reward_and_the_maps_while_the_design_stays_as_it_was()
    {
        var model = Map(new RecordingServer(), energy: 5, wood: 2);
        var types = new List<string>();
        // Subscribed before the cut so that the notice is caught; it carries the type name that
        // was handed to RemoveAt.
        model.Removables.RemovableRemoved.Subscribe(types.Add);

        var removed = model.RemoveAt(Site, "bush")!;

        Assert.Equal(3, model.Soft);
        Assert.Equal(["bush"], types);
        // The returned entry still shows no energy and one material: the map's 2 energy and 1 wood
        // are not merged into the design, where they would pile up with each further bush.
        Assert.Equal((0, 1), (removed.Reward.Energy, removed.Reward.Materials.Count));
        Assert.Null(model.RemoveAt(Site, "bush"));
    }

    [Fact]
    public void An_obstacle_beyond_the_fog_is_neither_cut_nor_blasted_until_the_way_to_it_is_cleared()
    {
        const int Start = 1, NearBush = 16;
        var server = new RecordingServer();
        // 10 energy and 4 wood pay for both bushes in turn (energy 10, 7, 4; wood 4, 3, 2), so the
        // refused cut below is not for want of stock.
        var model = Map(server, energy: 10, wood: 4, info =>
        {
            info.StartSiteId = Start;
            info.PlacedRemovables.Add(new PlacedRemovable { GameDesignId = 7, PathId = NearBush });
            info.SiteLinks.Add([new SiteLink { One = Start, Two = NearBush }, new SiteLink { One = NearBush, Two = Site }]);
        });
        model.Give(MaterialIds.Dynamite, 1);

        Assert.Null(model.RemoveAt(Site, "bush"));
        // The near bush is within reach, but the blast names the fogged one too, and neither goes;
        // the stick stays in the inventory.
        model.RemoveByDynamiteAt([(NearBush, "bush"), (Site, "bush")], positionStaticDynamite: 0);
        Assert.Equal((10, 1, 0), (model.User.EnergyNow(), model.Inventory.GetMaterialCount(MaterialIds.Dynamite), server.Actions.Count));

        Assert.NotNull(model.RemoveAt(NearBush, "bush"));
        Assert.NotNull(model.RemoveAt(Site, "bush"));
        Assert.Equal([NearBush, Site], model.Removables.Model.RemovedPathIds);
    }

    private static ModelController Map(RecordingServer server, int energy, int wood, Action<MapInfo>? adjust = null)
    {
        var info = new MapInfo
        {
            MapDescription = new MapDesc
            {
                Removables =
                {
                    new Removable
                    {
                        GameDesignId = 7, EnergyCost = 5, Request = new MaterialRequest { Material = "wood", Count = 2 },
                        Reward = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 3 } } },
                    },
                },
            },
            PlacedRemovables = { new PlacedRemovable { GameDesignId = 7, PathId = Site } },
            AdditionalReward = new Reward { Energy = 2, Materials = { new MaterialRequest { Material = "wood", Count = 1 } } },
        };
        // Runs before the model is built, so that a start site and links are there from the
        // beginning. Without them, as in the other tests, Site can be cleared at once.
        adjust?.Invoke(info);
        var model = TestModels.Map("Meadow", server: server, configs: TestModels.Configs(), info: info);
        model.User.Model.LastEnergyValue = energy;
        model.Give("wood", wood);
        return model;
    }
}
