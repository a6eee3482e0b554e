/*
 * Plays through the places where the game meets the machine around it: desktop notifications, the
 * review sheet, received links and the browser. Each test starts its own game with pictures on,
 * swaps in a recorder or a failing browser where it needs one, acts by pointer or by link, and
 * waits for the visible result before asserting. Press, Open, ConfirmMessage and Patience come
 * from SettingsHands; Offer and RecordingDesktop below serve the rating and the notification test.
 * The sink and the browser are static, so a test sets them before the step that uses them.
 */
using Generated.Common;
using Solvarra.Game.Settings;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;
using Solvarra.Platform.Links;
using Solvarra.Platform.Notifications;
using Solvarra.Platform.Review;
using Solvarra.Playthroughs.Quests;
using static Solvarra.Playthroughs.Settings.SettingsHands;

namespace Solvarra.Playthroughs.Settings;

public sealed class OutsidePlaythroughTests
{
    private const int Windmill = 10;

    [Fact]
    public void Minimising_for_longer_than_a_production_takes_shows_its_notification_and_coming_back_takes_the_rest_back()
    {
        using var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true });
        // The wheat is added to the account the service holds, not to the running game, so the
        // restart must follow before anything is produced from it.
        game.Service.EditAccount(GameFlowController.GetUserId(),
            static dump => dump.User.Inventory.Materials.Add(new MaterialRequest { Material = "wheat", Count = 9 }));
        game.Restart(after: TimeSpan.FromSeconds(5));
        var desktop = new RecordingDesktop();
        DesktopNotifications.Sink = desktop;

        var takes = FarmHands.Produce(game, FarmHands.Built(Windmill).First(), "flour", 1);
        // Pausing is how the game is minimised here. The wait then outlasts the production by five
        // seconds, so the flour gets ready while the game is still away.
        Application.SetPaused(true);
        game.Wait(takes + TimeSpan.FromSeconds(5));

        Assert.Contains(LocalizationManager.Translate("Windmill") + ": " + LocalizationManager.Translate("ProductionReadyNotificationText"), desktop.Shown);
        // The reminder is still pending at this point, which gives the later check for an empty
        // schedule its meaning: coming back has something to withdraw.
        Assert.Contains(DesktopNotifications.Scheduled, static n => n.Title == LocalizationManager.Translate("ReminderNotificationTitle24"));
        Application.SetPaused(false);
        game.Step(2);
        Assert.Empty(DesktopNotifications.Scheduled);
    }

    [Fact]
    public void The_rate_prompt_runs_the_review_sheet_records_the_stars_and_is_not_offered_again()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        Offer(game);
        var prompt = SceneManager.FindFirst<RateUsPopUp>(includeInactive: false);
        // The window may not exist yet when the wait begins, so each try looks it up afresh and
        // stores it in prompt; the pattern is false for null as well as for a hidden window.
        game.WaitUntil(() => (prompt = SceneManager.FindFirst<RateUsPopUp>()) is { Visible.Value: true }, Patience);
        game.Screenshot("rate-us");
        Press(game, prompt!, "RateUsRate");

        var sheet = SceneManager.FindFirst<ReviewSheet>(includeInactive: true)!;
        game.WaitUntil(() => sheet.IsOpen, Patience);
        // Indexes start at 0, so star 3 is the fourth one, and the rating expected below is 4. The
        // click goes to the parent of the lit picture.
        game.Click(sheet._litStars[3].Transform.Parent!.SceneObject);
        game.Screenshot("review-sheet");
        game.Click(sheet._submit.SceneObject);

        game.WaitUntil(() => !prompt!.Visible.Value, Patience);
        Assert.Equal([4], InAppReview.Ratings.Select(static r => r.Stars));
        Assert.Equal(1, Preferences.GetInt(ReviewManagerController.AlreadyRatedKey));
        // The second offer takes the same way as the first, now with the rated mark stored.
        // Absence can't be waited for, so two seconds pass to give a prompt the time to appear.
        Offer(game);
        game.Wait(TimeSpan.FromSeconds(2));
        Assert.Null(SceneManager.FindFirst<RateUsPopUp>());
    }

    [Fact]
    public void A_link_to_no_place_is_refused_and_a_purchase_link_ends_at_the_support_form_after_four_tries()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var root = GameFlowController.Instance!.PlayingRoot;

        ApplicationLinks.Receive("solvarra://farm?as=someone");
        game.Step(5);
        Assert.Contains(game.Log, static entry => entry.Message.Contains("The link is refused", StringComparison.Ordinal));
        game.Wait(TimeSpan.FromSeconds(3));
        // The very same root object must still be playing: a refused link may not replace the
        // running game, even some seconds later.
        Assert.Same(root, GameFlowController.Instance!.PlayingRoot);

        ApplicationLinks.Receive("solvarra://getPurchases");
        var form = SceneManager.FindFirst<SupportPopUp>(includeInactive: true)!;
        // The form opens only once the attempts at fetching have run out, hence 60 seconds here
        // instead of the 20 of Patience.
        game.WaitUntil(() => form.Visible.Value, TimeSpan.FromSeconds(60));
        Assert.Equal(LocalizationManager.Translate("FetchPurchasesFailed"), form._text.Value);
        Assert.False(form._textObject.ActiveSelf);
        game.Screenshot("support-after-purchase-link");
        game.ExpectLog("max attempts reached");
        game.ExpectLog("attempt . failed");
    }

    [Fact]
    public void The_news_on_a_machine_without_a_browser_say_so_and_show_where_they_are()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        // Fails the way starting a missing program does, so the game has to take its path for a
        // browser that can't be opened.
        Application.Browser = static _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        var settings = Open(game);
        Press(game, settings, "NewsPortalTitle");
        var news = SceneManager.FindFirst<NewsPortalPopUp>(includeInactive: true)!;
        game.WaitUntil(() => news.Visible.Value, Patience);

        Press(game, news, "NewsPortalOpen");
        var box = SceneManager.FindFirst<Game.Kit.PopUps.OxanMessageBox>(includeInactive: true)!;
        game.WaitUntil(() => box._canvas.SceneObject.ActiveSelf, Patience);
        game.Screenshot("news-without-browser");

        // Builds the expected address with the game's own helper and the current user's id,
        // because the message must show the player's own page. The https check keeps an empty or
        // relative address from passing unnoticed.
        var page = Game.Kit.Hud.NewsPortalLink.WithUserId(Generated.GameDesign.Constants.NewsPortalLink!, GameFlowController.GetUserId());
        Assert.StartsWith("https://", page, StringComparison.Ordinal);
        Assert.Equal(LocalizationManager.Translate("NoBrowserText", "address", page), ConfirmMessage(game));
        game.ExpectLog("No browser could be started");
    }

    [Fact]
    public void A_news_link_handed_to_the_running_game_opens_the_news_and_refreshes_the_received_rewards()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        Application.Browser = static _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        var model = GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
        var refreshed = 0;
        // Counting starts before the link is left in the inbox, so a refresh can't happen
        // uncounted. Only a count above 0 is asked for, not an exact number.
        using var refreshes = model.ReceivedRewardController.Changed!.Subscribe(_ => refreshed++);
        ApplicationLinks.WatchInbox();
        // Unlike Receive in the test above, this leaves the link in the profile's inbox, so it
        // reaches the game only through the watch begun just before.
        ApplicationLinks.LeaveInInbox(game.Profile, "solvarra://newsPortal");

        var box = SceneManager.FindFirst<Game.Kit.PopUps.OxanMessageBox>(includeInactive: true)!;
        game.WaitUntil(() => box._canvas.SceneObject.ActiveSelf, Patience);
        game.Screenshot("news-by-link");
        var page = Game.Kit.Hud.NewsPortalLink.WithUserId(Generated.GameDesign.Constants.NewsPortalLink!, GameFlowController.GetUserId());
        Assert.Equal(LocalizationManager.Translate("NoBrowserText", "address", page), ConfirmMessage(game));
        game.ExpectLog("No browser could be started");
        game.WaitUntil(() => refreshed > 0, Patience);
    }

    /// <summary>What the quest line's rating moment does, as the chapter's end fires it.</summary>
    private static void Offer(Playthrough game)
    {
        var node = new Game.Settings.ShowRateUsUiNode();
        // The node is run by hand, outside its graph, so it needs the container of the scene that
        // holds the window controller. InitCompute hands that over before In triggers the show
        // port, and two steps let the game act on it.
        var scene = SceneManager.FindFirst<Game.Kit.PopUps.UiViewController>()!.GetComponentInParent<Game.Core.Scenes.SubScene>()!;
        node.InitCompute(scene.Container!);
        node.In(Game.Settings.ShowRateUsUiNode.ShowPort, null, new Game.Graphs.Engine.NodeData(null));
        game.Step(2);
    }

    /// <summary>
    /// Records each notification as "title: text", the same form the test joins its expected string
    /// in, and reports success at once without showing anything on the desktop.
    /// </summary>
    private sealed class RecordingDesktop : INotificationSink
    {
        public List<string> Shown { get; } = [];

        public Task<bool> ShowAsync(LocalNotification notification, Importance importance)
        {
            Shown.Add(notification.Title + ": " + notification.Text);
            return Task.FromResult(true);
        }
    }
}
