/*
 * Walks one hero's tool provider through a chain of swaps, each step starting from what the last
 * one left: the same name keeps its object, another name replaces it, and an unknown name leaves
 * nothing shown.
 */
using Solvarra.Content.World.Characters;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.Tests.World.Characters;

public sealed class ToolProviderTests
{
    [Fact]
    public void The_hand_holds_one_tool_at_a_time_and_the_same_name_keeps_the_same_tool()
    {
        using var loop = new GameLoop();
        var tools = SceneManager.ActiveScene.Add(HeroTemplate.Create()).GetComponent<ToolProvider>()!;

        tools.ShowTool(Tools.Axe);
        var axe = tools.Shown;
        tools.ShowTool(Tools.Axe);
        Assert.Same(axe, tools.Shown);

        tools.ShowTool(Tools.Pickaxe);
        // The axe is checked a tick after the swap, so it need not die at once.
        loop.Tick(1 / 60f);
        Assert.False(axe.IsAlive());
        Assert.Equal(Tools.Pickaxe, tools.ActiveTool);

        tools.ShowTool("Spoon");
        Assert.False(tools.Shown.IsAlive());
        Assert.Equal("", tools.ActiveTool);

        tools.HideTool();
        tools.ShowTool(Tools.Pickaxe);
        Assert.True(tools.Shown.IsAlive());
    }
}
