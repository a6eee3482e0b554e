/*
 * Measures a material request cell on an open canvas to check that its texts and buttons keep
 * apart. Each test makes the cell from RequestCells.Template, switches on the panel it needs,
 * hangs the cell on the canvas and ticks the loop once before it measures, so that the layout has
 * run. Corners turns each rect into a lowest and a highest point in world space, and the tests
 * compare those with half of Theme.Gap to spare.
 */
using Solvarra.Content.Tests.Kit;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Kit.Lists;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Content.Tests.World.MapObjects;

public sealed class RequestCellsTests
{
    /// <summary>The counts ("1/4") sit between the material's name and the button under them, and must not touch either.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cell_s_counts_keep_clear_of_its_button(bool inStock)
    {
        using var loop = new GameLoop();
        var canvas = WindowCanvas.Open();
        var node = RequestCells.Template();
        var cell = node.GetComponent<MaterialRequestUiListItem>()!;
        var panel = inStock ? cell._enoughPanel : cell._notEnoughPanel;
        node.SetActive(true);
        panel.SetActive(true);
        // Without keeping the world pose, the cell takes its place and scale from the canvas, as
        // it would in a window.
        node.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        loop.Tick(1f / 60);

        var counts = Corners((RectTransform)(inStock ? cell._enoughCountAvailable! : cell._notEnoughCountTotal!).Transform);
        var buttons = panel.GetComponentsInChildren<Button>().Select(button => Corners((RectTransform)button.Transform)).ToList();
        Assert.NotEmpty(buttons);
        // Only buttons that share some width with the counts are held to the rule, as one beside
        // them cannot touch them from below. Y grows upwards: with a gap of 8, a button whose top
        // is at 40 needs the counts to start at 44 or higher.
        foreach (var button in buttons.Where(button => button.Max.X > counts.Min.X && button.Min.X < counts.Max.X))
            Assert.True(button.Max.Y + Theme.Gap / 2 <= counts.Min.Y, $"the button {button} comes within a hair of the counts {counts}");
    }

    /// <summary>
    /// A short cell holds the find button and the price side by side; the find button's word is wider than its disc, and its
    /// ink must keep a gap from the price's button and stay inside the cell.
    /// </summary>
    [Fact]
    public void A_short_cell_s_find_word_keeps_clear_of_the_price()
    {
        using var loop = new GameLoop();
        var canvas = WindowCanvas.Open(words: true);
        var node = RequestCells.Template();
        var cell = node.GetComponent<MaterialRequestUiListItem>()!;
        node.SetActive(true);
        cell._notEnoughPanel.SetActive(true);
        node.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        loop.Tick(1f / 60);

        var word = cell._notEnoughFindButton!.SceneObject.GetComponentInChildren<Text>()!;
        Assert.Equal("Find", word.Value);
        var box = Corners((RectTransform)word.Transform);
        var middle = (box.Min.X + box.Max.X) / 2;
        // The word may run past its own box, so its ink is reckoned from the box's middle: a word
        // 60 wide in a box from 10 to 50 reaches from 0 to 60. This takes the text to be centred
        // and drawn at a scale of one.
        var (inkMin, inkMax) = (middle - word.PreferredWidth / 2, middle + word.PreferredWidth / 2);
        var disc = Corners(cell._notEnoughFindButton);
        var price = Corners((RectTransform)cell._buyForHardButton!.Transform);
        var room = Corners((RectTransform)node.Transform);
        Assert.True(Math.Max(inkMax, disc.Max.X) + Theme.Gap / 2 <= price.Min.X,
            $"the find button reaches {Math.Max(inkMax, disc.Max.X)}, within a hair of the price at {price.Min.X}");
        Assert.True(Math.Min(inkMin, disc.Min.X) >= room.Min.X + Theme.Gap / 2, $"the find word starts at {inkMin}, on the cell's edge at {room.Min.X}");
    }

    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        // Corner 0 is the lower left and corner 2 the upper right, which bound the rect as long as
        // it is not turned.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
