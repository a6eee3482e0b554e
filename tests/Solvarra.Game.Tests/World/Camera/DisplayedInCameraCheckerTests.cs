/*
 * Moves a watched object into, out of and back into the camera's view and checks that the checker
 * sends one event for each change, however many frames the object then stays put.
 */
using Solvarra.Game.World.Guidance;

namespace Solvarra.Game.Tests.World.Camera;

public sealed class DisplayedInCameraCheckerTests
{
    [Fact]
    public void A_checker_tells_each_change_of_its_object_coming_into_and_out_of_view_once()
    {
        DisplayedInCameraChecker checker = null!;
        using var map = new CameraFixture(furnish: root =>
        {
            var watched = new SceneObject("Well");
            checker = watched.Add(new DisplayedInCameraChecker());
            watched.Transform.SetParent(root.Transform);
        });
        var changes = new List<bool>();
        checker.OnChangeChecker.Subscribe(c => changes.Add(c.Visible));

        checker.Transform.Position = CameraFixture.Start;
        // Two frames pass after each move while only one event is expected for it, so a checker
        // that repeated its state each frame would lengthen the list.
        map.Step(2);
        checker.Transform.Position = CameraFixture.Start + new Vector3(50, 0, -50);
        map.Step(2);
        var behind = map.Eye.Transform.Position - map.Eye.Transform.Forward * 10;
        checker.Transform.Position = behind; // its projection falls in the middle, and depth is not tested
        map.Step(2);

        Assert.Equal([true, false, true], changes); // it began at the origin, out of view
    }
}
