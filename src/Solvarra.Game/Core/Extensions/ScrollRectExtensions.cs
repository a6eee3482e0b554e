using Solvarra.Engine.Ui;

namespace Solvarra.Game.Core.Extensions;

/// <summary>Focusing a list on an item, at once or by a smooth horizontal scroll.</summary>
public static class ScrollRectExtensions
{
    /// <summary>The position that centres a point of the content, measured from its lower-left corner.</summary>
    /// <remarks>An axis that does not scroll, or whose content fits its viewport, keeps its position.</remarks>
    public static Vector2 CalculateFocusedScrollPosition(this ScrollRect scrollView, Vector2 focusPoint)
    {
        var position = scrollView.NormalizedPosition;
        if (scrollView.Content is not { } content || content.Transform.Parent is not RectTransform viewport)
            return position;
        var scale = content.LocalScale;
        if (scrollView.Horizontal)
            position.X = Focused(focusPoint.X * scale.X, content.Rect.Width * scale.X, viewport.Rect.Width, position.X);
        if (scrollView.Vertical)
            position.Y = Focused(focusPoint.Y * scale.Y, content.Rect.Height * scale.Y, viewport.Rect.Height, position.Y);
        return position;
    }

    /// <summary>The position that centres the item.</summary>
    public static Vector2 CalculateFocusedScrollPosition(this ScrollRect scrollView, RectTransform item)
    {
        if (scrollView.Content is not { } content)
            return scrollView.NormalizedPosition;
        var centre = item.TransformPoint(new Vector3(item.Rect.Center, 0));
        var inContent = content.InverseTransformPoint(centre);
        var fromCorner = new Vector2(inContent.X, inContent.Y) + content.Rect.Size * content.Pivot;
        return scrollView.CalculateFocusedScrollPosition(fromCorner);
    }

    public static void FocusOnItem(this ScrollRect scrollView, RectTransform item) =>
        scrollView.NormalizedPosition = scrollView.CalculateFocusedScrollPosition(item);

    /// <summary>Moves at the speed, in positions a second, until it reaches the target; cancelling ends it quietly.</summary>
    public static async Task ScrollHorizontalAsync(
        this ScrollRect scrollView, float scrollSpeed, float targetNormalizedPosition, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            var direction = MathF.Sign(targetNormalizedPosition - scrollView.HorizontalNormalizedPosition);
            if (direction == 0)
                return;
            scrollView.HorizontalNormalizedPosition += scrollSpeed * direction * Time.DeltaTime;
            if (MathF.Sign(targetNormalizedPosition - scrollView.HorizontalNormalizedPosition) != direction)
            {
                scrollView.HorizontalNormalizedPosition = targetNormalizedPosition;
                return;
            }

            try
            {
                await Frames.Next(token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    /// <inheritdoc cref="ScrollHorizontalAsync(ScrollRect, float, float, CancellationToken)"/>
    public static Task ScrollHorizontalAsync(this ScrollRect scrollView, float scrollSpeed, RectTransform item, CancellationToken token) =>
        scrollView.ScrollHorizontalAsync(scrollSpeed, scrollView.CalculateFocusedScrollPosition(item).X, token);

    private static float Focused(float focus, float contentSize, float viewportSize, float current) =>
        viewportSize < contentSize ? Maths.Clamp01((focus - viewportSize / 2) / (contentSize - viewportSize)) : current;
}
