/*
 * Builds each dialog in two halves that share one pop-up component. A frame method creates the
 * component and passes it, through the callback given to Ui.PopUp, to a body method, which lays
 * out the controls and stores in the component's fields those it will work with. The component
 * therefore has to exist before its frame, and is added to the frame afterwards. The controls only
 * call back into the component, so no account logic lives here. Each frame is named after its
 * component's type and returned inactive, so it has to be activated before it can be seen.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Settings;

namespace Solvarra.Content.Settings;

/// <summary>The accounts window, the notice that a link is made, and the typed confirmation of a deletion.</summary>
internal static class AccountScreens
{
    private static readonly Vector2 AccountsSize = new(620, 420);
    private static readonly Vector2 NoticeSize = new(560, 360);
    private static readonly Vector2 DeleteSize = new(620, 420);
    /// <summary>
    /// Shared by the sign-in and delete buttons, which keeps the two equal in size.
    /// </summary>
    private static readonly Vector2 WideButton = new(360, 60);

    public static SceneObject Accounts()
    {
        var popUp = new SettingsPopUpAccounts
        {
            _connectedColor = Theme.Green.Top.ToColor(), _notConnectedColor = Color.White,
        };
        var frame = Ui.PopUp<DialogFrame>("AccountsTitle", _ => AccountsBody(popUp), AccountsSize, emblem: "person");
        frame.Add(popUp);
        frame.Name = nameof(SettingsPopUpAccounts);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// Fills the image and text fields of the component that Accounts later adds to the frame. The
    /// fixed heights come to 90 + 60 + 60 + 60 = 270, plus the gaps, inside a window 420 high, so a
    /// taller text eats into what is left.
    /// </summary>
    private static SceneObject AccountsBody(SettingsPopUpAccounts popUp)
    {
        var signIn = Ui.Button("ConnectToGoogle", "cloud", "", Theme.Plain, WideButton);
        signIn.Name = "Sign in";
        popUp._googlePlayGamesButton = signIn.GetComponentInChildren<Image>()!;
        // The label is found by its LocalizedText, so the button must be built with one.
        popUp._googlePlayGamesText = DialogParts.Fixed(signIn.GetComponentInChildren<LocalizedText>()!.SceneObject);
        signIn.OnClick(popUp, static p => p.PlatformAuthButtonClicked());
        var delete = Ui.Button("DeleteAccount", Theme.Plain with { Skin = Theme.Red, Text = Theme.Label.On(Theme.Red) }, WideButton);
        delete.Name = "Delete account";
        delete.OnClick(popUp, static p => p.DeleteAccountsButtonClicked());
        return Ui.Column(Theme.Gap,
            Ui.Prose("AccountsLinkText", 520, 90), signIn,
            Ui.Prose("AccountsDeleteText", 520, 60), delete).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap));
    }

    public static SceneObject LinkCompleted()
    {
        var popUp = new LinkCompletedPopUp();
        var frame = Ui.PopUp<DialogFrame>("LinkCompletedTitle", _ => NoticeBody(popUp), NoticeSize, emblem: "cloud");
        frame.Add(popUp);
        frame.Name = nameof(LinkCompletedPopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// The OK button and the frame's close button both end in Hide, so neither way out does more
    /// than the other.
    /// </summary>
    private static SceneObject NoticeBody(LinkCompletedPopUp popUp)
    {
        var icon = Ui.Icon("cloud", 96);
        popUp._googlePlayGamesIcon = icon;
        return Ui.Column(Theme.Gap, icon, Ui.Prose("LinkCompletedText", 460, 80),
                Ui.Button("LinkCompletedOk", Theme.Primary).OnClick(popUp, static p => p.Hide()))
            .At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap));
    }

    public static SceneObject DeleteInput()
    {
        var popUp = new DeleteAccountInputPopUp();
        var frame = Ui.PopUp<DialogFrame>("DeleteAccountTitle", _ => DeleteBody(popUp), DeleteSize, emblem: "warning");
        frame.Add(popUp);
        frame.Name = nameof(DeleteAccountInputPopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject DeleteBody(DeleteAccountInputPopUp popUp)
    {
        var main = DialogParts.Prose(520, 110);
        popUp._mainText = main.GetComponent<Text>()!;
        // Writes the input straight into the component; this must come before the lines below that
        // set its placeholder and listen to its changes.
        var field = Ui.Field(new Vector2(360, 56), Theme.Name, out popUp._input);
        // The inset of 56 equals the field's height; change the two together.
        var placeholder = Ui.Words("", Theme.Name with { Colour = Theme.Faded }, TextAnchor.MiddleLeft)
            .Fill(new RectOffset(Theme.Padding, 56, 0, 0));
        field.With(placeholder);
        popUp._inputPlaceholder = placeholder.GetComponent<Text>()!;
        // The same Text is referenced twice, by the component and by the input itself.
        popUp._input.Placeholder = popUp._inputPlaceholder;
        popUp._input.OnValueChanged.Bind(popUp, static (p, text) => p.OnInputChanged(text));
        var submit = Ui.Button("DeleteAccountSubmit", Theme.Primary with { Skin = Theme.Red, Text = Theme.MainButtonText.On(Theme.Red) });
        submit.Name = "Submit deletion";
        submit.OnClick(popUp, static p => p.SubmitDeletionClick());
        popUp._submitButton = DialogParts.ButtonOf(submit);
        var progress = Ui.Label("DeleteAccountSending", Theme.Name).Sized(300, 30);
        // Hidden at first; the component holds the object in _submitObject, through which it can
        // be switched on.
        progress.SetActive(false);
        popUp._submitObject = progress;
        return Ui.Column(Theme.Gap, main, field, submit, progress).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap));
    }
}
