/*
 * Drives a raccoon through simulated keys and checks which animator flags come out true. Animal
 * builds the loop, animator and raccoon and ticks once, Press taps a key over two ticks, and the
 * theory holds W itself so that it can read the flags while the key is down and again after its
 * release.
 */
using Solvarra.Engine.Animation;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.Tests.World.Characters;

public sealed class RaccoonTests
{
    /// <summary>An animal whose one state is none that clears flags, so that only the keys set them.</summary>
    private static (GameLoop Loop, Raccoon Raccoon, Animator Animator) Animal()
    {
        var loop = new GameLoop();
        try
        {
            var animal = SceneObject.Create("Raccoon");
            // The parameters come from the raccoon's own list, so the controller knows each flag
            // it names without a second list here.
            var parameters = Raccoon.Parameters.Select(static flag => AnimatorParameter.Bool(flag)).ToList();
            var animator = animal.Add(new Animator { Controller = new AnimatorController("Raccoon", parameters, new AnimatorState("rest")) });
            var raccoon = animal.Add(new Raccoon());
            loop.Tick(1 / 60f);
            return (loop, raccoon, animator);
        }
        catch
        {
            // The caller gets the loop only on success, so a failed setup has to dispose it before
            // the exception goes on.
            loop.Dispose();
            throw;
        }
    }

    private static void Press(GameLoop loop, Key key)
    {
        InputDevices.PressKey(key);
        loop.Tick(1 / 60f);
        InputDevices.ReleaseKey(key);
        loop.Tick(1 / 60f);
    }

    [Theory]
    [InlineData(false, true, false)] // W walks
    [InlineData(true, false, true)] // with Caps Lock on, the later rule turns the walk off again and trots
    public void W_walks_or_with_Caps_Lock_on_trots(bool capsLock, bool walks, bool trots)
    {
        var (loop, raccoon, animator) = Animal();
        using var _ = loop;
        // Caps Lock is tapped, not held: its state must outlast the release.
        if (capsLock)
            Press(loop, Key.CapsLock);
        Assert.Equal(capsLock, raccoon.CapslockOn);

        InputDevices.PressKey(Key.W);
        loop.Tick(1 / 60f);

        Assert.Equal((walks, trots, false), (animator.GetBool("walk"), animator.GetBool("trot"), animator.GetBool("idle")));
        InputDevices.ReleaseKey(Key.W);
        loop.Tick(1 / 60f);
        Assert.Equal((false, false, true), (animator.GetBool("walk"), animator.GetBool("trot"), animator.GetBool("idle")));
    }
}
