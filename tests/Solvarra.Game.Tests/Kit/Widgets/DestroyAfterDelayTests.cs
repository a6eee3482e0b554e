/*
 * Checks that a timed effect counts its delay in scaled game time.
 */
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Tests.Kit.Widgets;

public sealed class DestroyAfterDelayTests
{
    [Fact]
    public void The_effect_goes_once_its_delay_has_passed_in_game_time()
    {
        using var loop = new GameLoop();
        var effect = SceneObject.Create("Sparkle").Add(new DestroyAfterDelay());
        Time.TimeScale = 0.5f;

        effect.DestroyOnTimer(1);
        // Each tick counts 0.25 * 0.5 = 0.125 seconds: seven make 0.875, short of 1, and nine make
        // 1.125.
        for (var i = 0; i < 7; i++)
            loop.Tick(0.25f);
        Assert.True(effect.SceneObject.IsAlive());

        for (var i = 0; i < 2; i++)
            loop.Tick(0.25f);
        Assert.False(effect.SceneObject.IsAlive());
    }
}
