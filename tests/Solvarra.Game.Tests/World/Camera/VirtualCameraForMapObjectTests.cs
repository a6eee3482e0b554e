/*
 * Checks the pose and lens that a look-at request gives the framing camera, and that a later
 * request of lower priority changes nothing.
 */
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.Tests.World.Camera;

public sealed class VirtualCameraForMapObjectTests
{
    [Fact]
    public void A_request_turns_and_narrows_the_framing_and_a_lower_priority_leaves_it()
    {
        using var loop = new GameLoop();
        var target = SceneObject.Create("Barn").Transform;
        target.Position = new Vector3(2, 0, 3);
        var camera = SceneObject.Create("Framing").Add(new VirtualCameraForMapObject
        {
            _xRotation = 1, _yRotationt = 30, _distance = 8, _fov = 40, _animationPriority = Priority.Mid200,
        });

        camera.SetLookAtTarget(Vector3.Zero, target, new Vector2(0.5f, 10), 5, Priority.High300);
        camera.InternalUpdateCameraState(Vector3.Up, 1 / 60f);

        // The request's offset is added to the camera's own angles: 1 + 0.5 gives a turn of 1.5
        // radians, and 30 + 10 an elevation of 40 degrees. The lens narrows by the request's 5,
        // from 40 to 35.
        var elevation = 40 * MathF.PI / 180;
        var expected = target.Position + 8 * new Vector3(MathF.Cos(1.5f) * MathF.Cos(elevation), MathF.Sin(elevation),
            MathF.Sin(1.5f) * MathF.Cos(elevation));
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-4f);
        Assert.Equal(35, camera.State.Lens.FieldOfView);

        // Low100 is below the High300 already accepted. Had it been taken, its zero narrowing
        // would have widened the lens back to 40.
        camera.SetLookAtTarget(Vector3.Zero, target, Vector2.Zero, 0, Priority.Low100);
        camera.InternalUpdateCameraState(Vector3.Up, 1 / 60f);
        Assert.Equal(35, camera.State.Lens.FieldOfView);
    }
}
