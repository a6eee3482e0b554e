/*
 * Checks the map camera through its target position and its zoom value T: dragging, the glide
 * after release, the wheel, and the view kept over a restart. The steps build on each other, so
 * their order matters.
 */
using Solvarra.Game.World.Camera;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.World;

public sealed class MapCameraPlaythroughTests
{
    [Fact]
    public void Dragging_pans_the_farm_the_release_flings_the_wheel_zooms_and_the_view_comes_back_after_a_restart()
    {
        using var game = Playthrough.Boot();
        var camera = SceneManager.FindFirst<VirtualMainCamera>()!;
        var start = camera.TargetPosition;
        // Makes sure that the middle of the screen hits the camera's input area; a window on top
        // of it would take the drag and wheel below.
        Assert.NotNull(EventSystem.Raycast(new Vector2(640, 360)).Target?.GetComponent<CameraInputSystem>());

        game.Drag(new Vector2(500, 360), new Vector2(700, 360));
        var released = camera.TargetPosition;
        Assert.True(Vector3.Distance(start, released) > 1);
        // No input is sent during this wait, so any further movement comes from the fling after
        // the release.
        game.Wait(TimeSpan.FromSeconds(2));
        Assert.True(Vector3.Distance(released, camera.TargetPosition) > 0.1f);

        var zoom = camera.T;
        game.Wheel(new Vector2(640, 360), 2);
        // Turning the wheel by a positive amount lowers T.
        Assert.True(camera.T < zoom);

        game.Wait(TimeSpan.FromSeconds(1));
        // Read after a second of rest, so that the camera has settled and the values match what
        // should be restored.
        var (looked, zoomed) = (camera.TargetPosition, camera.T);
        game.Restart(after: TimeSpan.FromMinutes(1));
        camera = SceneManager.FindFirst<VirtualMainCamera>()!;
        Assert.True(Vector3.Distance(looked, camera.TargetPosition) < 0.01f);
        // The zoom is compared to three decimal places, so small rounding in storage does not
        // matter.
        Assert.Equal(zoomed, camera.T, 3);
    }
}
