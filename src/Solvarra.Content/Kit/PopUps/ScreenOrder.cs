using Solvarra.Content.Kit.Ui;

namespace Solvarra.Content.Kit.PopUps;

/// <summary>
/// Which full screens draw over which: pop-ups under the loading view, the question box over it, and the system's message
/// box over everything, since connection errors come while the loading view covers the screen.
/// </summary>
internal static class ScreenOrder
{
    public const int PopUps = Theme.PopUpOrder;
    public const int LoadingView = 1000;

    /// <summary>The intro plays over the loading view, and a connection error still comes over it.</summary>
    public const int Intro = LoadingView + 100;
    public const int Question = 2000;

    /// <summary>The highest order there is, less one for the window's own canvas above the box's root.</summary>
    public const int SystemMessage = short.MaxValue - 1;
}
