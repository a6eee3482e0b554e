/*
 * Tests which of two overlapping full canvases receives a pointer first when the one drawn behind
 * carries a caster with its own order. The back canvas has order 1 and the front one 5, so an
 * override of 10 wins the pointer and one of 3 does not.
 */
using Solvarra.Engine.Inputs;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Tests.Kit.Widgets;

public sealed class SortedGraphicsRayCasterTests
{
    [Theory]
    [InlineData(false, 10, "Front")]
    [InlineData(true, 10, "Back")]
    [InlineData(true, 3, "Front")]
    public void A_canvas_may_take_pointers_ahead_of_those_drawn_over_it(bool overrides, int order, string first)
    {
        using var loop = new GameLoop();
        Screen.Resize(200, 200);
        var back = Layer("Back", 1);
        var caster = back.Add(new SortedGraphicsRayCaster { OverrideSortingOrder = overrides, SortingOrder = order });
        Layer("Front", 5);
        // One frame runs before the raycast so that the new canvases are laid out.
        loop.Tick(1 / 60f);

        var hits = new List<PointerHit>();
        UiRaycaster.RaycastAll(new Vector2(100, 100), hits);

        Assert.Equal(first, hits[0].Target!.Name);
        // Without the override, the caster reports its canvas's own order, 1, and ignores the 10
        // set on it.
        if (!overrides)
            Assert.Equal(1, caster.SortOrderPriority);
    }

    private static SceneObject Layer(string name, int order)
    {
        var layer = new SceneObject(name, new RectTransform());
        layer.Add(new Canvas { SortingOrder = order });
        layer.Add(new Image());
        return SceneManager.ActiveScene.Add(layer);
    }
}
