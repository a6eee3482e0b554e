/*
 * Checks the list logic behind the material cheat pages: which arrows show, what a page holds, how
 * priority items are moved up and how the search matches. Pages count from 0.
 */
using Solvarra.Game.DevTools.MaterialMenu;

namespace Solvarra.Game.Tests.DevTools;

public sealed class CheatPagesTests
{
    /// <summary>
    /// The right arrow needs (page + 1) x 10 to be below the count: 10 &lt; 15 shows it, 20 &lt; 20
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(25, 0, false, true)]
    [InlineData(25, 1, true, true)]
    [InlineData(25, 2, true, false)]
    [InlineData(15, 0, false, true)]
    [InlineData(15, 1, true, false)] // the last, short page still leads back
    [InlineData(20, 1, true, false)] // an exactly full last page has nothing after it
    [InlineData(0, 0, false, false)]
    public void A_page_shows_the_left_arrow_after_the_first_and_the_right_one_while_items_remain(
        int count, int page, bool left, bool right) =>
        Assert.Equal((left, right), CheatPages.Arrows(page, count, perPage: 10));

    [Fact]
    public void The_last_page_holds_what_is_left()
    {
        var items = Enumerable.Range(0, 25).ToList();
        Assert.Equal([20, 21, 22, 23, 24], CheatPages.Page(items, 2, 10));
    }

    /// <summary>
    /// The rest may change order: in the last case P swaps with A, then Q with B, which leaves C
    /// ahead of B.
    /// </summary>
    [Theory]
    [InlineData("A,P,Q", "P,Q,A")]
    [InlineData("P,A,Q", "P,Q,A")]
    [InlineData("A,B,P,C,Q", "P,Q,A,C,B")]
    public void Priority_materials_come_first_in_design_order(string design, string expected) =>
        Assert.Equal(expected.Split(','), CheatPages.PresortByPriority(design.Split(','), static id => id, ["P", "Q"]));

    /// <summary>
    /// A match may lie anywhere in the id, as in wood_plank.
    /// </summary>
    [Fact]
    public void The_search_is_case_sensitive_and_keeps_list_order() =>
        Assert.Equal(["planks", "wood_plank"], CheatPages.Search(["Plank", "planks", "stone", "wood_plank"], static id => id, "plank"));
}
