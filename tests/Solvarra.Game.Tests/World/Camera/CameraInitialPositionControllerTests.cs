/*
 * Checks where the camera starts when a map has loaded: from a designed entry view if the scene
 * has one, otherwise from the stored view, otherwise from the first-visit default. Each test
 * prepares the scene or the preferences, calls the entry controller's loaded hook, and reads the
 * camera's target and zoom. Preferences have to be written before that call, as it is what applies
 * them.
 */
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.Tests.World.Camera;

public sealed class CameraInitialPositionControllerTests
{
    [Fact]
    public void A_first_visit_opens_on_the_origin_clamped_into_the_outline_at_the_configured_zoom()
    {
        using var map = new CameraFixture();
        map.Entry.OnSceneFullyLoaded();
        // The origin itself is not allowed, so the target lands on the diagonal about one unit
        // away: 0.71 squared, twice, is about 1. Rounding to two decimals permits an exact
        // comparison.
        Assert.Equal(new Vector3(0.71f, 0, 0.71f), Round(map.Camera.TargetPosition));
        Assert.Equal(0.5f, map.Camera.T);
    }

    [Fact]
    public void A_first_visit_opens_at_the_maps_first_zoom_and_a_later_one_at_the_zoom_left()
    {
        // The first fixture is disposed before the second is built, so the two scenes and loops
        // never overlap.
        using (var first = new CameraFixture())
        {
            first.Entry._firstVisitZoom = 0.85f;
            first.Entry.OnSceneFullyLoaded();
            first.Step();
            // 0.85 lies above the fixture's spring limit of 0.8, and the frame stepped before this
            // check shows that the spring does not pull it back at once.
            Assert.Equal(0.85f, first.Camera.T, 4);
        }

        using var later = new CameraFixture();
        later.Entry._firstVisitZoom = 0.85f;
        // A stored position makes this a later visit, so the stored zoom of 0.2 wins over the
        // first-visit zoom.
        Preferences.SetString(CameraInitialPositionController.CameraPositionPlayerPrefs, "{\"x\":1,\"y\":0,\"z\":1}");
        Preferences.SetFloat(CameraInitialPositionController.CameraZoomPlayerPrefs, 0.2f);
        later.Entry.OnSceneFullyLoaded();
        later.Step();
        Assert.Equal(0.2f, later.Camera.T, 4);
    }

    [Fact]
    public void The_view_stored_at_a_pause_comes_back_at_the_next_entry()
    {
        using (var map = new CameraFixture())
        {
            map.Camera.SetCameraTarget(new Vector3(12.5f, 0, 30.25f), 0.7f, 3.9f);
            map.Entry.Save();
            // Pins the stored text exactly, including whole numbers without decimals, because
            // existing saves are read in this form.
            Assert.Equal("{\"x\":12.5,\"y\":0,\"z\":30.25}", Preferences.GetString(CameraInitialPositionController.CameraPositionPlayerPrefs));
            Preferences.Save();
        }

        using var next = new CameraFixture();
        // The same values are written by hand, so this half tests reading alone, against the
        // position text that the first half proved is written.
        Preferences.SetString(CameraInitialPositionController.CameraPositionPlayerPrefs, "{\"x\":12.5,\"y\":0,\"z\":30.25}");
        Preferences.SetFloat(CameraInitialPositionController.CameraZoomPlayerPrefs, 0.7f);
        next.Entry.OnSceneFullyLoaded();
        Assert.Equal(new Vector3(12.5f, 0, 30.25f), next.Camera.TargetPosition);
        Assert.Equal(0.7f, next.Camera.T, 4);
    }

    [Fact]
    public void A_designed_entry_view_wins_over_the_stored_one()
    {
        // The entry view is added while the scene is being furnished, before it is activated. Its
        // position and zoom both replace the stored view.
        using var map = new CameraFixture(furnish: static root =>
        {
            var entry = new SceneObject("Entry");
            entry.Add(new EnterSceneCameraTarget { _zoom = 0.3f });
            entry.Transform.Position = new Vector3(40, 0, 8);
            entry.Transform.SetParent(root.Transform);
        });
        Preferences.SetString(CameraInitialPositionController.CameraPositionPlayerPrefs, "{\"x\":30,\"y\":0,\"z\":30}");

        map.Entry.OnSceneFullyLoaded();
        Assert.Equal(new Vector3(40, 0, 8), map.Camera.TargetPosition);
        Assert.Equal(0.3f, map.Camera.T, 4);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
