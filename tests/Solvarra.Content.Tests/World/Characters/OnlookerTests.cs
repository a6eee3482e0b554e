/*
 * Runs a figure from Onlookers.Create frame by frame and checks that a LookAt target a right angle
 * away turns its torso slightly and its head most of the way.
 */
using Solvarra.Content.Models;
using Solvarra.Content.World.Characters;
using Solvarra.Game.World.Characters;

namespace Solvarra.Content.Tests.World.Characters;

public sealed class OnlookerTests
{
    [Fact]
    public void An_onlooker_turns_torso_a_little_and_head_most_of_the_way_to_what_it_is_given_to_look_at()
    {
        using var loop = new GameLoop();
        var person = SceneManager.ActiveScene.Add(Onlookers.Create(People.Baker, 1));
        // At 180 degrees the figure faces (0, 0, -1) and its right is -X, so the target at (-4, 0,
        // 0) asks for a turn of 90 degrees.
        person.Transform.Rotation = Quaternion.Euler(0, 180, 0);
        var look = person.GetComponent<LookAt>()!;
        loop.Tick(1f / 60);
        look.lookAtTargetPosition = new Vector3(-4, 0, 0); // square to the person's right
        for (var frame = 0; frame < 60; frame++)
            loop.Tick(1f / 60);

        var torso = person.Transform.Find("Baker/Torso")!;
        Assert.InRange(Turn(person.Transform, torso), 5, 30);
        Assert.InRange(Turn(person.Transform, look.head!), 60, 90);
    }

    /// <summary>Degrees by which a part faces away from its figure, about the up.</summary>
    private static float Turn(Transform figure, Transform part) =>
        MathF.Abs(Vector3.SignedAngle(figure.Forward, part.Forward.ProjectOnPlane(Vector3.Up), Vector3.Up));
}
