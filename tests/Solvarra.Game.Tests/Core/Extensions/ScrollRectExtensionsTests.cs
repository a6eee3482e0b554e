/*
 * Runs the scroll extension methods against a row built by ScrollRows, with a GameLoop whose
 * frames are ticked by hand. One test collects the position after each tick until the scroll's
 * task ends; the other compares the normalized position before and after a focus call.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Extensions;

namespace Solvarra.Game.Tests.Core.Extensions;

public sealed class ScrollRectExtensionsTests
{
    [Fact]
    public async Task A_horizontal_scroll_steps_by_its_speed_and_ends_exactly_on_its_target()
    {
        using var loop = new GameLoop();
        var (scroll, _) = ScrollRows.Row(contentWidth: 1000);
        scroll.HorizontalNormalizedPosition = 0.2f;
        var seen = new List<float>();

        var scrolling = scroll.ScrollHorizontalAsync(1, 0.5f, CancellationToken.None);
        for (var frame = 0; frame < 10 && !scrolling.IsCompleted; frame++)
        {
            loop.Tick(0.1f);
            seen.Add(scroll.HorizontalNormalizedPosition);
        }

        await scrolling;
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 4);
        // At speed 1 a frame of 0.1 s moves the position by 0.1, so 0.2 to 0.5 takes three frames;
        // a fourth is accepted. A jump straight to the target would give a count too low to pass.
        Assert.True(seen.Count is >= 3 and <= 4, string.Join(", ", seen));
    }

    [Fact]
    public void An_item_in_content_narrower_than_its_window_keeps_the_position()
    {
        using var loop = new GameLoop();
        var (scroll, content) = ScrollRows.Row(contentWidth: 200);
        var item = new SceneObject("Item", new RectTransform());
        item.Transform.SetParent(content);
        // The baseline is read after one frame, so a change made by that first frame is not put
        // down to FocusOnItem.
        loop.Tick(1 / 60f);
        var before = scroll.NormalizedPosition;

        scroll.FocusOnItem((RectTransform)item.Transform);

        Assert.Equal(before, scroll.NormalizedPosition);
    }
}
