using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// A stick of carried dynamite clears only obstacles that lie together: a fogged path of open ground a cell apart, from the
/// start to its far end 4.8 away, with bushes in the open beside it, each reached and each paying.
/// </summary>
/// <remarks>
/// The start's bush leads on to a second bush 1.8 further out, which the path's third cell reaches too; a third bush stands
/// beside the start's, reached from the path's second cell; a lone bush stands by the far end. A dynamite that the designers
/// placed, priced 2 gems, stands between the start's bush and the one beside it, linked to the path's second cell and to the
/// second bush. A log that asks for a piece of wood lies by the start's bush, linked to the start.
/// </remarks>
public sealed class BlastPlaceProofTests : IDisposable
{
    private const int Start = 1, FarEnd = 7, StartBush = 11, NextBush = 12, SideBush = 13, FarBush = 14, Placed = 15, Log = 16, Unpriced = 17;

    private readonly TestService _service;
    private readonly Player _player;

    public BlastPlaceProofTests()
    {
        var design = new TestDesign();
        design.Configs.MaterialCollection.Materials.Add(new MaterialInfo { Id = "dynamite" });
        var forest = design.Forest;
        forest.StartSiteId = Start;
        forest.MapDescription.Removables.Add(new Removable { GameDesignId = 1, EnergyCost = 5, Reward = Reward(("soft", 10)) });
        for (var site = Start; site <= FarEnd; site++)
        {
            forest.SitePlaces.Add(new SitePlace { Id = site, X = (site - 1) * 0.8f });
            if (site > Start)
                forest.SiteLinks.Add(new SiteLink { One = site - 1, Two = site });
        }
        foreach (var (bush, x, z) in new[] { (StartBush, 0f, 0.8f), (NextBush, 0f, 2.6f), (SideBush, 1.2f, 0.4f), (FarBush, 4.8f, 0.8f) })
        {
            forest.PlacedRemovables.Add(new PlacedRemovable { PathId = bush, GameDesignId = 1 });
            forest.SitePlaces.Add(new SitePlace { Id = bush, X = x, Z = z });
        }
        forest.SiteLinks.Add([new SiteLink { One = Start, Two = StartBush }, new SiteLink { One = StartBush, Two = NextBush }]);
        forest.SiteLinks.Add(new SiteLink { One = FarEnd, Two = FarBush });
        forest.SiteLinks.Add([new SiteLink { One = 2, Two = SideBush }, new SiteLink { One = 3, Two = NextBush }]);
        forest.MapDescription.Removables.Add(
        [
            new Removable { GameDesignId = 2, PlacedDynamite = true, Request = Request("hard", -2) },
            new Removable { GameDesignId = 3, EnergyCost = 4, Request = Request("wood", 1), Reward = Reward(("soft", 10)) },
        ]);
        forest.PlacedRemovables.Add(new PlacedRemovable { PathId = Log, GameDesignId = 3 });
        forest.SitePlaces.Add(new SitePlace { Id = Log, X = 0.4f, Z = 1.2f });
        forest.SiteLinks.Add(new SiteLink { One = Start, Two = Log });
        forest.PlacedRemovables.Add(new PlacedRemovable { PathId = Placed, GameDesignId = 2 });
        forest.SitePlaces.Add(new SitePlace { Id = Placed, X = 0.8f, Z = 0.8f });
        forest.SiteLinks.Add([new SiteLink { One = 2, Two = Placed }, new SiteLink { One = Placed, Two = NextBush }]);
        // A dynamite that the design marks as placed but gives no price.
        forest.MapDescription.Removables.Add(new Removable { GameDesignId = 4, PlacedDynamite = true });
        forest.PlacedRemovables.Add(new PlacedRemovable { PathId = Unpriced, GameDesignId = 4 });
        forest.SitePlaces.Add(new SitePlace { Id = Unpriced, X = 1.6f, Z = 0.8f });
        forest.SiteLinks.Add([new SiteLink { One = 3, Two = Unpriced }, new SiteLink { One = Unpriced, Two = SideBush }]);
        _service = new TestService(design);
        _player = _service.LogIn();
        _player.Arrange(account =>
            account.Map("Forest").Inventories(account.Now).AddReward(Reward(("dynamite", 3), ("wood", 1))));
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_blast_of_obstacles_scattered_over_the_map_is_refused_and_changes_nothing()
    {
        // Far apart, and no site links to both within a stick's reach.
        _player.AssertRefused(StatusCode.InvalidArgument, Blast(StartBush, FarBush));
        _player.AssertRefused(StatusCode.InvalidArgument, Blast(NextBush, FarBush));
        _player.AssertRefused(StatusCode.InvalidArgument, Blast(StartBush, SideBush, FarBush));

        // What one stick takes: linked to the start and on through a bush, or lying near one point.
        _player.Do(Blast(StartBush, NextBush), Blast(SideBush), Blast(FarBush));

        Assert.Equal((0, 140), (_player.Stock("dynamite"), _player.Stock("soft")));
    }

    [Fact]
    public void Obstacles_linked_to_one_site_and_others_near_one_point_go_in_one_blast()
    {
        // The start reaches its bush and the next one through it; the bush beside lies within a stick's reach of the start's,
        // though 2.5 from the next.
        _player.Do(Blast(StartBush, NextBush, SideBush));

        Assert.Equal([StartBush, NextBush, SideBush], _player.Stored.RemovableStates.Single().RemovedPathIds);
        Assert.Equal(2, _player.Stock("dynamite"));
    }

    /// <summary>
    /// A dynamite placed on the map blows up what is linked to its site and what lies within its reach around it: only what
    /// the design marks as one goes for one, and not obstacles far off.
    /// </summary>
    [Fact]
    public void A_placed_dynamite_clears_only_what_lies_by_it_and_no_obstacle_goes_for_one()
    {
        // A bush that asks for nothing, named as the dynamite, would clear what it names for nothing; the log, which asks for
        // a piece of wood, would clear itself for its wood, without its energy, and the start's bush beside it.
        _player.AssertRefused(StatusCode.InvalidArgument, PlacedBlast(StartBush, NextBush, SideBush));
        _player.AssertRefused(StatusCode.InvalidArgument, PlacedBlast(Log, StartBush));
        Assert.Equal(1, _player.Stock("wood"));
        // The far bush lies 4 away from the dynamite, linked to nothing of it.
        _player.AssertRefused(StatusCode.InvalidArgument, PlacedBlast(Placed, StartBush, FarBush));
        Assert.Equal((100, 10), (_player.Stock("soft"), _player.Stock("hard")));

        // A carried stick spares the placed dynamite, which asks its own price: it would pay that dynamite's reward, if any,
        // and clear it for one stick.
        _player.AssertRefused(StatusCode.InvalidArgument, Blast(Placed));
        _player.AssertRefused(StatusCode.InvalidArgument, Blast(StartBush, Placed));
        Assert.Equal((3, 100, 10), (_player.Stock("dynamite"), _player.Stock("soft"), _player.Stock("hard")));

        // Linked to it, the second bush; around it, within a stick's reach, the start's bush and the one beside it.
        _player.Do(PlacedBlast(Placed, NextBush, StartBush, SideBush));
        Assert.Equal((130, 8), (_player.Stock("soft"), _player.Stock("hard")));
    }

    /// <summary>A dynamite that the design gives no price is no placed dynamite: a blast that names it is refused, as one.</summary>
    [Fact]
    public void A_blast_by_a_placed_dynamite_with_no_price_is_refused_and_changes_nothing()
    {
        _player.AssertRefused(StatusCode.InvalidArgument, PlacedBlast(Unpriced, SideBush));
        _player.AssertRefused(StatusCode.InvalidArgument, PlacedBlast(Unpriced));

        Assert.Equal((3, 100, 10), (_player.Stock("dynamite"), _player.Stock("soft"), _player.Stock("hard")));
        Assert.Empty(_player.Stored.RemovableStates.SelectMany(state => state.RemovedPathIds));
    }

    private static BatchAction PlacedBlast(int dynamite, params int[] positions) => new()
    {
        RemoveRemovableByDynamite = new()
        {
            Positions = { positions.Append(dynamite) }, MapName = "Forest", RemovalTime = At(0), DynamiteIsStatic = true,
            StaticDynamiteId = dynamite,
        },
    };

    private static BatchAction Blast(params int[] positions) =>
        new() { RemoveRemovableByDynamite = new() { Positions = { positions }, MapName = "Forest", RemovalTime = At(0) } };
}
