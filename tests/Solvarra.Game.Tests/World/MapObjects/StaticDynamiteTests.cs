using Generated.Common;
using Solvarra.Content.Bubbles;
using Solvarra.Content.Dialogs;
using Solvarra.Game.Store;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class StaticDynamiteTests
{
    private const int Charge = 20;

    [Theory]
    [InlineData(true, 0)]   // a tree beside it goes up, the gems are spent and the charge is gone
    [InlineData(false, 3)]  // nothing in reach: nothing is spent and the charge can be bought later
    public void A_bought_charge_blows_up_what_lies_around_it_or_waits_for_something_to_blow_up(bool withTree, int gemsLeft)
    {
        using var map = new ExpeditionFixture();
        map.Obstacle(Charge, new Vector3(3, 0, 3), cost: 0).SceneObject.SetActive(false);
        var tree = withTree ? map.Obstacle(21, new Vector3(3.4f, 0, 3), cost: 5) : null;
        var node = new SceneObject("Charge");
        node.Transform.Position = new Vector3(3, 0, 3);
        new SceneObject("Tap").Add(new ClickableSprite()).Transform.SetParent(node.Transform);
        var charge = node.Add(new StaticDynamite
        {
            _pathPlacedId = Charge, _bubblePrefab = BubbleTemplates.DynamiteRequest(), _bubbleTimer = BubbleTemplates.Fuse(), _waitTime = 1,
        });
        node.Transform.SetParent(map.Registry.Transform);
        new SceneObject("Store").Add(new PaymentFlowController()).Transform.SetParent(map.Registry.Transform);
        Confirmation.Template().Transform.SetParent(map.Registry.Transform);
        map.Start(energy: 10);
        map.Model.MapInfo.GetRemovableInfo(Charge)!.Request = new MaterialRequest { Material = MaterialIds.Hard, Count = 3 };
        map.Model.Give(MaterialIds.Hard, 3);

        Tap(map, node);
        Tap(map, node);
        map.Seconds(1.5f);

        Assert.Equal(gemsLeft, map.Model.Inventory.GetMaterialCount(MaterialIds.Hard));
        Assert.Equal(withTree, charge.IsScheduledToRemove);
        Assert.Equal(withTree, map.Model.Removables.IsCleared(Charge));
        if (tree is not null)
            Assert.True(map.Model.Removables.IsCleared(21));
    }

    private static void Tap(ExpeditionFixture map, SceneObject charge)
    {
        charge.GetComponentInChildren<ClickableSprite>()!.OnPointerUp(default!, default, default);
        map.Pointers.Release();
        map.Step();
    }
}
