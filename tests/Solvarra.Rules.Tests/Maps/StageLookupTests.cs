using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class StageLookupTests
{
    private const int Current = StageLookup.Current;
    private const int Mill = 7;
    private const int UntouchedMill = 8;
    private const int Shed = 100;

    /// <summary>Two mills of stages 0 and 1, the first at stage 1; a shed on the farm at stage 1 of stages 10 and 11.</summary>
    private static StageLookup Lookup()
    {
        var info = new MapInfo
        {
            MapDescription = new MapDesc
            {
                MapObjects = { new MapObject { GameDesignId = 50, Stages = { new MapObjectStage { StageNum = 0 }, new MapObjectStage { StageNum = 1 } } } },
            },
            PlacedMapObjects =
            {
                new PlacedMapObject { PathId = Mill, GameDesignId = 50 }, new PlacedMapObject { PathId = UntouchedMill, GameDesignId = 50 },
            },
        };
        var map = new PlainMapRecords(info);
        map.Held.Configs.FarmCollection.FarmObjects.Add(new FarmObject
        {
            Id = 3,
            Stages =
            {
                new FarmStage { MapObjectStage = new MapObjectStage { StageNum = 10 } },
                new FarmStage { MapObjectStage = new MapObjectStage { StageNum = 11 } },
            },
        });
        MapObjects.SetStage(map.State, Mill, stageNum: 1, visualId: 0);
        map.State.FarmObjects.Add(new FarmObjectState { PathId = Shed, BalanceId = 3, Stage = 1 });
        return map.Stages;
    }

    [Theory]
    [InlineData(Mill, Current, 1)] // the record's stage
    [InlineData(UntouchedMill, Current, 0)] // no record: stage 0
    [InlineData(Mill, 0, 0)] // a stage asked for by number
    [InlineData(Mill, 5, null)] // the design has no such stage
    [InlineData(Shed, Current, 11)] // a farm object, from the game's configuration
    [InlineData(Shed, 0, 10)]
    [InlineData(9, Current, null)] // nothing there
    public void A_stage_is_found_on_a_placed_object_or_failing_that_on_a_farm_object(int pathId, int stageNum, int? found)
    {
        var lookup = Lookup();

        Assert.Equal(found, lookup.Of(pathId, stageNum)?.StageNum);
        Assert.Equal(pathId == Shed ? null : found, lookup.OfMapObject(pathId, stageNum)?.StageNum);
        Assert.Equal(pathId == Shed ? found : null, lookup.OfFarmObject(pathId, stageNum)?.MapObjectStage.StageNum);
    }
}
