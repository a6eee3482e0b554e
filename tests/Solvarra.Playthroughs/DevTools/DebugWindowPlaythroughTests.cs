/*
 * Drives the developer's debug window through clicks and key presses and checks what each page
 * does to the running game. A test boots a Playthrough with the Tester options, calls Open to
 * clear the pop-ups and bring up the window, and picks a page with ClickTab; Labelled and
 * ButtonReading find the buttons to click. Results are read from the model, the preferences, the
 * live-ops state or files on disk, in some tests after a restart. Open has to come before
 * ClickTab, and again after a restart, because the window it returned belongs to the earlier
 * start.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Storage;
using Solvarra.Game.Store;
using Solvarra.Platform.LiveOps;
using Solvarra.Platform.Notifications;
using Solvarra.Game.Core.Localization;
using Solvarra.Game.DevTools;
using Solvarra.Game.DevTools.MaterialMenu;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Startup;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Orders;
using Solvarra.Game.Activities.Daily;
using Solvarra.Harness;
using Solvarra.Model;

namespace Solvarra.Playthroughs.DevTools;

public sealed class DebugWindowPlaythroughTests
{
    /// <summary>
    /// The usual limit for a wait; steps that may take longer pass their own.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Shared by the tests that need the cheats button; a test with other needs copies it using a
    /// with expression and leaves this one unchanged.
    /// </summary>
    private static readonly PlaythroughOptions Tester = new() { Developer = true, Pictures = true };

    [Fact]
    public void A_players_game_has_no_cheats_button()
    {
        using var game = Playthrough.Boot();
        // The button is expected to be inactive, so the search has to include inactive objects to
        // find it at all.
        var button = SceneManager.FindFirst<CheatsButton>(includeInactive: true)!;
        Assert.False(button.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Materials_granted_from_the_cheats_panel_are_kept_after_a_restart()
    {
        using var game = Playthrough.Boot(Tester);
        var window = Open(game);
        ClickTab(game, window, "DebugTabMaterials");
        // The count is read before the click, because the checks are relative to it: an account
        // with 5 wood must show 15, both at once and after the restart.
        var wood = Model().Inventory.GetMaterialCount("wood");
        var row = SceneManager.FindAll<MaterialOrder>().Single(static r => r.MaterialId == "wood");
        game.Click(Labelled(row.SceneObject, "DebugAdd"));
        game.WaitUntil(() => Model().Inventory.GetMaterialCount("wood") == wood + 10, Patience);
        game.Screenshot("debugwin-materials");

        game.Restart(after: TimeSpan.FromMinutes(1));

        // Model() looks the controller up again on each call, so this count comes from the
        // restarted game and not from an object kept from before.
        Assert.Equal(wood + 10, Model().Inventory.GetMaterialCount("wood"));
    }

    [Fact]
    public void Each_account_dump_goes_to_a_file_of_its_own()
    {
        using var game = Playthrough.Boot(Tester);
        var window = Open(game);
        var folder = DebugWindowPopUp.DumpFolder;

        game.Click(Labelled(window.SceneObject, "DebugDump"));
        // The first dump must be on disk before the second click, so that dump2.json can only come
        // from the second one.
        game.WaitUntil(() => File.Exists(Path.Combine(folder, "dump1.json")), Patience);
        game.Click(Labelled(window.SceneObject, "DebugDump"));
        game.WaitUntil(() => File.Exists(Path.Combine(folder, "dump2.json")), Patience);

        Assert.Contains("\"userId\"", File.ReadAllText(Path.Combine(folder, "dump2.json")));
        Assert.Contains("File saved at: ", window._messageBox.Value);
        game.Screenshot("debugwin-dump");
    }

    [Fact]
    public void An_offer_picked_on_the_offers_page_is_explained_and_forced_from_its_panel()
    {
        using var game = Playthrough.Boot(Tester);
        var window = Open(game);
        ClickTab(game, window, "DebugTabOffers");
        Retype(game, window._offerFilter, "welcome");
        game.Screenshot("debugwin-offers");

        // The caption carries both the offer's id and its state, so the same lookup with "Active"
        // in place of "InActive" later proves that the list was refreshed.
        game.Click(ButtonReading(window, "special_welcome_back | InActive"));
        var panel = window._offerDebugPanel;
        Assert.Equal("special_welcome_back", panel._title.Value);
        // Checked before forcing, since an offer already active would let the later assertion pass
        // without the button doing anything.
        Assert.False(Model().OfferController.IsOfferActive("special_welcome_back"));
        game.Click(Labelled(panel.SceneObject, "DebugOfferActivate"));

        Assert.True(Model().OfferController.IsOfferActive("special_welcome_back"));
        Assert.NotNull(ButtonReading(window, "special_welcome_back | Active"));
        // Escape closes the debug window, and the test does nothing more to open the offer. It
        // waits for a view to come up by itself, with two minutes allowed in place of the usual
        // ten seconds.
        game.Press(Key.Escape);
        var scheduler = SceneManager.FindFirst<UiViewController>()!;
        game.WaitUntil(() => scheduler.IsAnyOfferViewOpen(), TimeSpan.FromMinutes(2));
        game.Screenshot("debugwin-forced-offer");
    }

    [Fact]
    public void An_offer_view_picked_on_the_offers_page_shows_its_first_offer_in_the_panel_to_force()
    {
        using var game = Playthrough.Boot(Tester);
        var window = Open(game);
        ClickTab(game, window, "DebugTabOffers");

        game.Click(ButtonReading(window, "HudSpecialOffer"));
        // The id is read from the panel and not written into the test, so the test holds for
        // whichever offer the view lists first.
        var offer = window._offerDebugPanel._title.Value;
        Assert.False(Model().OfferController.IsOfferActive(offer));
        game.Click(Labelled(window._offerDebugPanel.SceneObject, "DebugOfferActivate"));

        Assert.True(Model().OfferController.IsOfferActive(offer));
    }

    [Fact]
    public void The_buildings_page_shows_each_building_with_its_picture()
    {
        using var game = Playthrough.Boot(Tester);
        var window = Open(game);
        ClickTab(game, window, "DebugTabBuildings");

        // All is true for an empty sequence, so the wait for pictures would pass before any cell
        // existed. This first wait makes sure that there is at least one active cell.
        game.WaitUntil(() => SceneManager.FindAll<ArtifactOrder>().Any(static cell => cell.SceneObject.ActiveInHierarchy), Patience);
        game.WaitUntil(() => SceneManager.FindAll<ArtifactOrder>().Where(static cell => cell.SceneObject.ActiveInHierarchy)
            .All(static cell => cell._artifactIcon.Sprite is not null), Patience);
        game.Screenshot("debugwin-buildings");
    }

    [Fact]
    public void Hide_hud_clears_the_screen_of_the_hud_and_the_maps_bubbles()
    {
        using var game = Playthrough.Boot(Tester);
        // The bubbles and the HUD are looked up while they are still active, and the references
        // are kept to inspect them once they are hidden.
        var bubbles = SceneManager.FindFirst<TempBubbleViewController>()!;
        var hud = SceneManager.FindFirst<UiViewController>()!.Hud;
        var window = Open(game);
        ClickTab(game, window, "DebugTabSwitches");

        game.Click(Labelled(window.SceneObject, "DebugHideHud"));

        Assert.False(window.Visible.Value);
        Assert.False(hud.SceneObject.ActiveSelf);
        Assert.False(bubbles.SceneObject.ActiveSelf);
        game.Screenshot("debugwin-hud-hidden");
    }

    [Fact]
    public void The_liveops_page_writes_what_the_tester_types_into_the_profile()
    {
        using var game = Playthrough.Boot(Tester);
        var window = Open(game);
        ClickTab(game, window, "DebugTabLiveOps");
        var view = window._balancyDebugWindow;
        // The page's fields can only be clicked once its view is active in the scene.
        game.WaitUntil(() => view.SceneObject.ActiveInHierarchy, Patience);

        Retype(game, view._energyInputField, "77");
        Retype(game, view._checkInputField, "2.5");
        game.Click(Labelled(view.SceneObject, "DebugApply"));

        // This reference is kept on purpose: the reset below is recognised by the controller
        // holding a different profile from this one.
        var profile = BalancyController.BalancyProfile!;
        Assert.Equal((77, 2.5f), (profile.Energy, profile.Check));
        Assert.Equal("2.5", view._checkInputField.Value);
        game.Screenshot("debugwin-liveops");

        game.Click(Labelled(view.SceneObject, "DebugLiveOpsReset"));
        game.WaitUntil(() => BalancyController.BalancyProfile is { } fresh && fresh != profile, Patience);
        // After the reset the profile's energy comes from the player again, so the typed 77 must
        // be gone.
        Assert.Equal(Model().User.EnergyNow(), BalancyController.BalancyProfile!.Energy);
    }

    [Fact]
    public void Choosing_a_language_keeps_it_and_lights_its_button_alone()
    {
        using var game = Playthrough.Boot(Tester);
        var window = Open(game);
        ClickTab(game, window, "DebugTabLanguages");
        game.Screenshot("debugwin-languages");

        game.Click(ButtonReading(window, "German"));

        Assert.Equal("German", Preferences.GetString(LocalizationManager.DebugLanguageKey));
        // Only buttons directly under the language list are considered. The parent test comes
        // first, so the image is read for those buttons alone and other buttons in the scene need
        // not have one.
        var lit = SceneManager.FindAll<Button>().Where(static b => b.SceneObject.Transform.Parent?.SceneObject.GetComponent<LanguageSelectionPopup>() is not null
            && b.GetComponent<Image>()!.Color == new Color(0, 1, 0, 1));
        // Comparing the whole list of names checks two things at once: German is lit, and no
        // second language is.
        Assert.Equal(["German"], lit.Select(static b => b.SceneObject.Name));
        Assert.False(Preferences.HasKey(DebugWindow.IntroWatchedKey));
    }

    [Fact]
    public void A_forced_variant_changes_the_offer_on_show_from_the_next_start_until_it_is_reset()
    {
        using var game = Playthrough.Boot(Tester);
        var dealt = Variant() ?? "";
        // Picks a variant other than the one dealt, so that the change can be seen: Hamper gives
        // Barrel, while Barrel, or no variant at all, gives Hamper.
        var forced = dealt == "Hamper" ? "Barrel" : "Hamper";
        var window = Open(game);
        ClickTab(game, window, "DebugTabAbTests");
        game.Screenshot("debugwin-abtests");
        // Applying without a new choice must store no override and must not quit the game. The
        // page is then opened again for the real change.
        game.Click(Labelled(window._changeAbTestMenu.SceneObject, "DebugApply"));
        Assert.False(Preferences.HasKey(ChangeAbTestMenu.AbTestOverridesKey)); // the variant it has already
        Assert.False(Application.HasQuit);
        ClickTab(game, window, "DebugTabAbTests");

        game.Click(ButtonReading(window, forced));
        game.Click(Labelled(window._changeAbTestMenu.SceneObject, "DebugApply"));
        // Applying a different variant quits the application, so the override can only show after
        // the restart that follows.
        game.WaitUntil(static () => Application.HasQuit, Patience);
        game.Restart(after: TimeSpan.FromMinutes(1));

        game.WaitUntil(() => Variant() == forced, Patience);
        // The variant's name and its offer are awaited separately: with Hamper forced,
        // energy_pack_hamper must be among the active offers and the pack of the dealt variant
        // must not.
        game.WaitUntil(() => LiveOpsSdk.GetActiveOffers().Any(o => o.Id == EnergyPack(forced)), Patience);
        Assert.DoesNotContain(LiveOpsSdk.GetActiveOffers(), o => o.Id == EnergyPack(dealt));

        window = Open(game);
        ClickTab(game, window, "DebugTabAbTests");
        game.Click(Labelled(window._changeAbTestMenu.SceneObject, "DebugAbTestReset"));
        Assert.False(Preferences.HasKey(ChangeAbTestMenu.AbTestOverridesKey));
        // The reset removes only the stored override. The running game keeps the forced variant,
        // and the dealt one returns with the next start.
        Assert.Equal(forced, Variant());
        game.Restart(after: TimeSpan.FromMinutes(1));
        game.WaitUntil(() => Variant() == dealt, Patience);

        static string EnergyPack(string variant) => "energy_pack_" + variant.ToLowerInvariant();
    }

    [Fact]
    public void The_subscriptions_switch_shows_the_window_without_plans_to_buy()
    {
        using var game = Playthrough.Boot(Tester);
        var window = Open(game);
        ClickTab(game, window, "DebugTabSubscriptions");
        Assert.Equal("No active subscription", window._subscriptions._activeSubscriptionText.Value);

        game.Click(window._subscriptions._subscriptionUnavailableToggle.SceneObject);
        Assert.True(DebugDataHandler.GetBool(SubscriptionsDebugWindow.IsSubscriptionUnavailablePrefs));
        game.Screenshot("debugwin-subscriptions");
        // The expected line is announced before the click that causes it, so that it does not
        // count as an unexpected log entry.
        game.ExpectLog("Unavailable subscription via debug window");
        game.Click(Labelled(window.SceneObject, "DebugSubscriptionTier1"));

        // The pop-up may not exist yet during the first checks, so the pattern treats a missing
        // one as not visible instead of failing.
        game.WaitUntil(static () => SceneManager.FindFirst<SubscriptionsPopup>() is { } popUp && popUp.Visible.Value, Patience);
        Assert.True(SceneManager.FindFirst<SubscriptionsPopup>()!._unavailableState.ActiveSelf);
        game.Screenshot("debugwin-subscriptions-unavailable");
    }

    [Fact]
    public void Reminders_are_sent_and_listed_and_a_picture_is_taken_at_the_size_typed()
    {
        using var game = Playthrough.Boot(Tester);
        var window = Open(game);
        ClickTab(game, window, "DebugTabTools");

        game.Click(Labelled(window.SceneObject, "DebugSendNotifications"));
        Assert.Contains(DesktopNotifications.Scheduled, static n => n.Text.StartsWith("Test notification with channel", StringComparison.Ordinal));
        game.Click(Labelled(window.SceneObject, "DebugListNotifications"));
        // "Please wait" stands in the text until the list is ready, so the colour tag is checked
        // only after that text has gone.
        game.WaitUntil(() => window._notificationsText.Value != "Please wait", Patience);
        Assert.StartsWith("<color=#00FF00FF>", window._notificationsText.Value);

        game.Click(Labelled(window.SceneObject, "DebugCompositionOn"));
        Assert.True(Shader.Globals.IsKeywordEnabled(DebugWindowPopUp.CompositionDebugKeyword));
        game.Click(Labelled(window.SceneObject, "DebugCompositionOff"));
        Assert.False(Shader.Globals.IsKeywordEnabled(DebugWindowPopUp.CompositionDebugKeyword));
        // A known text is put on the clipboard first; otherwise an empty clipboard could not show
        // that the button had written to it.
        Clipboard.Text = "something else";
        game.Click(Labelled(window.SceneObject, "DebugCopyAdvertiser"));
        Assert.Equal("", Clipboard.Text); // a desktop keeps no advertising id

        Retype(game, window._screenshotWidth, "640");
        Retype(game, window._screenshotHeight, "360");
        game.Click(Labelled(window.SceneObject, "DebugScreenshot"));
        // The condition draws a frame at each check, because the picture is taken from a drawn
        // frame and waiting alone would not supply one.
        game.WaitUntil(() => { game.DrawFrame(); return window._messageBox.Value.StartsWith("File saved at: ", StringComparison.Ordinal); }, Patience);
        game.Screenshot("debugwin-tools");

        // The range cuts off the prefix and leaves the path: "File saved at: a/b.png" gives
        // "a/b.png".
        var path = window._messageBox.Value["File saved at: ".Length..];
        Assert.StartsWith(MakeScreenInGame.Folder, path);
        using (var picture = SkiaSharp.SKBitmap.Decode(path))
            Assert.Equal((640, 360), (picture.Width, picture.Height));

        // Grabbing the screen hides the debug window, so it comes last, after the steps that click
        // in that window. The picture has the screen's size, not the 640 by 360 typed above.
        game.Click(Labelled(window.SceneObject, "DebugGrabScreen"));
        Assert.False(window.Visible.Value);
        game.WaitUntil(() => { game.DrawFrame(); return Directory.EnumerateFiles(MakeScreenInGame.Folder, "grab_*.png").Any(); }, Patience);
        // Single also checks that one click left exactly one grab in the folder.
        using var grab = SkiaSharp.SKBitmap.Decode(Directory.EnumerateFiles(MakeScreenInGame.Folder, "grab_*.png").Single());
        Assert.Equal((Screen.Width, Screen.Height), (grab.Width, grab.Height));
    }

    [Fact]
    public void The_daily_rewards_page_shows_the_calendar_and_a_day_not_yet_due_is_never_shown_as_taken()
    {
        using var game = Playthrough.Boot(Tester with { DailyRewards = true });
        // The energy is noted before the calendar opens, to show later that a refused day paid
        // nothing.
        var energy = Model().User.EnergyNow();
        var calendar = OpenDailyRewards(game);

        // The first day of a new account is due tomorrow: it is not ticked, nothing is paid and the calendar only closes.
        Assert.Equal((1, true), (calendar.CurrentDay, calendar.IsRewardRefused));
        game.Screenshot("debugwin-daily-rewards-not-due");
        Assert.Equal(DailyRewardItem.DailyRewardItemState.Today, calendar.CurrentContent!.Items[0].Data.State);
        Assert.False(calendar._claimButton.ActiveSelf);
        Assert.Equal(LocalizationManager.Translate("DailyRewardNotReady"), calendar._bottomText.Value);
        game.Press(Key.Escape);
        game.WaitUntil(() => !calendar.Visible.Value, Patience, "the calendar to close");
        Assert.Equal((0, energy), (Model().User.ClaimedDailyRewardDay, Model().User.EnergyNow()));

        // The next day the calendar opens by itself and its day is claimed; the page then shows it taken and the next one waiting.
        game.Restart(after: TimeSpan.FromDays(1));
        // The wait's condition assigns this variable as it searches, so the pop-up that ended the
        // wait is the one used afterwards.
        DailyRewardsPopUp? due = null;
        game.WaitUntil(() => (due = SceneManager.FindAll<DailyRewardsPopUp>().FirstOrDefault(p => p.Visible.Value)) is not null, Patience, "the day's calendar");
        game.Step(30);
        Assert.False(due!.IsRewardRefused);
        game.Click(due._claimButton);
        game.WaitUntil(() => due.IsRewardClaimed, TimeSpan.FromSeconds(15), "the claim");
        game.Wait(TimeSpan.FromSeconds(4));
        game.Click(DialogParts.CloseOf(due.SceneObject).SceneObject);
        game.WaitUntil(() => !due.Visible.Value, Patience, "the calendar to close");
        // The claim is read from the account held by the service, which shows that it was saved
        // there and not only displayed.
        Assert.Equal(1, game.Service.ReadAccount(GameFlowController.GetUserId()).User.DailyReward.ClaimedDailyRewardDay);

        calendar = OpenDailyRewards(game);
        // With day 1 claimed the calendar moves on to day 2, which is refused in its turn because
        // it is not yet due.
        Assert.Equal((2, true), (calendar.CurrentDay, calendar.IsRewardRefused));
        Assert.Equal(
            [DailyRewardItem.DailyRewardItemState.Claimed, DailyRewardItem.DailyRewardItemState.Today],
            calendar.CurrentContent!.Items.Take(2).Select(item => item.Data.State));
        game.Screenshot("debugwin-daily-rewards-day-1-taken");
    }

    /// <summary>
    /// Opens the calendar through the debug window's tools page, so it also appears when no reward
    /// is due. It returns the visible pop-up after 30 further steps, which give it time to settle
    /// before its content is read.
    /// </summary>
    private static DailyRewardsPopUp OpenDailyRewards(Playthrough game)
    {
        var window = Open(game);
        ClickTab(game, window, "DebugTabTools");
        game.Click(Labelled(window.SceneObject, "DebugDailyRewards"));
        DailyRewardsPopUp? shown = null;
        game.WaitUntil(() => (shown = SceneManager.FindAll<DailyRewardsPopUp>().FirstOrDefault(p => p.Visible.Value)) is not null, Patience, "the calendar");
        game.Step(30);
        return shown!;
    }

    /// <summary>
    /// The result is null both when the test is not listed and when no variant has been dealt, so
    /// callers can poll it right after a start.
    /// </summary>
    private static string? Variant() =>
        LiveOpsSdk.GetAbTests().FirstOrDefault(static t => t.Test.Name == "WhichEnergyPack")?.Variant?.Name;

    /// <summary>
    /// Waits for the cheats button, clears the pop-ups that lie over it, and only then clicks. The
    /// window is looked up with inactive objects included, because it is not yet visible at that
    /// point.
    /// </summary>
    private static DebugWindowPopUp Open(Playthrough game)
    {
        var button = SceneManager.FindFirst<CheatsButton>(includeInactive: true)!;
        game.WaitUntil(() => button.SceneObject.ActiveInHierarchy, Patience);
        var window = SceneManager.FindFirst<DebugWindowPopUp>(includeInactive: true)!;
        CloseWhatOpensByItself(game);
        game.Click(button.SceneObject);
        game.WaitUntil(() => window.Visible.Value, Patience);
        return window;
    }

    /// <summary>The offers that a new account is shown at its start stand over the HUD; the tester closes them first.</summary>
    private static void CloseWhatOpensByItself(Playthrough game)
    {
        var scheduler = SceneManager.FindFirst<UiViewController>()!;
        game.Step(30);
        // Each round sends one Escape and gives the game 30 steps to react, so three pop-ups
        // closed one by one take three rounds. The limit of ten keeps a pop-up that ignores Escape
        // from looping forever; the helper then returns without failing.
        for (var tries = 0; tries < 10 && scheduler.GetCountShowPopUp() > 0; tries++)
        {
            game.Press(Key.Escape);
            game.Step(30);
        }
    }

    private static void ClickTab(Playthrough game, DebugWindowPopUp window, string key)
    {
        game.Click(Labelled(window.SceneObject, key));
        // Two steps let the chosen page come up before the caller looks for its controls.
        game.Step(2);
    }

    private static void Retype(Playthrough game, TextField field, string text)
    {
        game.Click(field.SceneObject);
        // The length is read once, before the first key: a field holding "60" gets two Backspaces,
        // an empty one none. Enter then commits the text.
        for (var i = field.Value.Length; i > 0; i--)
            game.Press(Key.Backspace);
        game.Type(text);
        game.Press(Key.Enter);
    }

    /// <summary>The button whose text of the tables is <paramref name="key"/>.</summary>
    private static SceneObject Labelled(SceneObject within, string key) =>
        within.GetComponentsInChildren<Button>().First(b => b.SceneObject.GetComponentsInChildren<Text>().Any(t => t.SceneObject.Name == key)).SceneObject;

    /// <summary>A button that the window made and captioned itself.</summary>
    private static SceneObject ButtonReading(DebugWindowPopUp window, string caption) =>
        window.SceneObject.GetComponentsInChildren<Button>().First(b => b.IsAlive() && b.GetComponentInChildren<Text>()?.Value == caption).SceneObject;

    /// <summary>
    /// Valid only while a game is being played; with no instance or playing root this throws
    /// instead of returning null.
    /// </summary>
    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
