/*
 * Checks the order in which zones are searched and which quest condition or producer a search
 * settles on. The first tests build hand-cut zones with ZoneFixture, whose camera looks at x = 0
 * in zone 0. Conditions count how often they are followed, which shows the choice a search made
 * besides the zone number it returns. The last test instead puts guidance into a map object scene
 * with a real producer, since readiness depends on the model's time.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Game.Tests.World.MapObjects;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;

namespace Solvarra.Game.Tests.World.Guidance;

public sealed class ZoneSearchTests
{
    [Fact]
    public void Of_two_open_zones_beside_the_first_the_one_whose_centre_is_nearer_is_searched_first()
    {
        // Zone 0 holds the camera's site; zone 1, linked first, lies far off; zone 2 lies near. Both give wood.
        using var woods = new ZoneFixture()
            .Site(1, 0).Provider(2, 9, "wood", 1).Provider(3, 2, "wood", 1)
            .Zone([1], [], new(0, 0, 0)).Zone([2], ["wood"], new(9, 0, 0)).Zone([3], ["wood"], new(2, 0, 0))
            .Touching(0, 1).Touching(2, 0)
            .Start().LookAt(0);

        // The centres lie 9 and 2 away from zone 0, so zone 2 comes before zone 1 although it was
        // linked later and is named first in its link.
        Assert.Equal([2, 1], woods.Zones.GetConnectionsPhysical(0));
        Assert.Same(woods.Views[3], woods.Zones.SearchForProviderID("wood", onlyOpen: false));
    }

    [Fact]
    public void The_nearest_site_that_a_quest_condition_watches_decides_and_the_first_condition_watching_it_is_followed()
    {
        using var woods = TwoGlades();
        var farther = new Condition(path: 4);
        var first = new Condition(path: 2);
        var second = new Condition(path: 2);

        // The result is a zone number, not a place in the list: site 2 lies in zone 0, while the
        // condition followed for it stands at index 1.
        Assert.Equal(0, woods.Zones.SearchForMultiPath([farther, first, second]));
        Assert.Equal([0, 1, 0], new[] { farther, first, second }.Select(condition => condition.CrossLinks));

        // Alone, the farther condition leads to site 4 in zone 1. Its count of one comes from this
        // call, as the search above left it at zero.
        Assert.Equal(1, woods.Zones.SearchForMultiPath([farther]));
        Assert.Equal(1, farther.CrossLinks);
        // Site 9 lies in no zone, which gives -1.
        Assert.Equal(-1, woods.Zones.SearchForMultiPath([new Condition(path: 9)]));
    }

    [Fact]
    public void The_nearest_provider_of_any_quest_material_decides_and_a_material_no_zone_lists_is_never_followed()
    {
        using var woods = TwoGlades();
        var stone = new Condition(material: "stone");
        var wood = new Condition(material: "wood");
        var amber = new Condition(material: "amber");

        // Wood wins from second place in the list because its provider, site 2, is in the camera's
        // zone, while stone's is in zone 1.
        Assert.Equal(0, woods.Zones.SearchForMultipleProviders([stone, wood]));
        Assert.Equal([0, 1], new[] { stone, wood }.Select(condition => condition.CrossLinks));

        Assert.Equal(1, woods.Zones.SearchForMultipleProviders([stone]));
        Assert.Equal(-1, woods.Zones.SearchForMultipleProviders([amber]));
        Assert.Equal(0, amber.CrossLinks);
    }

    [Fact]
    public void A_producer_that_is_not_ready_is_shown_only_when_nothing_else_gives_the_material_and_never_to_an_open_only_search()
    {
        // Assigned in the arrange callback, which the map's constructor has to run before the
        // resolver is used below.
        MaterialCrossLinkResolver resolver = null!;
        // The orchard was picked ten seconds ago; it gives apples again after a minute.
        var model = ProducerDesign.Orchard(ProducerDesign.Apples(), collectedAgo: 10);
        using var map = new MapObjectFixture(model, stages: 2, arrange: view =>
        {
            Catalogue.Manifest = ProducerDesign.Templates();
            var zones = new MaterialCrossLinkScriptable
            {
                _isMaterialsCacheOn = true,
                _zones = [new ScriptableZone { _placesIds = [MapObjectFixture.Site], _materialIds = ["apple"], _unlock = true }],
            };
            var guidance = new SceneObject("Guidance");
            guidance.Add(new ZoneGraph { _zoneConnectionsInfo = new ZoneConnectionsInfo() });
            resolver = guidance.Add(new MaterialCrossLinkResolver { _crossLinkScriptable = zones });
            // Guidance becomes a sibling of the view, and so belongs to the same scene.
            guidance.Transform.SetParent(view.Transform.Parent);
        });
        // The graph has to know which view stands at the site, since the zone lists only site ids.
        map.Graph.Objects[MapObjectFixture.Site] = map.View;
        resolver.CoreStart();
        map.Reveal();
        map.Step(3);
        Assert.False(map.Producer().IsAvailable);

        // The same producer is refused or returned depending on the search: the open-only one
        // gives null, the wider one below falls back to it.
        Assert.Null(resolver.OpenZoneResolveMaterialProvider("apple"));
        Assert.Same(map.View, resolver.ZoneGraph!.SearchForProviderID("apple", onlyOpen: false));

        // Ten seconds had passed since the picking, so another minute takes the orchard past its
        // waiting time.
        model.Pass(ProducerDesign.Minute);
        Assert.Same(map.View, resolver.OpenZoneResolveMaterialProvider("apple"));
    }

    /// <summary>
    /// Two open glades side by side, the camera in the first: the first holds the camera's site and a wood provider at
    /// site 2, the second a stone provider at site 3 and a bare site 4.
    /// </summary>
    private static ZoneFixture TwoGlades() => new ZoneFixture()
        .Site(1, 0).Provider(2, 1, "wood", 1).Provider(3, 3, "stone", 2).Site(4, 4, 0, 3)
        .Zone([1, 2], ["wood"], new(0.5f, 0, 0)).Zone([3, 4], ["stone"], new(3.5f, 0, 0))
        .Touching(0, 1)
        .Start().LookAt(0);

    /// <summary>A quest condition that watches one site or asks for one material, and counts the times it was followed.</summary>
    private sealed class Condition(int path = -1, string material = "") : IQuestCondition, IQuestConditionPathID, IQuestConditionMaterialID
    {
        public int CrossLinks { get; private set; }

        public void CrossLink(IContainer container) => CrossLinks++;

        /// <summary>
        /// The defaults, -1 and an empty material, fill whichever half a test leaves out, so one
        /// class serves both the site search and the material search.
        /// </summary>
        public int GetCrosslinkPathID(IContainer container) => path;

        public string GetCrosslinkMaterialID() => material;

        public Sprite? GetSprite(IContainer container) => null;

        public string? GetDescription(ModelController model, string? customTag) => null;
    }
}
