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
        Screen.Resize(1280, 720);
        var canvas = new SceneObject("Canvas", new RectTransform());
        canvas.Add(new Canvas());
        SceneManager.ActiveScene.Add(canvas);
        var node = RequestCells.Template();
        var cell = node.GetComponent<MaterialRequestUiListItem>()!;
        var panel = inStock ? cell._enoughPanel : cell._notEnoughPanel;
        node.SetActive(true);
        panel.SetActive(true);
        node.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        loop.Tick(1f / 60);

        var counts = Corners((RectTransform)(inStock ? cell._enoughCountAvailable! : cell._notEnoughCountTotal!).Transform);
        var buttons = panel.GetComponentsInChildren<Button>().Select(button => Corners((RectTransform)button.Transform)).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons.Where(button => button.Max.X > counts.Min.X && button.Min.X < counts.Max.X))
            Assert.True(button.Max.Y + Theme.Gap / 2 <= counts.Min.Y, $"the button {button} comes within a hair of the counts {counts}");
    }

    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
