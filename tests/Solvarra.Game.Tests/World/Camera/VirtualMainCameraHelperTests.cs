/*
 * Checks the camera service that other game code calls: counted freezing, keeping positions within
 * the map, focusing without a zoom of its own, and reading the camera position after the object is
 * destroyed. Each test builds its own CameraFixture and compares what goes in through the service
 * with what the main camera then holds.
 */
using Solvarra.Game.Core.MapCamera;

namespace Solvarra.Game.Tests.World.Camera;

public sealed class VirtualMainCameraHelperTests
{
    private static readonly Vector3 Elsewhere = new(20, 0, 20);

    [Fact]
    public void Each_freeze_needs_its_own_thaw_and_a_thaw_too_many_spends_the_next_freeze()
    {
        using var map = new CameraFixture();
        map.Service.FreezeCamera(true);
        map.Service.FreezeCamera(true);
        // The balance of freezes runs 1, 2, 1, so the camera is still frozen and the focus request
        // is ignored.
        map.Service.FreezeCamera(false);
        map.Service.SetLookAtTarget(Elsewhere, 0.3f, Priority.High300);
        Assert.Equal(CameraFixture.Start, map.Camera.AdjustedCameraTarget);

        // From 1 the balance runs 0, -1, 0. It may go below zero, which is why the last freeze
        // leaves the camera free.
        map.Service.FreezeCamera(false);
        map.Service.FreezeCamera(false);
        map.Service.FreezeCamera(true);
        map.Service.SetLookAtTarget(Elsewhere, 0.3f, Priority.High300);
        Assert.Equal(Elsewhere, map.Camera.AdjustedCameraTarget);
    }

    [Fact]
    public void Without_a_hull_collider_the_camera_keeps_inside_the_inset_square()
    {
        using var map = new CameraFixture();
        map.Camera.SetCameraTarget(new Vector3(-10, 0, -10));
        Assert.Equal(new Vector3(-0.29f, 0, -0.29f), Round(map.Camera.TargetPosition)); // a unit beyond the corner at 0.71
        Assert.Equal(new Vector3(0.71f, 0, 0.71f), Round(map.Service.VerifyPosition(new Vector3(-10, 0, -10), 0)));
        // The far edge mirrors the near one, 256 - 0.71 = 255.29, and the height and the axis
        // already in range come back unchanged.
        Assert.Equal(new Vector3(255.29f, 3, 128), Round(map.Service.VerifyPosition(new Vector3(300, 3, 128), 0)));
    }

    [Fact]
    public void A_focus_that_keeps_the_zoom_takes_the_zoom_that_the_spring_is_heading_for()
    {
        using var map = new CameraFixture();
        map.Camera.ZoomDelta(0.45f, 0);
        map.Camera.AnyPointerDown(false);
        // One frame after the release the zoom is still on its way back to 0.8. The focus must end
        // on that goal, not on the passing value it interrupted.
        map.Step();

        map.Service.SetLookAtTarget(Elsewhere, 0.3f, Priority.High300);
        map.Step(120);
        Assert.Equal(0.8f, map.Camera.T, 3);
    }

    [Fact]
    public void The_service_reports_no_camera_position_once_its_object_is_gone()
    {
        using var map = new CameraFixture();
        Assert.Equal(map.Camera.Transform.Position, map.Service.CameraPos);

        Objects.Destroy(map.Service.SceneObject);
        map.Step();
        Assert.Equal(Vector3.Zero, map.Service.CameraPos);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
