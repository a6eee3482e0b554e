using Solvarra.Content.Kit.Ui;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Content.Kit.PopUps;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// The OK or OK/Cancel box. Its main line holds the message, or the title above the message and its detail. The close
/// button stays shown, so that the back key answers no.
/// </summary>
internal static class QuestionBox
{
    public const string Key = "MessageBoxViewController";

    private static readonly Vector2 Size = new(640, 370), ButtonSize = new(220, 66), TextWidth = new(560, 0);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, Template);

    /// <remarks>The box's own code binds its buttons when it first starts. It starts hidden.</remarks>
    internal static SceneObject Template()
    {
        var box = new MessageBoxViewController();
        var root = BoxParts.Root(box, ScreenOrder.Question, out box._canvas);
        var texts = Ui.Column(
            BoxParts.Prose(Theme.Name, TextWidth.X, 56, out box._message).Tagged(WendoIds.MessageBoxText),
            BoxParts.Prose(Theme.Prose, TextWidth.X, 80, out box._extendedMessage),
            BoxParts.Line(Theme.Small.In(Theme.Faded), TextWidth.X, 22, out box._moreInfo));
        var cancel = BoxParts.Button(Decline, ButtonSize, out box._cancelButtonText);
        var ok = BoxParts.Button(Theme.Primary, ButtonSize, out box._okButtonText).Tagged(WendoIds.MessageBoxOkButton);
        var close = BoxParts.CloseButton();
        (box._cancelButton, box._okButton, box._closeButton) = (cancel.GetComponent<Button>()!, ok.GetComponent<Button>()!, close.GetComponentInChildren<Button>()!);
        root.With(BoxParts.Window(Size, ScreenOrder.Question, title: null, longTitle: false,
            texts.At(BoxParts.Middle, new Vector2(0, 38)),
            Ui.Row(Theme.Gap * 2, cancel, ok).At(BoxParts.Bottom, new Vector2(0, 4)),
            close));
        root.SetActive(false);
        return root;
    }

    /// <summary>The red button that says no, as large as the green one beside it.</summary>
    internal static readonly ButtonStyle Decline =
        new(Theme.Red, Theme.MainButtonRadius, Theme.MainButtonLip, Theme.Primary.Size, Theme.MainButtonText.On(Theme.Red));
}
