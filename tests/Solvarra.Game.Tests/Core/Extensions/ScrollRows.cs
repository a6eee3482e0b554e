/*
 * Builds the scene from the top down: a canvas in the active scene, the viewport under it, the
 * content under that, and last a ScrollRect on the viewport that points at the content. The tests
 * create their GameLoop before calling in, because the canvas goes into the active scene.
 */
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Tests.Core.Extensions;

/// <summary>A row that scrolls sideways: a viewport of 300 by 100 on a canvas, over content of the width given.</summary>
internal static class ScrollRows
{
    public static (ScrollRect Scroll, RectTransform Content) Row(float contentWidth)
    {
        var canvas = new SceneObject("Canvas", new RectTransform());
        canvas.Add(new Canvas());
        SceneManager.ActiveScene.Add(canvas);
        var viewport = new SceneObject("Viewport", new RectTransform());
        viewport.Transform.SetParent(canvas.Transform);
        ((RectTransform)viewport.Transform).SizeDelta = new Vector2(300, 100);
        var content = new SceneObject("Content", new RectTransform());
        content.Transform.SetParent(viewport.Transform);
        // Both anchors stand at x 0 and span y from 0 to 1, so the width is contentWidth itself
        // and the height follows the viewport. A width of 1000 leaves 700 to scroll; 200 leaves
        // nothing.
        var rect = (RectTransform)content.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(contentWidth, 0));
        var scroll = viewport.Add(new ScrollRect { Content = rect, Vertical = false });
        return (scroll, rect);
    }
}
