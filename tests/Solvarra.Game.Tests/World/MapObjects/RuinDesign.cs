/*
 * Builds map objects and player models for tests of a repairable ruin. Model places one object at
 * the fixture's site with three stages, of which a test may replace the first two, while the last
 * is fixed. The stage, energy and stock passed in decide what the player can pay for, and the two
 * extension methods read the repair state and the stock back from the same model.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Model;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.World.MapObjects;

/// <summary>
/// A ruin of three stages on the fixture's site: rebuilt first for energy and wood, then for stone counted from the
/// player's stock, and then it stands.
/// </summary>
internal static class RuinDesign
{
    /// <summary>
    /// The next parameter lets a test leave the usual order: with next: 2 the rubble leads straight
    /// to the standing ruin.
    /// </summary>
    public static MapObjectStage Rubble(int energy = 2, int wood = 2, int next = 1) => new()
    {
        StageNum = 0, NextStageNum = next, Name = "Ruin0",
        Repairable = new Repairable { Energy = energy, Requests = { new MaterialRequestMax { Material = "wood", Count = wood } } },
    };

    public static MapObjectStage Walls(params MaterialRequestMax[] requests) => new()
    {
        StageNum = 1, NextStageNum = 2, Name = "Ruin1", Repairable = new Repairable { Requests = { requests } },
    };

    public static MapObjectStage Standing() => new() { StageNum = 2, LastStage = true, Name = "Ruin2" };

    public static ModelController Model(
        MapObjectStage? first = null, MapObjectStage? second = null, int stage = 0, int energy = 10, int wood = 0, int stone = 0,
        int claimedLevel = 0)
    {
        var info = new MapInfo
        {
            MapDescription = new MapDesc
            {
                MapObjects =
                {
                    new MapObject
                    {
                        // This id must match the one on the placed object below, and the
                        // placement's path must match the saved state, or the three would not
                        // describe one object.
                        GameDesignId = 3,
                        Stages =
                        {
                            first ?? Rubble(), second ?? Walls(new MaterialRequestMax { Material = "stone", Count = 3, MaxCount = 10 }),
                            Standing(),
                        },
                    },
                },
            },
            PlacedMapObjects = { new PlacedMapObject { GameDesignId = 3, PathId = MapObjectFixture.Site } },
        };
        var state = new FullMapState { MapState = new MapState() };
        // Stage 0 gets no state entry, so the model meets an object with no saved progress; any
        // other stage is stored under the site's path.
        if (stage != 0)
            state.MapState.ObjectStates.Add(new MapObjectState { PathId = MapObjectFixture.Site, Stage = stage });
        var model = TestModels.Map("Meadow", configs: TestModels.Configs(), info: info, state: state);
        model.User.Model.LastEnergyValue = energy;
        model.User.Model.ClaimedLevel = claimedLevel;
        if (wood > 0)
            model.Give("wood", wood);
        if (stone > 0)
            model.Give("stone", stone);
        return model;
    }

    public static RepairableState Requests(this ModelController model, int stage) =>
        model.MapState.Repairables.GetState(MapObjectFixture.Site, stage);

    public static int Count(this ModelController model, string material) => model.Inventory.GetMaterialCount(material);
}
