/*
 * Drives the account, deletion and support dialogs that open from the settings, and checks the
 * outcome both on screen and in what the service has stored. The linking tests act out a second
 * machine by changing two preferences across a restart, then choose between the two saves that
 * meet. The support tests fill in the form, send it and read the tickets back. Each test boots its
 * own Playthrough; Root gives the account in play, whose id is compared before and after restarts.
 */
using Generated.Web;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Settings;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Platform.Notifications;
using static Solvarra.Playthroughs.Settings.SettingsHands;

namespace Solvarra.Playthroughs.Settings;

public sealed class AccountPlaythroughTests
{
    /// <summary>
    /// The preferences that tell who is signed in and which machine this is. Changing the second
    /// and deleting the first makes the next start look like a fresh machine.
    /// </summary>
    private const string SignInKey = "gameServicesPlayer", DeviceKey = "deviceId";

    [Fact]
    public void Linking_on_a_second_device_offers_both_saves_and_the_one_taken_stays_after_a_restart()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, SignIn = true });
        var firstAccount = Root().User.Model.UserId;
        Link(game);
        var linked = SceneManager.FindFirst<LinkCompletedPopUp>(includeInactive: true)!;
        game.WaitUntil(() => linked.Visible.Value, Patience);
        game.Screenshot("link-completed");
        game.Click(linked.SceneObject.GetComponentsInChildren<Engine.Ui.Button>().Last().SceneObject);
        // Kept from the linked session, because the key is deleted for the second machine and has
        // to be put back later for the same player to sign in there.
        var player = Preferences.GetString(SignInKey);

        // The same player on another machine, not signed in there yet, starts a new farm of their own.
        game.Restart(TimeSpan.FromMinutes(1), beforeStart: static () =>
        {
            // Both changes are made before the game starts again, since the account is settled
            // during the start; made later, they would leave the first account in play.
            Preferences.SetString(DeviceKey, "second-machine");
            Preferences.DeleteKey(SignInKey);
        });
        var secondAccount = Root().User.Model.UserId;
        Assert.NotEqual(firstAccount, secondAccount);
        // Put back only once the second machine has an account of its own. Linking then meets two
        // different accounts for one player, which is what brings up the conflict dialog.
        Preferences.SetString(SignInKey, player);

        Link(game);
        LinkConflictPopUp? shown = null;
        // The condition also stores the dialog it found, and it holds only once the cloud save's
        // side is active, so the click below has something to land on.
        game.WaitUntil(() => (shown = SceneManager.FindFirst<LinkConflictPopUp>()) is { } dialog && dialog._cloudObject.ActiveSelf, Patience);
        var conflict = shown!;
        game.Screenshot("link-conflict");
        // The first press only picks the cloud save: the state turns to Chosen and the device's
        // side goes away. The second press, on the last button found there by then, confirms it.
        game.Click(conflict._cloudObject.GetComponentsInChildren<Engine.Ui.Button>().Last().SceneObject);
        Assert.Equal(LinkConflictPopUp.ChoiceState.Chosen, conflict.State);
        Assert.False(conflict._deviceObject.ActiveSelf);
        game.Click(conflict._cloudObject.GetComponentsInChildren<Engine.Ui.Button>().Last().SceneObject);

        linked = SceneManager.FindFirst<LinkCompletedPopUp>(includeInactive: true)!;
        game.WaitUntil(() => linked.Visible.Value, Patience);
        game.Click(linked.SceneObject.GetComponentsInChildren<Engine.Ui.Button>().Last().SceneObject);
        // The game changes over to the other account here, and for a while there may be no root in
        // play. The null-conditional chain then compares as unequal, and the wait goes on instead
        // of throwing.
        game.WaitUntil(() => game.IsPlaying && GameFlowController.Instance?.PlayingRoot?.User.Model.UserId == firstAccount, Patience);

        game.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(firstAccount, Root().User.Model.UserId);
    }

    [Fact]
    public void A_save_chosen_at_sign_in_that_the_service_does_not_take_is_told_as_a_lost_connection_and_offered_again()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, SignIn = true });
        var firstAccount = Root().User.Model.UserId;
        Link(game);
        var linked = SceneManager.FindFirst<LinkCompletedPopUp>(includeInactive: true)!;
        game.WaitUntil(() => linked.Visible.Value, Patience);
        game.Click(linked.SceneObject.GetComponentsInChildren<Engine.Ui.Button>().Last().SceneObject);
        var player = Preferences.GetString(SignInKey);
        game.Restart(TimeSpan.FromMinutes(1), beforeStart: static () =>
        {
            Preferences.SetString(DeviceKey, "second-machine");
            Preferences.DeleteKey(SignInKey);
        });
        // Makes sure that there really are two accounts; without that the login below would have
        // no conflict to offer.
        Assert.NotEqual(firstAccount, Root().User.Model.UserId);

        // Signed in from the start on the second machine, the login meets the other save. The service goes away before the
        // choice reaches it: the player is told so, and once it is back the choice is asked for again.
        game.ExpectLog("RewriteDeviceUser");
        game.ExpectLog("Connection refused");
        // Shared with the watch below: offered counts the times the choice was put to the player,
        // told keeps the title of the message about the lost connection.
        var (offered, told) = (0, "");
        // The choice comes up during the start itself, so the dialogs are answered from the watch
        // callback while the restart is still under way.
        game.Restart(TimeSpan.FromMinutes(1), beforeStart: () => Preferences.SetString(SignInKey, player), watch: () =>
        {
            var box = SceneManager.FindFirst<OxanMessageBox>(includeInactive: true);
            // A dialog that has been answered is no longer NotChosen, so it is not counted or
            // pressed again while it lingers on screen.
            if (SceneManager.FindAll<LinkConflictPopUp>().FirstOrDefault(dialog => dialog.State == LinkConflictPopUp.ChoiceState.NotChosen
                    && dialog._cloudObject.ActiveInHierarchy) is { } conflict)
            {
                // Only the first offer stops the service, and before the two presses, so that the
                // confirmed choice cannot arrive. At the second offer the service is running again
                // and the same presses go through.
                if (++offered == 1)
                    game.StopService();
                game.Click(conflict._cloudObject.GetComponentsInChildren<Engine.Ui.Button>().Last().SceneObject);
                game.Click(conflict._cloudObject.GetComponentsInChildren<Engine.Ui.Button>().Last().SceneObject);
            }
            else if (offered == 1 && told.Length == 0 && box is not null && box._canvas.SceneObject.ActiveSelf)
            {
                // Keeping the title also closes this branch, which asks for an empty one. The
                // service is started before the message is dismissed, so that it is there when the
                // game tries again.
                told = box._title.Value;
                game.Screenshot("sign-in-choice-lost");
                game.StartService();
                game.Click(box._okButtonText.SceneObject.Transform.Parent!.SceneObject);
            }
        });

        // Two offers exactly: one would mean that the choice was not asked for again, three that
        // the second answer was lost too.
        Assert.Equal((2, LocalizationManager.Translate("ConnectionLost_Title")), (offered, told));
        Assert.Equal(firstAccount, Root().User.Model.UserId);
    }

    [Fact]
    public void Typing_delete_deletes_the_account_and_after_its_grace_the_game_starts_anew()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var account = Root().User.Model.UserId;
        var settings = Open(game);
        Press(game, settings, "SettingsAccounts");
        var accounts = SceneManager.FindFirst<SettingsPopUpAccounts>(includeInactive: true)!;
        game.WaitUntil(() => accounts.Visible.Value, Patience);
        Press(game, accounts, "DeleteAccount");
        Answer(game, ok: true);

        var input = SceneManager.FindFirst<DeleteAccountInputPopUp>(includeInactive: true)!;
        game.WaitUntil(() => input.Visible.Value, Patience);
        // Five letters leave the button off and the sixth completes the word, which shows that the
        // whole word is needed.
        Type(game, input._input, "delet");
        Assert.False(input._submitButton.Interactable);
        Type(game, input._input, "e");
        Assert.True(input._submitButton.Interactable);
        game.Screenshot("delete-account");
        game.Click(input._submitButton.SceneObject);
        Answer(game, ok: true);

        game.WaitUntil(static () => Application.IsQuitting, Patience);
        // At this point the account is only flagged: the service can still read it, and the game
        // has quit.
        Assert.True(game.Service.ReadAccount(account).User.IsAccountFlaggedForDeletion);
        Assert.Contains(DesktopNotifications.Scheduled, static n => n.Text.Contains("erased", StringComparison.Ordinal));

        // Fifteen days carry the clock past the grace period, so this start finds the old account
        // gone and makes a new one with no experience.
        game.Restart(after: TimeSpan.FromDays(15));
        Assert.NotEqual(account, Root().User.Model.UserId);
        Assert.Equal(0, Root().User.Model.Xp);
    }

    [Fact]
    public void A_ticket_sent_from_the_form_reaches_the_help_desk_with_its_words_and_the_log()
    {
        var desk = new Service.VersionSettings { SupportToken = "desk-token-0123456789" };
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Version = desk });
        var settings = Open(game);
        Press(game, settings, "SettingsSupport");
        var form = SceneManager.FindFirst<SupportPopUp>(includeInactive: true)!;
        game.WaitUntil(() => form.Visible.Value, Patience);

        Type(game, form._name, "Rowan");
        Type(game, form._text, "The mill stopped turning");
        // Sent with the e-mail left out on purpose: the form answers with a message, and nothing
        // may have reached the service.
        Press(game, form, "SupportSend");
        Assert.Equal(LocalizationManager.Translate("EmailIsEmpty"), ConfirmMessage(game));
        Assert.Empty(game.Service.ReadTickets());

        Type(game, form._email, "rowan@mail.org");
        game.Screenshot("support-form");
        Press(game, form, "SupportSend");
        Assert.Equal(LocalizationManager.Translate("FormSubmitOk"), ConfirmMessage(game));

        var ticket = Assert.Single(game.Service.ReadTickets());
        // The subject is not typed by the player; the other three values must arrive just as they
        // were entered.
        Assert.Equal(("Help!", "rowan@mail.org", "Rowan", "The mill stopped turning"), (ticket.Subject, ticket.Email, ticket.Name, ticket.Description));
        Assert.NotEmpty(ticket.Attachments);
        Assert.False(ticket.CustomFields.ContainsKey("cf_uuid"));
        Assert.False(form.Visible.Value);
        // Looks for the first part of the token only, so a log entry that held it cut short would
        // fail too.
        Assert.DoesNotContain(game.Log, static entry => entry.Message.Contains("desk-token", StringComparison.Ordinal));
    }

    [Fact]
    public void A_ticket_that_the_help_desk_turns_away_is_told_as_not_sent_and_the_form_stays_with_its_words()
    {
        var desk = new Service.VersionSettings { SupportToken = "desk-token-0123456789" };
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Version = desk });

        // The desk takes two tickets of an account in a minute, and turns the third away.
        for (var sent = 1; sent <= 3; sent++)
        {
            // The settings may still be open behind the form of the round before. They are used as
            // they stand then, and opened only when they are not visible.
            var settings = SceneManager.FindFirst<SettingsPopUp>(includeInactive: true) is { Visible.Value: true } open ? open : Open(game);
            Press(game, settings, "SettingsSupport");
            var form = SceneManager.FindFirst<SupportPopUp>(includeInactive: true)!;
            game.WaitUntil(() => form.Visible.Value, Patience);
            Type(game, form._name, "Rowan");
            Type(game, form._email, "rowan@mail.org");
            Type(game, form._text, "The mill stopped turning");
            Press(game, form, "SupportSend");
            if (sent == 3)
            {
                // The picture has to be taken while the message is up, so this round waits for the
                // box itself before ConfirmMessage deals with it.
                var box = SceneManager.FindFirst<OxanMessageBox>(includeInactive: true)!;
                game.WaitUntil(() => box._canvas.SceneObject.ActiveSelf, Patience);
                game.Screenshot("support-ticket-turned-away");
            }
            Assert.Equal(LocalizationManager.Translate(sent < 3 ? "FormSubmitOk" : "FormSubmitFail"), ConfirmMessage(game));
            // The form closes after the first and second tickets and stays open after the third,
            // so the player's words are not lost.
            Assert.Equal(sent < 3, !form.Visible.Value);
        }

        Assert.Equal(2, game.Service.ReadTickets().Count);
        Assert.Equal("The mill stopped turning", SceneManager.FindFirst<SupportPopUp>(includeInactive: true)!._text.Value);
        // The refusal of the third ticket leaves these entries in the log, and the test names them
        // as expected.
        game.ExpectLog("API Error: Your request is not successful");
        game.ExpectLog("X-Request-Id");
        game.ExpectLog("Error Status Code : 429");
        game.ExpectLog("too many tickets for this account");
    }

    [Fact]
    public void A_request_to_delete_the_data_says_so_keeps_a_long_message_in_its_field_and_reaches_the_desk_as_one()
    {
        var desk = new Service.VersionSettings { SupportToken = "desk-token-0123456789" };
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Version = desk });
        var settings = Open(game);
        Press(game, settings, "SettingsDataDeletion");
        var form = SceneManager.FindFirst<SupportPopUp>(includeInactive: true)!;
        game.WaitUntil(() => form.Visible.Value, Patience);
        game.Wait(TimeSpan.FromSeconds(0.5));

        const string request = "Please delete my account and all of its data.";
        Assert.Equal(("Delete my data", request), (form._titleText.Value, form._text.Value));
        Assert.True(form._bodyText.SceneObject.ActiveInHierarchy);
        Assert.Contains("delete your account", form._bodyText.Value, StringComparison.Ordinal);
        game.Screenshot("support-delete-my-data");

        // The request already in the field is 45 characters long, and 300 - 45 = 255.
        Assert.Equal("255 of 300 characters left", form._lettersLeft.Value);
        Assert.True(form._lettersLeft.SceneObject.ActiveInHierarchy);

        // Three hundred letters and more: the form takes up to its cap, says that none are left, and the lines stay within
        // the field.
        var letters = string.Concat(Enumerable.Repeat("abcdefghijklmnopqrstuvwxyz", 14));
        game.Click(form._text.SceneObject);
        // Moves the caret behind the request, so that the typed letters follow it and the text
        // still starts with it.
        game.Press(Solvarra.Engine.Inputs.Key.End);
        // Types 1 + 120 + 1 + 244 = 366 characters where 255 fit: a space, 120 letters, a space
        // and the first 133 letters of the rest. The long unbroken runs are what strains the
        // wrapping.
        game.Type(" " + letters[..120] + " " + letters[120..]);
        Assert.Equal(300, form._text.Value.Length);
        Assert.StartsWith(request, form._text.Value, StringComparison.Ordinal);
        Assert.Equal("0 of 300 characters left", form._lettersLeft.Value);
        // One character less shows that the counter goes up again as well as down, and that a full
        // field can still be edited.
        game.Press(Solvarra.Engine.Inputs.Key.Backspace);
        Assert.Equal("1 of 300 characters left", form._lettersLeft.Value);
        game.Wait(TimeSpan.FromSeconds(0.5));
        AssertFits(form._text.TextComponent!);
        game.Screenshot("support-delete-long-message");

        Type(game, form._name, "Rowan");
        Type(game, form._email, "rowan@mail.org");
        Press(game, form, "SupportSend");
        Assert.Equal(LocalizationManager.Translate("FormSubmitOk"), ConfirmMessage(game));
        var ticket = Assert.Single(game.Service.ReadTickets());
        Assert.Equal("Delete My Data!", ticket.Subject);
        // The ticket carries the letters typed after the request too, so only its beginning is
        // compared.
        Assert.StartsWith(request, ticket.Description, StringComparison.Ordinal);
    }

    /// <summary>The text, at the size that it is drawn, takes no more room than its rectangle gives.</summary>
    private static void AssertFits(Text text)
    {
        // The text is measured on a probe of the same size, weight and wrapping, at the size at
        // which it is really drawn, so any shrinking by the field is taken into account.
        var size = text.RectTransform.Size;
        var probe = new SceneObject("Probe", new RectTransform { SizeDelta = size }).Add(new Text
        {
            Value = text.Value, FontSize = text.DrawnFontSize, FontWeight = text.FontWeight, WordWrap = text.WordWrap, RichText = false,
        });
        // Half a unit is allowed for rounding: in a field 200 high, 200.4 passes and 200.6 fails.
        // The width is checked only for text that does not wrap, as wrapped text grows in height
        // instead.
        Assert.True(probe.PreferredHeight <= size.Y + 0.5f && (text.WordWrap || probe.PreferredWidth <= size.X + 0.5f),
            $"{text.Value.Length} letters at {text.DrawnFontSize:0.#} take {probe.PreferredWidth:0}x{probe.PreferredHeight:0} of {size}");
    }

    /// <summary>
    /// Asked for anew at each call, because a restart or a change of account puts another root in
    /// play. Call it only while the game is playing; without a root the next access throws.
    /// </summary>
    private static Model.RootController Root() => GameFlowController.Instance!.PlayingRoot!;

    /// <summary>
    /// Ends with the press on the sign-in button and does not wait for an outcome, since that may
    /// be the completed link or a conflict; the caller waits for the one it expects.
    /// </summary>
    private static void Link(Playthrough game)
    {
        var settings = Open(game);
        Press(game, settings, "SettingsAccounts");
        var accounts = SceneManager.FindFirst<SettingsPopUpAccounts>(includeInactive: true)!;
        game.WaitUntil(() => accounts.Visible.Value, Patience);
        game.Click(accounts._googlePlayGamesButton.SceneObject);
    }

    /// <summary>
    /// Waits for the box to appear and, after the press, to go away again, so that a later call
    /// cannot take this box for the next one.
    /// </summary>
    private static void Answer(Playthrough game, bool ok)
    {
        var box = SceneManager.FindFirst<MessageBoxViewController>(includeInactive: true)!;
        game.WaitUntil(() => box._canvas.SceneObject.ActiveSelf, Patience);
        game.Click((ok ? box._okButton : box._cancelButton).SceneObject);
        game.WaitUntil(() => !box._canvas.SceneObject.ActiveSelf, Patience);
    }
}
