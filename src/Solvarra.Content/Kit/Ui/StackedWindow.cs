namespace Solvarra.Content.Kit.Ui;

/// <summary>
/// Lifts a window that opens while another window of the same order is up above that one, its dimmed backdrop between them,
/// so that the window underneath dims with the world instead of showing its ribbon and close button through.
/// </summary>
public sealed class StackedWindow : Component
{
    /// <summary>How many windows may stand over one another; more share the top, still under what draws over pop-ups.</summary>
    private const int MostLevels = 4;

    private static readonly List<StackedWindow> Open = [];

    [Authored] internal Canvas _window = null!;
    [Authored] internal Canvas _backdrop = null!;

    private int? _order;
    private int _level;

    [CleanSlate]
    private static void Reset() => Open.Clear();

    protected override void OnEnabled()
    {
        _order ??= _window.SortingOrder;
        var below = -1;
        foreach (var other in Open)
        {
            if (other._order == _order)
                below = Math.Max(below, other._level);
        }

        _level = Math.Min(below + 1, MostLevels);
        _window.SortingOrder = _order.Value + 2 * _level;
        _backdrop.SortingOrder = _window.SortingOrder - 1;
        Open.Add(this);
    }

    protected override void OnDisabled() => Open.Remove(this);

    protected override void OnDestroyed() => Open.Remove(this);
}
