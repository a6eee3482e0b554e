using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class RepairRequestTests
{
    private static readonly Repairable Bridge = new()
    {
        Requests =
        {
            new MaterialRequestMax { Material = "wood", Count = 5 },
            new MaterialRequestMax { Material = "stone", Count = 3, MaxCount = 6 },
            new MaterialRequestMax { Material = "clay", Count = 2, MaxCount = 10 },
        },
    };

    [Fact]
    public void Capped_requests_are_drawn_up_once_from_the_stock_and_merged_over_the_design()
    {
        var map = new MapState();
        var stock = new Dictionary<string, int> { ["stone"] = 5, ["clay"] = 1 };

        Assert.True(Repairs.Generate(map, Bridge, pathId: 4, stageNum: 2, material => stock.GetValueOrDefault(material)));
        stock["stone"] = 0;
        Assert.False(Repairs.Generate(map, Bridge, pathId: 4, stageNum: 2, material => stock.GetValueOrDefault(material)));

        var state = map.RepairableStates.Single();
        Assert.Equal([("stone", 6), ("clay", 3)], state.Requests.Select(request => (request.Material, request.Count)));
        Assert.True(Repairs.CouldGenerate(Bridge, state.Requests));
        Assert.Equal(
            [("wood", 5), ("stone", 6), ("clay", 3)],
            Repairs.Requests(Bridge, state).Select(request => (request.Material, request.Count)));
        Assert.Same(state, Repairs.StateOf(map, 4, 2));
        Assert.Empty(Repairs.StateOf(map, 4, 1).Requests); // another stage of the same object
    }
}
