/*
 * Checks that zones unlock by the stage of the map object that stops them. The fixture supplies a
 * ruin, and its arrange callback places the resolver next to the ruin's view. The test then starts
 * the resolver, reveals the map and taps the ruin on to its next stage, reading the zones before
 * and after.
 */
using Solvarra.Game.Tests.World.MapObjects;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;

namespace Solvarra.Game.Tests.World.Guidance;

public sealed class MaterialCrossLinkResolverTests
{
    [Fact]
    public void A_zone_opens_when_its_stopper_reaches_the_stage_and_stays_closed_below_it()
    {
        // Assigned inside the arrange callback, which has run by the time the fixture is built.
        MaterialCrossLinkResolver resolver = null!;
        using var map = new MapObjectFixture(RuinDesign.Model(energy: 5, wood: 2, stone: 4), arrange: view =>
        {
            // No stopper; the ruin's first stage, reached already; its second; its third.
            var zones = new MaterialCrossLinkScriptable { _zones = [Zone(-1, 0), Zone(MapObjectFixture.Site, 0), Zone(MapObjectFixture.Site, 1), Zone(MapObjectFixture.Site, 2)] };
            var guidance = new SceneObject("Guidance");
            guidance.Add(new ZoneGraph { _zoneConnectionsInfo = new ZoneConnectionsInfo() });
            resolver = guidance.Add(new MaterialCrossLinkResolver { _crossLinkScriptable = zones });
            guidance.Transform.SetParent(view.Transform.Parent);
        });
        // The map graph knows the ruin's site from the start, as the scene's own graph does.
        map.Graph.Objects[MapObjectFixture.Site] = map.View;
        resolver.CoreStart();
        map.Reveal();
        Assert.Equal([true, true, false, false], resolver.Data.Zones.Select(zone => zone.Unlock));

        map.Tap();
        map.Tap();

        // At stage 1 the zones asking for stages 0 and 1 are open, and the one asking for 2 is
        // not. The last open zone is therefore index 2.
        Assert.Equal(1, map.View.ActiveStage);
        Assert.Equal([true, true, true, false], resolver.Data.Zones.Select(zone => zone.Unlock));
        Assert.Equal(2, resolver.LastOpenZone());
    }

    private static ScriptableZone Zone(int stopper, int stage) =>
        new() { _stopperId = stopper, _stage = stage, _placesIds = [MapObjectFixture.Site] };
}
