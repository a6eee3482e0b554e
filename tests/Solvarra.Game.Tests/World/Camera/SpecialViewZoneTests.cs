/*
 * Checks that an enabled zone lets taps through to the sprites in its white list alone, and that
 * disabling it restores normal picking. Two sprites lie under one screen point, and the same tap
 * is made once inside the zone and once after it.
 */
using Solvarra.Engine.Cameras;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Tests.World.Camera;

public sealed class SpecialViewZoneTests
{
    [Fact]
    public void Inside_an_entered_zone_only_its_listed_sprites_take_taps_until_it_is_left()
    {
        SpecialViewZone zone = null!;
        ClickableSprite listed = null!;
        VirtualCamera zoneCamera = null!;
        using var map = new CameraFixture(furnish: root =>
        {
            var view = new SceneObject("ZoneCamera");
            var camera = zoneCamera = view.Add(new VirtualCamera { Priority = 0 });
            view.SetActive(false);
            var node = new SceneObject("Zone").With(view);
            listed = new ClickableSprite();
            zone = node.Add(new SpecialViewZone { _camera = camera, _inputWhiteList = [listed] });
            node.Transform.SetParent(root.Transform);
        });
        var at = map.ScreenOf(CameraFixture.Start);
        var taps = new List<string>();
        // Both sprites are placed through the same screen point. The last tap goes to Other, so
        // Other is what an unfiltered tap hits, and Listed can only have won the first one through
        // the white list.
        map.OnRay("Listed", at, 7).Add(listed).OnTap.Subscribe(_ => taps.Add("Listed"));
        var other = map.OnRay("Other", at, 6).Add(new ClickableSprite());
        other.OnTap.Subscribe(_ => taps.Add("Other"));

        // The screen point was worked out for the map's view, so the zone camera must share its
        // pose and lens for that point to meet the same sprites.
        zoneCamera.Transform.SetPositionAndRotation(map.Eye.Transform.Position, map.Eye.Transform.Rotation);
        zoneCamera.Lens = map.Camera.State.Lens; // the zone's own view, here the same as the map's

        zone.EnableZone();
        map.Tap(at);
        Assert.Equal(["Listed"], taps);

        zone.DisableZone();
        map.Tap(at);
        Assert.Equal(["Listed", "Other"], taps);
    }
}
