using Google.Protobuf.Collections;
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class FarmObjectPriceTests
{
    /// <summary>A windmill as the farm sells it: one from the start for 40 coins, a second from level 6 for 600.</summary>
    private static readonly FarmObject Windmill = Design(10,
        new FarmObjectLevelConfig { MinLevel = 0, MaxObjectCount = 1, GoldRequest = 40 },
        new FarmObjectLevelConfig { MinLevel = 6, MaxObjectCount = 2, GoldRequest = 600 });

    /// <summary>Fields: the first two for 3 gems each, up to six for 10 coins, eight for 15 from level 1 and ten for 30 from level 3.</summary>
    private static readonly FarmObject Field = Design(1,
        new FarmObjectLevelConfig { MinLevel = 0, MaxObjectCount = 2, HardRequest = 3 },
        new FarmObjectLevelConfig { MinLevel = 0, MaxObjectCount = 6, GoldRequest = 10 },
        new FarmObjectLevelConfig { MinLevel = 1, MaxObjectCount = 8, GoldRequest = 15 },
        new FarmObjectLevelConfig { MinLevel = 3, MaxObjectCount = 10, GoldRequest = 30 });

    /// <summary>A bakery as the farm sells it: none below level 1, then one for 90 coins.</summary>
    private static readonly FarmObject Bakery = Design(12, new FarmObjectLevelConfig { MinLevel = 1, MaxObjectCount = 1, GoldRequest = 90 });

    [Theory]
    [InlineData("windmill", 0, 0, "soft", 40)]
    [InlineData("windmill", 0, 1, null, 0)]      // the level allows one
    [InlineData("windmill", 6, 0, "soft", 40)]   // a first windmill bought late costs a first windmill's price
    [InlineData("windmill", 6, 1, "soft", 600)]
    [InlineData("windmill", 9, 2, null, 0)]
    [InlineData("field", 3, 0, "hard", 3)]
    [InlineData("field", 3, 5, "soft", 10)]
    [InlineData("field", 3, 7, "soft", 15)]
    [InlineData("field", 3, 9, "soft", 30)]
    [InlineData("field", 1, 9, null, 0)]
    [InlineData("field", 0, 6, null, 0)]
    [InlineData("bakery", 0, 0, null, 0)]     // below its first level none is sold, however few are owned
    [InlineData("bakery", 1, 0, "soft", 90)]
    public void The_next_object_costs_the_price_of_the_first_step_whose_cap_the_owned_ones_have_not_reached(
        string name, int claimedLevel, int owned, string? material, int count)
    {
        var design = name switch { "windmill" => Windmill, "field" => Field, _ => Bakery };
        var objects = new RepeatedField<FarmObjectState>();
        for (var i = 0; i < owned; i++)
            objects.Add(new FarmObjectState { PathId = FarmObjects.FirstId + i, BalanceId = design.Id, Placed = true });

        var price = FarmObjects.Price(design, objects, claimedLevel);

        Assert.Equal((material, count), (price?.Material, price?.Count ?? 0));
    }

    private static FarmObject Design(int id, params FarmObjectLevelConfig[] steps)
    {
        var design = new FarmObject { Id = id };
        design.FarmObjectLevelConfig.Add(steps);
        return design;
    }
}
