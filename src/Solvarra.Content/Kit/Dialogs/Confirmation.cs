using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.Dialogs;

namespace Solvarra.Content.Kit.Dialogs;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// The confirmation dialog: a small window headed "are you sure", the question, and a confirm button with the price in
/// gems or the action's word on it; the close button cancels. It starts hidden and shows itself.
/// </summary>
internal static class Confirmation
{
    /// <summary>Over every pop-up, since most questions come from one, and under the loading view.</summary>
    public const int Order = ScreenOrder.PopUps + 100;

    private static readonly Vector2 Size = new(600, 340), ButtonSize = new(240, 72), QuestionSize = new(500, 130);

    internal static SceneObject Template()
    {
        var dialog = new ConfirmationMessage();
        var root = BoxParts.Root(dialog, Order, out _);
        var question = BoxParts.Prose(Theme.Prose, QuestionSize.X, QuestionSize.Y, out dialog._title);
        root.With(BoxParts.Window(Size, Order, Ui.Label("ConfirmationHeader", Theme.Title), longTitle: false,
            question.At(BoxParts.Top, new Vector2(0, -Theme.Padding * 2)),
            ConfirmButton(dialog).OnClick(dialog, static d => d.OnOkButton()).At(BoxParts.Bottom, new Vector2(0, Theme.Padding)),
            BoxParts.CloseButton().OnClick(dialog, static d => d.OnCloseButton())));
        root.SetActive(false);
        return root;
    }

    /// <summary>The gem and the figure sit side by side in the middle of the face; without the gem the words alone do.</summary>
    private static SceneObject ConfirmButton(ConfirmationMessage dialog)
    {
        var style = Theme.Primary;
        var button = BoxParts.Button(style, ButtonSize, out var unused);
        unused.Transform.SetParent(null);
        var face = ButtonSize.Y - style.Lip;
        var icon = Ui.Icon("gem", face * Theme.FigureIconShare);
        var words = Ui.Words("", style.Text);
        (dialog._confirmButtonIcon, dialog._hardCount) = (icon, words.GetComponent<Text>()!);
        return button.With(Ui.Row(Theme.Gap / 2, icon, words).At(BoxParts.Middle, new Vector2(0, style.Lip / 2)));
    }
}
