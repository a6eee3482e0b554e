using Generated.GameDesign;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Tests.Maps;
using static Solvarra.Model.Fixtures.MapFixture;
using Solvarra.Model.Production;

namespace Solvarra.Model.Tests.Production;

public sealed class InstantConvertersControllerTests
{
    private const int Altar = 9;

    private MapFixture _map = null!;

    private MapFixture Open() => _map = new MapFixture();

    private static readonly InstantConverterResource Wood = new() { Id = 1, Material = "wood", PointsForMaterialUnit = 2 };
    private static readonly InstantConverterResource Stone = new() { Id = 2, Material = "stone", PointsForMaterialUnit = 5 };

    private Solvarra.Model.Production.InstantConvertersController Converters => _map.MapState.InstantConverters;

    [Fact]
    public void Materials_go_in_all_together_or_not_at_all()
    {
        using var fixture = Open();
        _map.Give("wood", 3);
        _map.Give("stone", 1);
        InstantConverterResourceRequest[] requests = [new(Wood, 2), new(Stone, 2), new(Wood, 1)];

        var errors = Errors(() => Converters.ExpendMaterial(Altar, MapName, requests));
        Assert.Contains(errors, line => line.Contains("Instant converter. Not enough material [stone]."));
        Assert.Equal((3, 1, 0f), (_map.Count("wood"), _map.Count("stone"), Converters.GetState(Altar).CurrentPoints));
        Assert.Empty(_map.Server.Actions);

        _map.Give("stone", 1);
        Assert.Equal(16f, Converters.ExpendMaterial(Altar, MapName, requests).CurrentPoints);
        Assert.Equal((0, 0), (_map.Count("wood"), _map.Count("stone")));
        Assert.Equal([2, 2, 1], Assert.Single(_map.Server.Actions).ExpendInstantConverterMaterial.Requests.Select(request => request.Count));
    }

    [Fact]
    public void A_reward_is_collected_only_with_enough_points_and_starts_the_cool_down()
    {
        using var fixture = Open();
        _map.Give("stone", 2);
        Converters.ExpendMaterial(Altar, MapName, [new(Stone, 2)]);

        Converters.CollectReward(Altar, MapName, Yield("soft", 5), targetPoints: 12);
        Assert.Equal(0, _map.Count("soft"));

        var state = Converters.CollectReward(Altar, MapName, Yield("soft", 5), targetPoints: 10);
        Assert.Equal((0f, Start), (state.CurrentPoints, state.LastConverted.Seconds));
        Assert.Equal(5, _map.Count("soft"));
        Assert.Equal(2, _map.Server.Actions.Count);
    }
}
