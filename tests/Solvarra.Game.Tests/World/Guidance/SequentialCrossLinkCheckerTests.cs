/*
 * Plays a map with two wooded obstacles to check when a cross-link goes on to another obstacle.
 * Glade builds the scene, starts the map and records each target the handler announces in a list.
 * Each test asks for wood, steps once so that the first link is made, then taps the linked
 * obstacle or closes its bubble. The length of the list afterwards tells whether the chain went
 * on.
 */
using Solvarra.Harness.Fixtures;
using Generated.GameDesign;
using Solvarra.Content.World.Guidance;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.Tests.World.Guidance;

/// <summary>After a cross-link to an obstacle, the player is led on to the next one once this one is dealt with.</summary>
public sealed class SequentialCrossLinkCheckerTests
{
    [Fact]
    public void An_obstacle_scheduled_for_the_axe_is_followed_about_300_ms_later_by_a_cross_link_to_the_next()
    {
        using var map = new ExpeditionFixture();
        var (handler, links) = Glade(map, out var first, out var second);

        handler.CrossLink("wood").Forget();
        map.Step();
        var led = Assert.IsType<RemovableViewController>(Assert.Single(links).Target, exactMatch: false);
        Assert.NotNull(led.GetActiveBubble());

        map.Tap(led);
        Assert.True(led.ScheduledToRemove.Value);
        // The two waits bracket the delay: there is still one link 0.2 s after the tap, and there
        // are two by 0.5 s.
        map.Seconds(0.2f);
        Assert.Single(links);
        map.Seconds(0.3f);

        Assert.Equal(2, links.Count);
        var next = links[1].Target;
        Assert.NotSame(led, next);
        Assert.Contains(next, (IReachable[])[first, second]);
    }

    [Fact]
    public void Closing_the_obstacles_bubble_without_cutting_ends_the_chain()
    {
        using var map = new ExpeditionFixture();
        var (handler, links) = Glade(map, out _, out _);

        handler.CrossLink("wood").Forget();
        map.Step();
        var led = (RemovableViewController)links[0].Target!;
        map.Pointers.Release();
        map.Step();
        Assert.Null(led.GetActiveBubble());
        // A full second is well past the 0.3 s or so after which a next link would come, so a
        // single link means the chain has ended.
        map.Seconds(1);

        Assert.Single(links);
        Assert.False(led.ScheduledToRemove.Value);
    }

    [Fact]
    public void On_the_first_story_map_a_cut_obstacle_leads_nowhere_further()
    {
        using var map = new ExpeditionFixture();
        var (handler, links) = Glade(map, out _, out _, "Woods");
        // The map was started as "Woods", and here that name heads the stack. The tap still
        // schedules the obstacle, so the missing second link comes from the map and not from a
        // failed cut.
        map.Model.GamePlayConfigs.MapStack = new MapStack { Maps = { new MapStackItem { MapName = "Woods" }, new MapStackItem { MapName = "Glade" } } };

        handler.CrossLink("wood").Forget();
        map.Step();
        var led = (RemovableViewController)links[0].Target!;
        map.Tap(led);
        Assert.True(led.ScheduledToRemove.Value);
        map.Seconds(1);

        Assert.Single(links);
    }

    /// <summary>Two wooded obstacles beside the hero, and the cross-link services of the map player's scene.</summary>
    private static (MaterialCrossLinkHandler Handler, List<(IReachable? Target, string Material)> Links) Glade(
        ExpeditionFixture map, out RemovableViewController first, out RemovableViewController second, string mapName = "Glade")
    {
        first = map.Obstacle(10, new Vector3(1, 0, 0));
        second = map.Obstacle(11, new Vector3(-1, 0, 0));
        var services = map.Add(CrossLinks.Services());
        map.Container.Bind(RootControllers.Make());
        map.Container.Bind(SceneCrossLinks.BareHudGuidance());
        map.Container.Bind(SceneCrossLinks.BareHudWorldMap());
        map.Start(energy: 50, mapName);
        map.Model.GamePlayConfigs.MaterialCollection.Materials.Add(new MaterialInfo
        {
            Id = "wood", Location = MaterialInfo.Types.Location.CurrentLocation, CrossLinkHint = MaterialInfo.Types.CrossLinkHint.None,
        });
        var handler = services.GetComponent<MaterialCrossLinkHandler>()!;
        var links = new List<(IReachable? Target, string Material)>();
        // Subscribed before a test calls CrossLink, so the list starts with the first link.
        handler.OnCrossLinking.Subscribe(links.Add);
        return (handler, links);
    }
}
