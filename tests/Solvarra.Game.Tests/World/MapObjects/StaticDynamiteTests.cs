/*
 * Checks a charge that is paid for in gems and blows up itself and a tree beside it. Place builds
 * the charge with its obstacles, shops and confirmation dialog, starts the map, and then sets the
 * price and hands out the gems. Tests tap twice to set the charge off and let the fuse run out.
 * They judge the outcome by the gems left and by what the model counts as cleared.
 */
using Generated.Common;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Dialogs;
using Solvarra.Game.Store;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model.Fixtures;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class StaticDynamiteTests
{
    /// <summary>
    /// Charge and Tree are path ids of removables in the model; Price is in gems.
    /// </summary>
    private const int Charge = 20;
    private const int Tree = 21;
    private const int Price = 3;

    [Theory]
    [InlineData(true, 0)]   // a tree beside it goes up, the gems are spent and the charge is gone
    [InlineData(false, 3)]  // nothing in reach: nothing is spent and the charge can be bought later
    public void A_bought_charge_blows_up_what_lies_around_it_or_waits_for_something_to_blow_up(bool withTree, int gemsLeft)
    {
        using var map = new ExpeditionFixture();
        var (node, charge) = Place(map, withTree, gems: Price);

        Tap(map, node);
        Tap(map, node);
        // Longer than the fuse, whose _waitTime is 1 second.
        map.Seconds(1.5f);

        Assert.Equal(gemsLeft, map.Model.Inventory.GetMaterialCount(MaterialIds.Hard));
        // The charge goes up only if it has something to clear, so withTree is also the expected
        // answer here and in the next line.
        Assert.Equal(withTree, charge.IsScheduledToRemove);
        Assert.Equal(withTree, map.Model.Removables.IsCleared(Charge));
        if (withTree)
            Assert.True(map.Model.Removables.IsCleared(Tree));
    }

    /// <summary>
    /// The price is 3: three gems leave 0, while two cannot pay and stay 2. The tree is there in
    /// both rows, so only the gems decide.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]   // the price is paid although no bubble showed it
    [InlineData(2, 2, false)]  // too few gems: nothing goes up and nothing is spent
    public void A_charge_without_a_price_bubble_still_costs_its_price(int gems, int gemsLeft, bool cleared)
    {
        using var map = new ExpeditionFixture();
        var (node, _) = Place(map, withTree: true, gems, priceBubble: false);

        Tap(map, node);
        Tap(map, node);
        map.Seconds(1.5f);

        Assert.Equal(gemsLeft, map.Model.Inventory.GetMaterialCount(MaterialIds.Hard));
        Assert.Equal(cleared, map.Model.Removables.IsCleared(Charge));
        Assert.Equal(cleared, map.Model.Removables.IsCleared(Tree));
    }

    [Fact]
    public void A_countdown_cut_off_by_leaving_the_map_goes_on_when_the_map_comes_back()
    {
        using var map = new ExpeditionFixture();
        var (node, charge) = Place(map, withTree: true, gems: Price);
        Tap(map, node);
        Tap(map, node);
        // Well inside the fuse of 1 second: the charge is scheduled but has not gone up.
        map.Seconds(0.4f);
        Assert.True(charge.IsScheduledToRemove);

        map.SuspendAndResume();
        Assert.True(charge.IsScheduledToRemove);
        // Longer than the whole fuse, so the test holds whether the countdown goes on from where
        // it was or starts again.
        map.Seconds(1.5f);

        Assert.Equal(0, map.Model.Inventory.GetMaterialCount(MaterialIds.Hard));
        Assert.True(map.Model.Removables.IsCleared(Charge));
        Assert.True(map.Model.Removables.IsCleared(Tree));
    }

    /// <summary>A charge priced in gems at <see cref="Charge"/>, with a tree beside it when asked, on a started map.</summary>
    private static (SceneObject Node, StaticDynamite Charge) Place(ExpeditionFixture map, bool withTree, int gems, bool priceBubble = true)
    {
        // The obstacle gives the model a removable under the charge's id, which the blast can then
        // clear. Its scene object is switched off because the dynamite node below stands in the
        // same place and takes the taps.
        map.Obstacle(Charge, new Vector3(3, 0, 3), cost: 0).SceneObject.SetActive(false);
        // Stands 0.4 away from the charge, within its reach.
        if (withTree)
            map.Obstacle(Tree, new Vector3(3.4f, 0, 3), cost: 5);
        var node = new SceneObject("Charge");
        node.Transform.Position = new Vector3(3, 0, 3);
        new SceneObject("Tap").Add(new ClickableSprite()).Transform.SetParent(node.Transform);
        var charge = node.Add(new StaticDynamite
        {
            _pathPlacedId = Charge, _bubblePrefab = priceBubble ? BubbleTemplates.DynamiteRequest() : null,
            _bubbleTimer = BubbleTemplates.Fuse(), _waitTime = 1,
        });
        // The node, shops and dialog are hung under the registry before Start, so they are part of
        // the map when it starts.
        node.Transform.SetParent(map.Registry.Transform);
        foreach (var shop in PopUpScheduler.Shops())
            shop.Transform.SetParent(map.Registry.Transform);
        Confirmation.Template().Transform.SetParent(map.Registry.Transform);
        map.Start(energy: 10);
        // Read from the started map's model and changed in place. The obstacle was made with a
        // cost of 0, so the gem price comes from this request alone.
        var design = map.Model.MapInfo.GetRemovableInfo(Charge)!;
        design.PlacedDynamite = true;
        design.Request = new MaterialRequest { Material = MaterialIds.Hard, Count = Price };
        map.Model.Give(MaterialIds.Hard, gems);
        return (node, charge);
    }

    private static void Tap(ExpeditionFixture map, SceneObject charge)
    {
        // Calls the sprite's handler directly, so no pointer position or hit test is involved. The
        // release and the step that follow keep two calls apart as two separate taps.
        charge.GetComponentInChildren<ClickableSprite>()!.OnPointerUp(default!, default, default);
        map.Pointers.Release();
        map.Step();
    }
}
