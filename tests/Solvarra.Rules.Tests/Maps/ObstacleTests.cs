using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class ObstacleTests
{
    private static readonly MapInfo Map = new()
    {
        AdditionalReward = new Reward { Xp = 2 },
        MapDescription = new MapDesc { Removables = { new Removable { GameDesignId = 5, EnergyCost = 3, Request = new MaterialRequest { Material = "axe", Count = 1 }, Reward = new Reward { Energy = 1, Xp = 4 } } } },
        PlacedRemovables = { new PlacedRemovable { PathId = 10, GameDesignId = 5 }, new PlacedRemovable { PathId = 10, GameDesignId = 0 }, new PlacedRemovable { PathId = 11, GameDesignId = 0 } },
    };

    [Theory]
    [InlineData(10, false, 5)]
    [InlineData(10, true, 0)] // cleared: nothing stands there any more
    [InlineData(11, false, 0)] // placed without a design
    [InlineData(12, false, 0)] // nothing placed
    public void What_stands_on_a_site_is_the_first_placed_design_until_it_is_cleared(int pathId, bool cleared, int standing)
    {
        var state = new RemovablesState();
        if (cleared)
            Assert.True(Removables.Clear(state, pathId));

        Assert.Equal(standing, Removables.Standing(Map, state, pathId)?.GameDesignId ?? 0);
        Assert.False(cleared && Removables.Clear(state, pathId), "a site is cleared once");
    }

    [Theory]
    [InlineData(3, 1, null)]
    [InlineData(2, 1, "there is not enough energy")]
    [InlineData(3, 0, "there is not enough axe")]
    public void An_obstacle_is_cut_for_its_energy_and_its_material(int energy, int axes, string? refusal)
    {
        var configs = new GameplayConfigs
        {
            GamePlaySettings = new(),
            LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = 50 } } },
            MaterialCollection = new() { Materials = { new MaterialInfo { Id = "axe" } } },
        };
        var user = new User { Inventory = new(), LastEnergyValue = energy, LastEnergyTimestamp = new() { Seconds = 0 } };
        var stock = new InventoryRouter(user, new Inventory(), [], configs, now: 0);
        stock.AddReward(new Reward { Materials = { new MaterialRequest { Material = "axe", Count = axes } } });

        Assert.Equal(refusal, Obstacles.CutRefusal(stock, Map.MapDescription.Removables[0]));
    }

    [Fact]
    public void An_obstacle_pays_its_own_reward_and_the_maps_and_a_dynamites_price_is_never_negative()
    {
        var reward = Obstacles.RewardOf(Map.MapDescription.Removables[0], Map);
        Assert.Equal((1, 6), (reward.Energy, reward.Xp));
        Assert.Equal((4, 0), (Map.MapDescription.Removables[0].Reward.Xp, Map.AdditionalReward.Energy)); // the design is left as it was

        var dynamite = new Removable { Request = new MaterialRequest { Material = "dynamite", Count = -2 } };
        Assert.Equal(("dynamite", 2), (Obstacles.StaticDynamitePrice(dynamite).Material, Obstacles.StaticDynamitePrice(dynamite).Count));
    }
}
