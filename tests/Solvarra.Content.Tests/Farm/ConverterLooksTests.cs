/*
 * Checks the looks of the producing buildings against the one animator flag that tells them they
 * are working. Live puts a look into the active scene and hands back its animator; a test then
 * sets the flag, ticks the loop and reads the sails' rotation or whether the smoke is active. A
 * GameLoop has to exist before Live is called, and each change of the flag needs a tick before its
 * effect is read. The template test needs neither, as it only reads the names of a visual's
 * children.
 */
using Solvarra.Content.Farm;
using Solvarra.Engine.Animation;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Content.Tests.Farm;

public sealed class ConverterLooksTests
{
    [Fact]
    public void The_windmills_sails_turn_only_while_it_grinds()
    {
        using var loop = new GameLoop();
        var (animator, visual) = Live(ConverterLooks.Windmill(3));
        var sails = visual.GetComponentsInChildren<Transform>(includeInactive: true).Single(part => part.Name == "Sails");

        var idle = sails.LocalRotation;
        var tilt = sails.LocalEulerAngles.X;
        loop.Tick(1);
        Assert.True(Same(idle, sails.LocalRotation), "the sails stand still while the mill is idle");

        animator.SetBool(ConverterView.ConvertingParamName, true);
        // Both samples are taken with the flag set, half a second apart, so the test proves
        // lasting motion and not one jump away from the idle pose.
        loop.Tick(0.5f);
        var turning = sails.LocalRotation;
        loop.Tick(0.5f);
        Assert.False(Same(turning, sails.LocalRotation), "the sails turn while the mill grinds");
        Assert.Equal(tilt, sails.LocalEulerAngles.X, 0.5f);
    }

    /// <summary>A turn and its negation are the same turn.</summary>
    private static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;

    /// <summary>A producer bought from the build menu stands as the building of its card, not as another thing of the farm.</summary>
    [Theory]
    [InlineData("Windmill")]
    [InlineData("Bakery")]
    [InlineData("Workshop")]
    [InlineData("Kitchen")]
    public void Each_producer_stands_as_its_own_building(string name)
    {
        var visual = FarmObjectTemplates.StageVisual(name)!;
        // Smoke may come before or after the model among the children, so it is skipped by name
        // and the first other child counts.
        var model = visual.Transform.Children.Select(child => child.Name).First(child => child != "Smoke");
        Assert.Equal(name, model);
    }

    [Theory]
    [InlineData("Bakery")]
    [InlineData("Workshop")]
    [InlineData("Kitchen")]
    public void Smoke_rises_over_a_converter_only_while_it_works(string name)
    {
        using var loop = new GameLoop();
        var stage = name switch
        {
            "Bakery" => ConverterLooks.Bakery(2.4f),
            "Workshop" => ConverterLooks.Workshop(2.4f),
            _ => ConverterLooks.Kitchen(2.4f),
        };
        var (animator, visual) = Live(stage);
        var smoke = visual.Transform.Find("Smoke")!.SceneObject;

        loop.Tick(0.1f);
        Assert.False(smoke.ActiveSelf);
        animator.SetBool(ConverterView.ConvertingParamName, true);
        loop.Tick(0.1f);
        Assert.True(smoke.ActiveSelf);
        animator.SetBool(ConverterView.ConvertingParamName, false);
        // The third reading proves the smoke goes out again, which a look that only ever switches
        // it on would fail.
        loop.Tick(0.1f);
        Assert.False(smoke.ActiveSelf);
    }

    /// <summary>
    /// The type check makes a look without converter settings fail here, before a test reads its
    /// animator.
    /// </summary>
    private static (Animator Animator, SceneObject Visual) Live(FarmStageView stage)
    {
        var visual = SceneManager.ActiveScene.Add(stage.SceneObject);
        Assert.IsType<ConverterInfo>(visual.GetComponent<FarmStageView>()!.StageViewInfo.ExtendedSettings);
        return (visual.GetComponent<Animator>()!, visual);
    }
}
