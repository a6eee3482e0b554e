/*
 * Follows one stick of dynamite from placing to blast on an expedition map. The test puts four
 * obstacles at growing distances, moves the stick, lets it choose its targets, blows it up and
 * runs the countdown, then reads the outcome from the model. Stick binds the fixture's services
 * into a container of its own, which Init needs.
 */
using Generated.Common;
using Solvarra.Content.World.MapObjects;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class DynamiteBlastTests
{
    [Fact]
    public void A_stick_takes_the_nearest_obstacles_that_fit_its_budget_counts_down_and_clears_them()
    {
        using var map = new ExpeditionFixture();
        // The costs pin the choice: 200 is taken first, 150 more would make 350 and is passed
        // over, and 100 still fits at 300. The expected pair therefore holds for a budget from 300
        // to 349.
        var near = map.Obstacle(11, new Vector3(0.3f, 0, 0), cost: 200);
        var middle = map.Obstacle(12, new Vector3(0.5f, 0, 0), cost: 150);
        var far = map.Obstacle(13, new Vector3(0.7f, 0, 0), cost: 100);
        // At a cost of 1 this one would fit the budget, so its distance is what keeps it out.
        var beyond = map.Obstacle(14, new Vector3(2.5f, 0, 0), cost: 1);
        map.Start(energy: 10);
        map.Model.Give(MaterialIds.Dynamite, 1);
        var stick = Stick(map);

        // The small offset matters, because a stick does not judge a point it already stands on.
        stick.UpdatePosition(new Vector3(0, 0, 0.01f));
        stick.FindRemovables(new FakeSite(1, Vector3.Zero, static () => true));
        Assert.Equal([near, far], stick.Removables);
        Assert.Equal(RemovableViewController.HighLitMode.BubbleUi, near.Mode);
        Assert.Equal(RemovableViewController.HighLitMode.None, middle.Mode);

        Assert.Equal(1, stick.BlowUp());
        Assert.True(near.DisableTap && far.DisableTap);
        map.Seconds(5.5f);

        Assert.Null(map.Model.Removables.GetRemovable(11, searchInRemoved: false));
        Assert.Null(map.Model.Removables.GetRemovable(13, searchInRemoved: false));
        Assert.NotNull(map.Model.Removables.GetRemovable(12, searchInRemoved: false));
        Assert.NotNull(map.Model.Removables.GetRemovable(14, searchInRemoved: false));
        // The blast spends the stick and leaves the energy at 10.
        Assert.Equal((0, 10), (map.Model.Inventory.GetMaterialCount(MaterialIds.Dynamite), map.Model.User.EnergyNow()));
        Assert.False(stick.IsAlive());
        _ = beyond;
    }

    /// <summary>A stick set up with the fixture's graph, model, registry and bubbles.</summary>
    private static DynamiteView Stick(ExpeditionFixture map)
    {
        var container = new Container("Stick");
        container.Bind<IMapGraph>(map.Graph);
        container.BindModel(map.Model);
        container.Bind(map.Registry);
        container.Bind(map.Bubbles);
        var stick = Objects.Instantiate(DynamiteTemplates.Stick(), map.Registry.Transform);
        stick.SceneObject.SetActive(true);
        stick.Init(container);
        return stick;
    }
}
