/*
 * Checks the obstacles on a map: which one stands on a site, what it costs and pays, and how a cut
 * or a blast clears it. The first tests read a small shared map through Removables and Obstacles,
 * while the later ones build their own through Woods, because they change stock and cleared sites.
 * There the obstacle is looked up with Standing first and then handed to Cut or Blast. Stock and
 * cleared sites are compared afterwards, so a refusal must leave both untouched.
 */
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class ObstacleTests
{
    /// <summary>
    /// Shared by several tests, so none may change it. Site 10 is listed twice, first with design 5
    /// and then with none, to show that the first entry counts.
    /// </summary>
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

        // A null obstacle becomes 0 here, so the rows use 0 for a site where nothing stands.
        Assert.Equal(standing, Removables.Standing(Map, state, pathId)?.GameDesignId ?? 0);
        // Clear is called here only in the cleared row, where the second call has to return false.
        Assert.False(cleared && Removables.Clear(state, pathId), "a site is cleared once");
    }

    [Fact]
    public void A_site_placed_after_the_first_look_up_is_found_as_well()
    {
        var map = new MapInfo { MapDescription = Map.MapDescription.Clone(), PlacedRemovables = { new PlacedRemovable { PathId = 10, GameDesignId = 5 } } };
        // This look-up comes before the list grows, so an index built once and kept unchanged
        // would miss site 12 below.
        Assert.Null(Removables.Placed(map, 12));

        map.PlacedRemovables.Add(new PlacedRemovable { PathId = 12, GameDesignId = 5 });
        // A later entry for site 10 must not displace the first, which is why design 5 is still
        // expected there.
        map.PlacedRemovables.Add(new PlacedRemovable { PathId = 10, GameDesignId = 0 });

        Assert.Equal((5, 5), (Removables.Placed(map, 12)?.GameDesignId, Removables.Placed(map, 10)?.GameDesignId));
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
        // The energy is stamped at second 0 and the router's time is 0 as well, so no time passes
        // in which energy could grow.
        var user = new User { Inventory = new(), LastEnergyValue = energy, LastEnergyTimestamp = new() { Seconds = 0 } };
        var stock = new InventoryRouter(user, new Inventory(), [], configs, now: 0);
        stock.AddReward(new Reward { Materials = { new MaterialRequest { Material = "axe", Count = axes } } });

        // The design takes 3 energy and 1 axe, so 3 and 1 are just enough, and one less of either
        // gives its own refusal.
        Assert.Equal(refusal, Obstacles.CutRefusal(stock, Map.MapDescription.Removables[0]));
    }

    [Fact]
    public void An_obstacle_pays_its_own_reward_and_the_maps_and_a_dynamites_price_is_never_negative()
    {
        var reward = Obstacles.RewardOf(Map.MapDescription.Removables[0], Map);
        // Energy is 1 from the design alone; Xp is 4 from the design plus 2 from the map.
        Assert.Equal((1, 6), (reward.Energy, reward.Xp));
        Assert.Equal((4, 0), (Map.MapDescription.Removables[0].Reward.Xp, Map.AdditionalReward.Energy)); // the design is left as it was

        // The design carries its price as a negative count, and -2 has to come out as 2.
        var dynamite = new Removable { Request = new MaterialRequest { Material = "dynamite", Count = -2 } };
        Assert.Equal(("dynamite", 2), (Obstacles.StaticDynamitePrice(dynamite).Material, Obstacles.StaticDynamitePrice(dynamite).Count));
    }

    /// <summary>
    /// This is the site where the dynamite lies; the material of that name is MaterialIds.Dynamite.
    /// </summary>
    private const int Dynamite = 20;

    /// <summary>
    /// Bushes on sites 10 and 12 that take 3 energy and an axe for 2 coins, the map 1 more; stones on 14, 16 and 18 that take
    /// 150 energy and nothing else for as much; a dynamite on 20.
    /// </summary>
    private static PlainMapRecords Woods()
    {
        // 150 is more than the 50 energy a user can hold, so a cut cannot pay for a stone. Two
        // stones make up exactly the 300 that carried dynamite clears.
        var stone = new Removable
        {
            GameDesignId = 7, EnergyCost = 150, Reward = new Reward { Materials = { new MaterialRequest { Material = "coin", Count = 2 } } },
        };
        var bush = new Removable
        {
            GameDesignId = 5, EnergyCost = 3, Request = new MaterialRequest { Material = "axe", Count = 1 },
            Reward = new Reward { Materials = { new MaterialRequest { Material = "coin", Count = 2 } } },
        };
        // It is priced in keys and not in dynamite, so the tests can tell from the stock which of
        // the two was paid.
        var dynamite = new Removable
        {
            GameDesignId = 6, PlacedDynamite = true, Request = new MaterialRequest { Material = "key", Count = -2 },
        };
        var info = new MapInfo
        {
            AdditionalReward = new Reward { Materials = { new MaterialRequest { Material = "coin", Count = 1 } } },
            MapDescription = new MapDesc { Removables = { bush, dynamite, stone } },
            PlacedRemovables =
            {
                new PlacedRemovable { PathId = 10, GameDesignId = 5 },
                new PlacedRemovable { PathId = 12, GameDesignId = 5 },
                new PlacedRemovable { PathId = 14, GameDesignId = 7 },
                new PlacedRemovable { PathId = 16, GameDesignId = 7 },
                new PlacedRemovable { PathId = 18, GameDesignId = 7 },
                new PlacedRemovable { PathId = Dynamite, GameDesignId = 6 },
            },
        };
        return new PlainMapRecords(info, "axe", "coin", "key", MaterialIds.Dynamite);
    }

    /// <summary>
    /// The rows give energy and axes before, the refusal, then energy, axes and coins after. The 3
    /// coins are 2 from the bush and 1 from the map.
    /// </summary>
    [Theory]
    [InlineData(3, 2, null, 0, 1, 3)]
    [InlineData(2, 2, "there is not enough energy", 2, 2, 0)]
    [InlineData(3, 0, "there is not enough axe", 3, 0, 0)]
    public void A_cut_pays_the_energy_and_the_material_gives_both_rewards_and_clears_the_site_or_changes_nothing(
        int energy, int axes, string? refusal, int energyLeft, int axesLeft, int coins)
    {
        var map = Woods();
        map.Give(energy, ("axe", axes));

        Assert.Equal(refusal, Obstacles.Cut(map, 10, Removables.Standing(map.Info, map.Removables, 10)!));

        Assert.Equal([energyLeft, axesLeft, coins], map.Stock("axe", "coin"));
        Assert.Equal(refusal is null ? [10] : [], map.Removables.RemovedPathIds);
    }

    /// <summary>
    /// Two stones pay 2 + 1 coins each, so 6; a third brings the energy to 450 and the whole blast
    /// is refused. Listing 14 twice counts it once, for 3 coins. The dynamite on the map takes its
    /// 2 keys, leaves the carried one alone and clears a bush without an axe.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, new[] { 14, 16 }, null, new[] { 14, 16 }, 0, 0, 6)] // all the energy that carried dynamite clears
    [InlineData(0, 0, false, new[] { 14, 16 }, "there is not enough dynamite", new int[0], 0, 0, 0)]
    [InlineData(1, 0, false, new[] { 14, 14 }, null, new[] { 14 }, 0, 0, 3)] // a site listed twice pays once
    [InlineData(1, 0, false, new[] { 14, 16, 18 }, "the obstacles of the blast take 450 energy; carried dynamite clears 300", new int[0], 1, 0, 0)]
    [InlineData(1, 0, false, new[] { 14, 10 }, "carried dynamite spares the obstacle at 10, which asks for axe", new int[0], 1, 0, 0)]
    [InlineData(1, 2, true, new[] { 12 }, null, new[] { 12, Dynamite }, 1, 0, 3)] // the dynamite on the map gives nothing itself
    [InlineData(1, 1, true, new[] { 12 }, "there is not enough key", new int[0], 1, 1, 0)] // it is paid with its own material
    public void A_blast_clears_what_it_lists_and_the_dynamite_that_set_it_off_for_its_price_or_nothing(
        int dynamites, int keys, bool fromMap, int[] sites, string? refusal,
        int[] cleared, int dynamitesLeft, int keysLeft, int coins)
    {
        var map = Woods();
        map.Give(PlainMapRecords.MaxEnergy, (MaterialIds.Dynamite, dynamites), ("key", keys));
        // Looked up before the blast, so a site listed twice yields two entries and leaves it to
        // Blast to count one.
        var obstacles = sites.Select(site => (site, Removables.Standing(map.Info, map.Removables, site)!)).ToList();
        (int, Removable)? dynamite = fromMap ? (Dynamite, Removables.Standing(map.Info, map.Removables, Dynamite)!) : null;

        Assert.Equal(refusal, Obstacles.Blast(map, obstacles, dynamite));

        // The order counts in this comparison: the listed sites come first and the dynamite's own
        // site last.
        Assert.Equal(cleared, map.Removables.RemovedPathIds);
        // The energy is still full, so a blast measures the obstacles by their energy but does not
        // spend any.
        Assert.Equal([PlainMapRecords.MaxEnergy, dynamitesLeft, keysLeft, coins], map.Stock(MaterialIds.Dynamite, "key", "coin"));
    }
}
