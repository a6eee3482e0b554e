using Generated.Model;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// An obstacle is cleared, and a map object mended or collected, only from the ground that the player reaches: a path from
/// the start over a bush, a glade, a second bush and on to a casket deep in the fog, each paying well; beside the clearing a
/// satchel to collect, and a cart to mend.
/// </summary>
public sealed class ReachProofTests : IDisposable
{
    private const int Start = 1, Bush = 2, Glade = 3, SecondBush = 4, Clearing = 5, Casket = 6, Satchel = 7, Cart = 8;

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
        forest.MapDescription.MapObjects.Add(
        [
            new MapObject { GameDesignId = 50, Stages = { new MapObjectStage { StageNum = 0, NextStageNum = 1, Collectable = new() { Reward = Reward(("hard", 300)) } }, new MapObjectStage { StageNum = 1 } } },
            new MapObject { GameDesignId = 51, Stages = { new MapObjectStage { StageNum = 0, NextStageNum = 1, Repairable = new() { Reward = new() { Xp = 40 } } }, new MapObjectStage { StageNum = 1 } } },
        ]);
        forest.PlacedMapObjects.Add([new PlacedMapObject { PathId = Satchel, GameDesignId = 50 }, new PlacedMapObject { PathId = Cart, GameDesignId = 51 }]);
        var links = new[] { (Start, Bush), (Bush, Glade), (Glade, SecondBush), (SecondBush, Clearing), (Clearing, Casket), (Clearing, Satchel), (Clearing, Cart) };
        foreach (var (one, two) in links)
            forest.SiteLinks.Add(new SiteLink { One = one, Two = two });
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void What_stands_deep_in_the_fog_is_refused_until_the_way_to_it_is_cleared()
    {
        _player.Arrange(account => account.Map("Forest").Inventories(account.Now).AddReward(Reward(("dynamite", 1))));

        _player.AssertRefused(StatusCode.FailedPrecondition, Cut(Casket));
        _player.AssertRefused(StatusCode.FailedPrecondition, Blast(Bush, Casket));
        _player.AssertRefused(StatusCode.FailedPrecondition, Cut(SecondBush));
        _player.AssertRefused(StatusCode.FailedPrecondition, Collect(Satchel));
        _player.AssertRefused(StatusCode.FailedPrecondition, Repair(Cart));

        _player.Do(Cut(Bush), Cut(SecondBush), Cut(Casket), Collect(Satchel), Repair(Cart));

        Assert.Equal((110, 810, 40L), (_player.Stock("soft"), _player.Stock("hard"), _player.User.Xp));
        Assert.Equal([Bush, SecondBush, Casket], _player.Stored.RemovableStates.Single().RemovedPathIds);
    }

    private static BatchAction Cut(int position) =>
        new() { RemoveRemovable = new() { Position = position, MapName = "Forest", RemovalTime = At(0) } };

    private static BatchAction Collect(int site) =>
        new() { CollectMapObject = new() { MapObjectId = site, MapName = "Forest", CollectTime = At(0) } };

    private static BatchAction Repair(int site) =>
        new() { RepairMapObject = new() { MapObjectId = site, MapName = "Forest", MapObjectStage = 0, VisualId = 0, RepairTime = At(0) } };

    private static BatchAction Blast(params int[] positions) =>
        new() { RemoveRemovableByDynamite = new() { Positions = { positions }, MapName = "Forest", RemovalTime = At(0) } };
}
