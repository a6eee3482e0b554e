using Generated.Model;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// An obstacle is cleared only from the ground that the player reaches: a path from the start over a bush, a glade, a second
/// bush and on to a casket deep in the fog, each paying well.
/// </summary>
public sealed class ReachProofTests : IDisposable
{
    private const int Start = 1, Bush = 2, Glade = 3, SecondBush = 4, Clearing = 5, Casket = 6;

    private readonly TestService _service;
    private readonly Player _player;

    public ReachProofTests()
    {
        var design = new TestDesign();
        design.Configs.MaterialCollection.Materials.Add(new MaterialInfo { Id = "dynamite" });
        var forest = design.Forest;
        forest.StartSiteId = Start;
        forest.MapDescription.Removables.Add(
        [
            new Removable { GameDesignId = 1, EnergyCost = 1, Reward = Reward(("soft", 5)) },
            new Removable { GameDesignId = 2, EnergyCost = 1, Reward = Reward(("hard", 500)) },
        ]);
        forest.PlacedRemovables.Add(
        [
            new PlacedRemovable { PathId = Bush, GameDesignId = 1 },
            new PlacedRemovable { PathId = SecondBush, GameDesignId = 1 },
            new PlacedRemovable { PathId = Casket, GameDesignId = 2 },
        ]);
        foreach (var (one, two) in new[] { (Start, Bush), (Bush, Glade), (Glade, SecondBush), (SecondBush, Clearing), (Clearing, Casket) })
            forest.SiteLinks.Add(new SiteLink { One = one, Two = two });
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void An_obstacle_deep_in_the_fog_is_refused_until_the_way_to_it_is_cleared()
    {
        _player.Arrange(account => account.Map("Forest").Inventories(account.Now).AddReward(Reward(("dynamite", 1))));

        _player.AssertRefused(StatusCode.FailedPrecondition, Cut(Casket));
        _player.AssertRefused(StatusCode.FailedPrecondition, Blast(Bush, Casket));
        _player.AssertRefused(StatusCode.FailedPrecondition, Cut(SecondBush));

        _player.Do(Cut(Bush), Cut(SecondBush), Cut(Casket));

        Assert.Equal((110, 510), (_player.Stock("soft"), _player.Stock("hard")));
        Assert.Equal([Bush, SecondBush, Casket], _player.Stored.RemovableStates.Single().RemovedPathIds);
    }

    private static BatchAction Cut(int position) =>
        new() { RemoveRemovable = new() { Position = position, MapName = "Forest", RemovalTime = At(0) } };

    private static BatchAction Blast(params int[] positions) =>
        new() { RemoveRemovableByDynamite = new() { Positions = { positions }, MapName = "Forest", RemovalTime = At(0) } };
}
