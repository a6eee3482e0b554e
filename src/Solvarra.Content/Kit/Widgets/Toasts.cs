using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Content.Kit.Widgets;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// The toast service of the map scenes, and the toast it makes: a cream plate with a line on it, which a long text wraps to
/// two, and a note mark over its left end, high in the middle.
/// </summary>
internal static class Toasts
{
    /// <summary>Over every pop-up and the confirmation dialog, so that a hint given inside a window is seen.</summary>
    public const int Order = ScreenOrder.PopUps + 200;

    public const float SecondsShown = 2;

    private static readonly Vector2 Size = new(480, 60);
    private const float Mark = 46;
    private static readonly Vector2 Place = new(0.5f, 0.72f);

    /// <summary>High in the middle first, then lower down the middle of the screen, clear of the HUD's bars and buttons.</summary>
    private static readonly float[] Heights = [Place.Y, 0.58f, 0.44f, 0.3f, 0.82f];

    internal static SceneObject Service()
    {
        var root = new SceneObject(nameof(UiToastingService), new RectTransform());
        root.Add(new Canvas { SortingOrder = Order });
        root.Add(new UiToastingService { _toastTemplate = Toast(), _heights = Heights });
        return root;
    }

    internal static UiToast Toast()
    {
        var toast = new UiToast { _timeToLive = SecondsShown };
        var line = BoxParts.Prose(Theme.Name, Size.X - Mark - Theme.Padding * 2, Size.Y - Theme.Padding, out toast._text)
            .At(new Vector2(0.5f), new Vector2(Mark / 2, 0));
        var mark = Ui.Icon("info", Mark).At(new Vector2(0, 0.5f), new Vector2(-Mark / 4, 0));
        var plate = Ui.Card(Theme.Card, Size, line, mark).At(Place);
        plate.Name = nameof(UiToast);
        return plate.Add(toast);
    }
}
