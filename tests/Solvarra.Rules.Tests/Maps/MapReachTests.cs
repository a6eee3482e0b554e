using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class MapReachTests
{
    private const int Start = 1, Bush = 2, Glade = 3, Bridge = 4, FarBank = 5, Rock = 6, Corner = 7;

    /// <summary>
    /// A path from the start over a bush, a glade and a bridge that wants mending, to a far bank and a rock beyond it; a
    /// corner off the glade. The bush has neighbours on both sides, so clearing it is the one way into the glade.
    /// </summary>
    private static PlainMapRecords Map()
    {
        var info = new MapInfo
        {
            StartSiteId = Start,
            MapDescription = new MapDesc
            {
                Removables = { new Removable { GameDesignId = 1 } },
                MapObjects =
                {
                    new MapObject
                    {
                        GameDesignId = 50,
                        Stages = { new MapObjectStage { StageNum = 0, NextStageNum = 1, Repairable = new Repairable() }, new MapObjectStage { StageNum = 1 } },
                    },
                },
            },
            PlacedRemovables = { new PlacedRemovable { PathId = Bush, GameDesignId = 1 }, new PlacedRemovable { PathId = Rock, GameDesignId = 1 } },
            PlacedMapObjects = { new PlacedMapObject { PathId = Bridge, GameDesignId = 50 } },
        };
        foreach (var (one, two) in new[] { (Start, Bush), (Bush, Glade), (Glade, Bridge), (Bridge, FarBank), (FarBank, Rock), (Glade, Corner) })
            info.SiteLinks.Add(new SiteLink { One = one, Two = two });
        return new PlainMapRecords(info);
    }

    [Theory]
    [InlineData(new int[0], false, new[] { Start, Bush })] // the fog stands from the bush on
    [InlineData(new[] { Bush }, false, new[] { Start, Bush, Glade, Corner, Bridge })] // the bridge in need of mending closes the way
    [InlineData(new[] { Bush }, true, new[] { Start, Bush, Glade, Corner, Bridge, FarBank, Rock })] // mended, it opens the far bank
    [InlineData(new[] { Rock }, true, new[] { Start, Bush })] // a far obstacle cleared opens nothing on this side
    public void The_start_reaches_through_what_produces_no_fog_and_the_edge_of_the_fog(int[] cleared, bool mended, int[] reached)
    {
        var map = Map();
        map.Removables.RemovedPathIds.Add(cleared);
        if (mended)
            MapObjects.SetStage(map.State, Bridge, stageNum: 1, visualId: 0);

        var all = new[] { Start, Bush, Glade, Bridge, FarBank, Rock, Corner, 99 };
        Assert.Equal(reached.Order(), all.Where(site => MapReach.IsReachable(map.Stages, map.Removables, site)).Order());
    }

    [Fact]
    public void A_map_without_a_site_graph_bounds_no_reach()
    {
        var map = Map();
        map.Info.SiteLinks.Clear();

        Assert.True(MapReach.IsReachable(map.Stages, map.Removables, Rock));
    }
}
