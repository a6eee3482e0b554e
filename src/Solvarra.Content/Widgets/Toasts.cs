using Solvarra.Content.Kit.Ui;
using Solvarra.Content.PopUps;
using Solvarra.Game.Ui.Widgets;

namespace Solvarra.Content.Widgets;

/// <summary>The toast service of the map scenes, and the toast it makes: a wooden plate with a line on it, high in the middle.</summary>
internal static class Toasts
{
    /// <summary>Over every pop-up and the confirmation dialog, so that a hint given inside a window is seen.</summary>
    public const int Order = ScreenOrder.PopUps + 200;

    public const float SecondsShown = 2;

    private static readonly Vector2 Size = new(560, 64);
    private static readonly Vector2 Place = new(0.5f, 0.72f);

    internal static SceneObject Service()
    {
        var root = new SceneObject(nameof(UiToastingService), new RectTransform());
        root.Add(new Canvas { SortingOrder = Order });
        root.Add(new UiToastingService { _toastTemplate = Toast() });
        return root;
    }

    internal static UiToast Toast()
    {
        var toast = new UiToast { _timeToLive = SecondsShown };
        var line = BoxParts.Line(Theme.Label.On(Theme.Wood), Size.X - Theme.Padding * 2, Size.Y - Theme.Padding, out toast._text);
        var plate = Ui.Card(Theme.Wood, Size, line).At(Place);
        plate.Name = nameof(UiToast);
        return plate.Add(toast);
    }
}
