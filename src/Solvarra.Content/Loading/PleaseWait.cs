using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Content.Loading;

/// <summary>The small please-wait pop-up: a cream card with a spinner and a line of text over the dimmed screen.</summary>
internal static class PleaseWait
{
    public const string Key = "LoadingWindow";

    private const float SpinnerSize = 64;

    private static readonly Vector2 Size = new(420, 190);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, Template);

    /// <remarks>It starts hidden, since the scheduler shows it.</remarks>
    internal static SceneObject Template()
    {
        var window = new LoadingWindow();
        var root = BoxParts.Root(window, ScreenOrder.PopUps, out _);
        var spinner = Ui.Picture("Spinner", SpinnerPainting.Sprite(SpinnerSize), new Vector2(SpinnerSize));
        spinner.Add(new Spinner());
        var card = Ui.Card(Theme.Cream, Size,
            spinner.At(BoxParts.Middle, new Vector2(0, 22)),
            BoxParts.Line(Theme.Name, Size.X - Theme.Padding * 4, 34, out var text).At(BoxParts.Bottom, new Vector2(0, 34)));
        card.Add(new Canvas { OverrideSorting = true, SortingOrder = ScreenOrder.PopUps + 1 });
        (window._loadingText, window._spinner) = (text, spinner);
        root.With(card);
        root.SetActive(false);
        return root;
    }
}
