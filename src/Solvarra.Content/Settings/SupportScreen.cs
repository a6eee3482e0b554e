/*
 * Builds the support form and returns it inactive. Template creates the pop-up component and the
 * frame, while Body lays out the fields and stores the inputs, the letter counter and the sending
 * veil in the component. Typing in the message calls ShowLettersLeft, and the Send button calls
 * Submit. The limits are given to the inputs as they are built.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Settings;

namespace Solvarra.Content.Settings;

/// <summary>The support form: a line from its opener, the player's address, name and message, and Send.</summary>
internal static class SupportScreen
{
    /// <summary>The most characters of each field: an address as long as mail allows is rare, a message is a few lines.</summary>
    public const int EmailLimit = 64, NameLimit = 40, MessageLimit = 300;

    private static readonly Vector2 Size = new(720, 590);
    /// <summary>
    /// Fields and message box share the width of 560, which leaves 80 on each side of the 720
    /// window.
    /// </summary>
    private static readonly Vector2 FieldSize = new(560, 50), MessageSize = new(560, 140);
    private const float CaptionHeight = 22;

    public static SceneObject Template()
    {
        var popUp = new SupportPopUp();
        var frame = Ui.PopUp<DialogFrame>("SupportTitle", _ => Body(popUp), Size, emblem: "mail");
        frame.Add(popUp);
        frame.Name = nameof(SupportPopUp);
        // The title belongs to the frame, so it can be fetched only once the frame is built. The
        // component keeps it beside the body text and message caption, which are also texts it can
        // change.
        popUp._titleText = DialogParts.TitleOf(frame);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(SupportPopUp popUp)
    {
        var body = DialogParts.Prose(FieldSize.X, 48);
        popUp._bodyText = body.GetComponent<Text>()!;
        var caption = Caption("SupportMessage");
        popUp._messageCaption = DialogParts.Fixed(caption);
        // Empty at first: the binding below refreshes it only when the message changes.
        var left = Ui.Words("", Theme.Small, TextAnchor.MiddleRight).Sized(FieldSize.X, CaptionHeight);
        left.Name = "LettersLeft";
        popUp._lettersLeft = left.GetComponent<Text>()!;
        var message = Ui.Column(2, caption, Ui.TextBox(MessageSize, Theme.Prose, MessageLimit, out popUp._text).Tagged(WendoIds.SupportMessageField),
            left);
        // The new text is ignored because ShowLettersLeft takes no argument and works from the
        // component's own state. The binding must follow the text box, whose out argument sets
        // _text.
        popUp._text.OnValueChanged.Bind(popUp, static (p, _) => p.ShowLettersLeft());
        // This is the whole column of caption, box and counter, so hiding it removes all three
        // together.
        popUp._textObject = message;
        // Covers the whole form while it is shown. It is the last child of the body, which puts it
        // over the fields and the Send button.
        var loading = Ui.Node("Sending", Vector2.Zero,
            Ui.Picture("Veil", KitSprites.Veil(Size), Size).Fill(),
            Ui.Label("SupportSending", Theme.Title).Sized(400, 60).At(new Vector2(0.5f))).Fill();
        loading.SetActive(false);
        popUp._loading = loading;

        // Send is anchored to the bottom and not placed in the column, so it stays put when the
        // message part is hidden.
        return Ui.Node("Support", Vector2.Zero,
            Ui.Column(Theme.Gap / 2, body,
                    Field("SupportEmail", WendoIds.SupportEmailField, EmailLimit, out popUp._email),
                    Field("SupportName", WendoIds.SupportNameField, NameLimit, out popUp._name), message)
                .At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap * 2)),
            Ui.Button("SupportSend", Theme.Primary).OnClick(popUp, static p => p.Submit()).Tagged(WendoIds.SupportSendButton).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap)),
            loading);
    }

    /// <summary>A caption over a field to type into.</summary>
    /// <param name="tag">The field's tag for the bot's UI tests.</param>
    private static SceneObject Field(string caption, string tag, int limit, out TextField field) => Ui.Column(2,
        Caption(caption), Ui.Field(FieldSize, Theme.Name, out field, limit).Tagged(tag));

    /// <summary>
    /// As wide as the fields, so a left-aligned caption starts at their left edge.
    /// </summary>
    private static SceneObject Caption(string key) => Ui.Label(key, Theme.Small, TextAnchor.MiddleLeft).Sized(FieldSize.X, CaptionHeight);
}
