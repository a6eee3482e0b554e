/*
 * Checks OffersMaterial, which judges from a map's model alone whether the map can still give a
 * material. Woods builds that model from a fixed design, with obstacles, a chest list and a ruin
 * of three stages, and from the player's state, which the tests vary. A different answer for the
 * same material therefore comes from the player's progress and not from the design.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Model;
using Solvarra.Game.World.Guidance;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.World.Guidance;

/// <summary>Whether another map still gives a material, judged from its design and the player's state of it.</summary>
public sealed class OtherMapScanTests
{
    /// <summary>
    /// Path ids of the things placed on the map. The state refers to these, while the design ids 1,
    /// 2 and 7 link a placement to its description.
    /// </summary>
    private const int Mushrooms = 10, Crate = 20, Chest = 30, Ruin = 40;

    [Theory]
    [InlineData("mushroom", true)]   // the obstacle still stands
    [InlineData("clay", false)]      // nothing there gives it
    public void A_standing_obstacle_gives_its_reward(string material, bool expected) =>
        Assert.Equal(expected, MaterialCrossLinkHandler.OffersMaterial(Woods(), material));

    [Fact]
    public void An_obstacle_already_cleared_no_longer_counts_though_its_design_still_lists_the_reward()
    {
        // Clearing is recorded by path id, so this removes the placed mushrooms and leaves their
        // design record and the crate as they were.
        var woods = Woods(removed: [Mushrooms]);

        Assert.False(MaterialCrossLinkHandler.OffersMaterial(woods, "mushroom"));
    }

    [Theory]
    [InlineData(true, 1, true)]      // an active spawner whose chest holds the material
    [InlineData(false, 1, false)]    // an inactive one
    [InlineData(true, 2, false)]     // a chest index past the end of its list
    [InlineData(true, 0, false)]     // the other chest, which holds something else
    public void A_golden_chest_counts_only_while_its_spawner_is_active_on_a_chest_of_its_list(bool active, int index, bool expected)
    {
        // The index counts from zero into the two designed chests: 0 holds "hard", 1 holds
        // "crystal", and 2 lies past the end and must give false instead of throwing.
        var woods = Woods(chest: new GoldenChestSpawner { Id = Chest, IsActive = active, RemovableIndex = index });

        Assert.Equal(expected, MaterialCrossLinkHandler.OffersMaterial(woods, "crystal"));
    }

    /// <summary>
    /// The current stage counts as still ahead. At stage 1 the sundial of stage 1 is on offer,
    /// while the plank of stage 0 is gone. Stage 2 is the last and carries no reward.
    /// </summary>
    [Theory]
    [InlineData(0, "plank", true)]    // the repair ahead gives it
    [InlineData(1, "plank", false)]   // that repair is done
    [InlineData(1, "sundial", true)]  // a later stage still gives its find
    [InlineData(2, "sundial", false)] // everything is done
    public void A_map_object_counts_for_the_stages_still_ahead_of_it(int stage, string material, bool expected)
    {
        var woods = Woods(ruinStage: stage);

        Assert.Equal(expected, MaterialCrossLinkHandler.OffersMaterial(woods, material));
    }

    /// <summary>
    /// By default nothing is cleared, no spawner is in the state and the ruin stands at its first
    /// stage.
    /// </summary>
    private static ModelController Woods(int[]? removed = null, GoldenChestSpawner? chest = null, int ruinStage = 0)
    {
        var info = new MapInfo
        {
            MapDescription = new MapDesc
            {
                Removables =
                {
                    new Removable { GameDesignId = 1, Reward = Reward("mushroom") },
                    new Removable { GameDesignId = 2, Reward = Reward("soft") },
                },
                GoldenChestSpawners =
                {
                    new GoldenChestSpawnerConfig
                    {
                        // The spawner in the state carries the same id, which ties it to this list
                        // of chests.
                        Id = Chest,
                        GoldenChests =
                        {
                            new GoldenChest { Removable = new Removable { Reward = Reward("hard") } },
                            new GoldenChest { Removable = new Removable { Reward = Reward("crystal") } },
                        },
                    },
                },
                MapObjects =
                {
                    new MapObject
                    {
                        // The placement below joins this design id to the path id Ruin, under
                        // which the state keeps the stage reached.
                        GameDesignId = 7,
                        Stages =
                        {
                            new MapObjectStage { StageNum = 0, Repairable = new Repairable { Reward = Reward("plank") } },
                            new MapObjectStage { StageNum = 1, Collectable = new Collectable { Reward = Reward("sundial") } },
                            new MapObjectStage { StageNum = 2, LastStage = true },
                        },
                    },
                },
            },
            PlacedRemovables = { new PlacedRemovable { GameDesignId = 1, PathId = Mushrooms }, new PlacedRemovable { GameDesignId = 2, PathId = Crate } },
            PlacedMapObjects = { new PlacedMapObject { GameDesignId = 7, PathId = Ruin } },
        };
        var state = new FullMapState
        {
            MapState = new MapState { ObjectStates = { new MapObjectState { PathId = Ruin, Stage = ruinStage } } },
            RemovablesState = new RemovablesState { RemovedPathIds = { removed ?? [] } },
        };
        // Without a chest argument the design still lists the spawner, but the player's state has
        // none.
        if (chest is not null)
            state.MapState.GoldenChestSpawners.Add(chest);
        return TestModels.Map("Woods", info: info, state: state, configs: TestModels.Configs());
    }

    /// <summary>
    /// The amount is the same for all rewards, so the tests differ by the material's name alone.
    /// </summary>
    private static Reward Reward(string material) => new() { Materials = { new MaterialRequest { Material = material, Count = 2 } } };
}
