/*
 * Builds the template registered under ToastNotice.AssetKey: one line of text on a wooden card at
 * the bottom centre, under a canvas of its own. The notice component is made first, because the
 * line builder writes its text straight into the notice's field.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Lifetime;

namespace Solvarra.Content.Kit.PopUps.Dialogs;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The short notice that the system shows, low on the screen and above everything.</summary>
internal static class Toast
{
    private const int Order = ScreenOrder.SystemMessage;
    private const float BottomGap = 96;
    private static readonly Vector2 Size = new(560, 64);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(ToastNotice.AssetKey, Template);

    internal static SceneObject Template()
    {
        var notice = new ToastNotice();
        // Padding comes off the width twice, 560 less one at each side, but off the 64 of height
        // only once.
        var line = BoxParts.Line(Theme.Label.On(Theme.Wood), Size.X - Theme.Padding * 2, Size.Y - Theme.Padding, out notice._text);
        var root = new SceneObject("Toast", new RectTransform());
        root.Add(new Canvas { SortingOrder = Order });
        root.Add(notice);
        return root.With(Ui.Card(Theme.Wood, Size, line).At(new Vector2(0.5f, 0), new Vector2(0, BottomGap)));
    }
}
