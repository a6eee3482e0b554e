/*
 * Lays out one unlock row from the level-up screen on a window canvas and compares the world
 * rectangles of its tag and icon. The tick comes after the row is activated and parented, so the
 * corners are read from a finished layout.
 */
using Solvarra.Content.Kit.Rewards;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Content.Tests.Kit.Rewards;

public sealed class LevelUpScreenTests
{
    [Fact]
    public void An_unlock_s_new_tag_keeps_clear_of_its_icon()
    {
        using var loop = new GameLoop();
        var canvas = WindowCanvas.Open();
        var card = LevelUpScreen.UnlockRow();
        card.SetActive(true);
        card.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        loop.Tick(1f / 60);

        var item = card.GetComponent<DefaultUiItem>()!;
        var (tag, icon) = (Corners((RectTransform)item._count!.Transform), Corners((RectTransform)item._icon!.Transform));
        // Two rectangles are clear of each other when a gap separates them on either axis;
        // touching edges count as clear.
        var apart = tag.Min.X >= icon.Max.X || tag.Max.X <= icon.Min.X || tag.Min.Y >= icon.Max.Y || tag.Max.Y <= icon.Min.Y;
        Assert.True(apart, $"the tag {tag} lies over the icon {icon}");
    }

    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
