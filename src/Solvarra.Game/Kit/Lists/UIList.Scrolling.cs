using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Extensions;

namespace Solvarra.Game.Kit.Lists;

// Bringing a cell into view. Both wait a frame first, so that a list filled in this frame has been laid out; the cell is
// looked up after the wait, and a list emptied meanwhile, as when its window closed with a reconnect, shows nothing.
public abstract partial class UIList<TCell, TData>
{
    /// <summary>Scrolls across to centre the cell, at <paramref name="scrollSpeed"/> positions a second.</summary>
    /// <remarks>Cancelling stops it where it is and completes the task normally.</remarks>
    public async Task ScrollToTargetElement(int elementIndex, float scrollSpeed, CancellationToken token)
    {
        await Frames.Next();
        if (IsInside(elementIndex) && GetCellAt(elementIndex) is { Transform: RectTransform rect } && _scrollRect.IsAlive())
            await _scrollRect.ScrollHorizontalAsync(scrollSpeed, rect, token);
    }

    /// <summary>Centres the cell at once, after the frame wait; the caller does not wait for it.</summary>
    public void ScrollToTargetElement(int elementIndex) => FocusAfterLayout(elementIndex).Forget();

    private async Task FocusAfterLayout(int elementIndex)
    {
        await Frames.Next();
        if (IsInside(elementIndex) && GetCellAt(elementIndex) is { Transform: RectTransform rect } && _scrollRect.IsAlive())
            _scrollRect.FocusOnItem(rect);
    }
}
