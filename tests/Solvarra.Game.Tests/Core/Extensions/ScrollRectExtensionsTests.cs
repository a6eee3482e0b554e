using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Extensions;

namespace Solvarra.Game.Tests.Core.Extensions;

public sealed class ScrollRectExtensionsTests
{
    [Fact]
    public async Task A_horizontal_scroll_steps_by_its_speed_and_ends_exactly_on_its_target()
    {
        using var loop = new GameLoop();
        var (scroll, _) = Row(contentWidth: 1000);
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
        Assert.True(seen.Count is >= 3 and <= 4, string.Join(", ", seen));
    }

    [Fact]
    public void An_item_in_content_narrower_than_its_window_keeps_the_position()
    {
        using var loop = new GameLoop();
        var (scroll, content) = Row(contentWidth: 200);
        var item = new SceneObject("Item", new RectTransform());
        item.Transform.SetParent(content);
        loop.Tick(1 / 60f);
        var before = scroll.NormalizedPosition;

        scroll.FocusOnItem((RectTransform)item.Transform);

        Assert.Equal(before, scroll.NormalizedPosition);
    }

    private static (ScrollRect, RectTransform) Row(float contentWidth)
    {
        var canvas = new SceneObject("Canvas", new RectTransform());
        canvas.Add(new Canvas());
        SceneManager.ActiveScene.Add(canvas);
        var viewport = new SceneObject("Viewport", new RectTransform());
        viewport.Transform.SetParent(canvas.Transform);
        ((RectTransform)viewport.Transform).SizeDelta = new Vector2(300, 100);
        var content = new SceneObject("Content", new RectTransform());
        content.Transform.SetParent(viewport.Transform);
        var rect = (RectTransform)content.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(contentWidth, 0));
        var scroll = viewport.Add(new ScrollRect { Content = rect, Vertical = false });
        return (scroll, rect);
    }
}
