/*
 * Covers the way into the game and back into it: first start, resumed account, profile files,
 * start-up banners, refused sign-ins and reconnects. The tests run the client against a service
 * whose accounts, limits and failures they control through the playthrough. Where a box appears
 * during the boot, a callback watches for it and clicks it; after the boot, the tests start a
 * reconnect without awaiting it and step the game until the box or the new connection is there.
 * Results are read from both sides, the client's scene and the account that the service stored.
 */
using System.Runtime.Versioning;
using Generated.GameDesign;
using Generated.Web;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Support;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model.Server;
using Solvarra.Game.Startup;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Startup;

public sealed class StartupPlaythroughTests
{
    [Fact]
    public void A_new_player_connects_and_reaches_home_and_the_next_start_resumes_the_same_account()
    {
        using var game = Playthrough.Start();
        var statuses = new List<string>();
        // Before the loading view exists an empty string is recorded, so the list may hold entries
        // that are no status.
        game.Booting(() => statuses.Add(LoadingViewController.Instance?._loadingStatusText.Value ?? ""));

        Assert.Contains(LocalizationManager.Translate("Connecting"), statuses);
        Assert.Equal(Constants.HomeLocation, SceneManager.ActiveScene.Name);
        var player = GameFlowController.GetUserId();
        Assert.NotEqual(0, player);
        Assert.Equal(Constants.HomeLocation, game.Service.ReadAccount(player).User.ActiveMap);

        // The account must survive on what the profile stored, since the restarted client has to
        // find the same id again.
        game.Restart(after: TimeSpan.FromMinutes(5));

        Assert.Equal(Constants.HomeLocation, SceneManager.ActiveScene.Name);
        Assert.Equal(player, GameFlowController.GetUserId());
    }

    [Fact]
    public void The_profile_is_its_owners_alone_and_only_the_preferences_hold_the_device_id()
    {
        using var game = Playthrough.Boot();
        var device = Device.UniqueId;
        // Queued actions go out and the preferences are written before the folder is searched, so
        // that the search sees what a played session leaves on disk.
        game.SendEverything();
        Preferences.Save();

        var mail = SupportEmailSender.Body();
        Assert.Contains($"LastValidUserId:{GameFlowController.GetUserId()}", mail);
        Assert.DoesNotContain(device, mail);
        var logs = Directory.GetFiles(Path.Combine(game.Profile, "Logs"));
        Assert.Contains("Server URL: ", File.ReadAllText(Assert.Single(logs)));
        // Paths are made relative to the profile so that the list can be compared as a whole: one
        // more file holding the id would add an entry and fail the test.
        var holders = Directory.EnumerateFiles(game.Profile, "*", SearchOption.AllDirectories)
            .Where(path => File.ReadAllText(path).Contains(device, StringComparison.Ordinal))
            .Select(path => Path.GetRelativePath(game.Profile, path));
        Assert.Equal(["preferences.json"], holders);

        // Unix file modes cannot be read on Windows.
        if (!OperatingSystem.IsWindows())
            Assert.Empty(OpenToOthers(game.Profile));
    }

    [Fact]
    public void The_services_version_file_brings_its_update_banner_and_then_its_system_message_at_start()
    {
        using var game = Playthrough.Start();
        var opened = new List<Uri>();
        Application.Browser = opened.Add;
        Directory.CreateDirectory(Path.Combine(game.Profile, "service"));
        // Written after the profile exists and before the boot begins, so that the start-up
        // already finds the file.
        File.WriteAllText(Path.Combine(game.Profile, "service", "version.json"),
            """{ "softUpdate": true, "message": "The harvest fair opens on Saturday.", "messageUrl": "https://example.org/fair" }""");
        var seen = new List<string>();

        game.Booting(() =>
        {
            // A banner that outlived its click would add its title again on the next call, and the
            // exact list below would fail. The order of the entries also proves that the banner
            // came before the message.
            if (SceneManager.FindFirst<UpdatePopupViewController>() is { } banner && banner._canvas.SceneObject.ActiveInHierarchy)
            {
                seen.Add(banner._titleText.Value);
                game.Click(banner._closeButton.SceneObject);
            }

            if (SceneManager.FindFirst<OxanMessageBox>(includeInactive: true) is { } box && box._canvas.SceneObject.ActiveInHierarchy)
            {
                seen.Add(box._message.Value);
                // The box exposes the label of its button, so the clickable object is the label's
                // parent.
                game.Click(box._okButtonText.SceneObject.Transform.Parent!.SceneObject);
            }
        });

        Assert.Equal([LocalizationManager.Translate("UpdateSoftTitle"), "The harvest fair opens on Saturday."], seen);
        Assert.Equal([new Uri("https://example.org/fair")], opened);
    }

    [Fact]
    public void A_lost_connection_is_told_and_its_confirmation_brings_the_player_back_home()
    {
        using var game = Playthrough.Boot();
        // Looked up while still hidden, hence the search among inactive objects; the wait below
        // watches this same box.
        var box = SceneManager.FindFirst<OxanMessageBox>(includeInactive: true)!;
        var lost = new NetworkError("Connection refused", "Unavailable", "", "BatchActions", NetworkError.Reason.Grpc, SilentReconnect: false);

        // Not awaited, because the player's confirmation, which the test gives further down, is
        // part of the way back home.
        GameFlowController.Instance!.Reconnect(lost).Forget();
        game.WaitUntil(() => box._canvas.SceneObject.ActiveSelf, TimeSpan.FromSeconds(5));
        Assert.Equal(LocalizationManager.Translate("ConnectionLost_Title"), box._title.Value);
        Assert.Equal("Loading", SceneManager.ActiveScene.Name);
        game.Click(box._okButtonText.SceneObject.Transform.Parent!.SceneObject);

        game.WaitUntil(() => game.IsPlaying, TimeSpan.FromMinutes(1));
        Assert.Equal(Constants.HomeLocation, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_sign_in_that_the_service_refuses_says_why_in_the_refusals_words_and_is_tried_again_once_confirmed()
    {
        // The booted player's own account uses up the allowance of one, so the next new device
        // within the minute is refused.
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, NewAccountsPerMinute = 1 });
        var first = GameFlowController.GetUserId();

        // A second device starts a new farm within the same minute: the service refuses the login, and its box waits until the
        // minute is over before it is confirmed.
        game.ExpectLog("too many new accounts in the last minute");
        var (title, text, button, shots) = ("", "", "", 0);
        DateTimeOffset? shownAt = null;
        // The device id is swapped between the two runs, which makes the service see a stranger
        // instead of the first player. The pause of one second keeps both sign-ins within the same
        // minute.
        game.Restart(TimeSpan.FromSeconds(1), beforeStart: static () => Preferences.SetString("deviceId", "second-machine"), watch: () =>
        {
            var box = SceneManager.FindFirst<OxanMessageBox>(includeInactive: true);
            if (box is null || !box._canvas.SceneObject.ActiveSelf)
                return;
            // A null time means that this showing of the box has not been noted yet. It is noted
            // once, with its texts and the game's clock, and the counter keeps the screenshot to
            // the first showing.
            if (shownAt is null)
            {
                (title, text, button, shownAt) = (box._title.Value, box._message.Value, box._okButtonText.Value, Time.UtcNow);
                if (shots++ == 0)
                    game.Screenshot("sign-in-refused");
            }
            // A box noted at 10:00:00 is confirmed on the first call after 10:01:00. Confirming it
            // sooner could meet the same limit again.
            if (Time.UtcNow - shownAt > TimeSpan.FromMinutes(1))
            {
                // Cleared so that a further refusal would be noted and waited out in the same way.
                shownAt = null;
                game.Click(box._okButtonText.SceneObject.Transform.Parent!.SceneObject);
            }
        });

        Assert.Equal(
            (LocalizationManager.Translate("SignInRefused_Title"), LocalizationManager.Translate("SignInRefused_TooManyNewAccountsThisMinute"),
                LocalizationManager.Translate("SignInRefused_Button")),
            (title, text, button));
        // A different id shows that the retry created the second device's own account and did not
        // fall back on the first.
        Assert.NotEqual(first, GameFlowController.GetUserId());
    }

    [Fact]
    public void A_start_map_that_the_service_refuses_after_the_login_says_the_sign_in_was_refused_and_a_retry_plays_on()
    {
        // A designer's mistake: a map's brief names a map that the service does not know.
        const string Unknown = "Nowhere";
        using var game = Playthrough.Boot(new PlaythroughOptions
        {
            Pictures = true,
            EditDesign = static design =>
            {
                // Cloned so that the real home map keeps its name. The copy is entered under
                // "Nowhere-file" while its brief says "Nowhere", so the two names differ.
                var home = design.Maps[Constants.HomeLocation].Clone();
                home.Brief.Name = Unknown;
                ((Dictionary<string, MapInfo>)design.Maps)[Unknown + "-file"] = home;
            },
        });
        var player = GameFlowController.GetUserId();
        // The next start takes its map from the stored account, so this is what leads it to the
        // unknown one.
        game.Service.EditAccount(player, static records => records.User.ActiveMap = Unknown);

        game.ExpectLog(Unknown);
        var (title, button) = ("", "");
        game.Restart(TimeSpan.FromSeconds(1), watch: () =>
        {
            var box = SceneManager.FindFirst<OxanMessageBox>(includeInactive: true);
            // The title doubles as a marker that the box was handled: once it is filled, later
            // calls leave the box alone and the click happens a single time.
            if (box is null || !box._canvas.SceneObject.ActiveSelf || title.Length > 0)
                return;
            (title, button) = (box._title.Value, box._okButtonText.Value);
            game.Screenshot("start-map-refused");
            // The account is mended before the click, because the click starts the retry, which
            // would otherwise meet the unknown map again.
            game.Service.EditAccount(player, static records => records.User.ActiveMap = Constants.HomeLocation);
            game.Click(box._okButtonText.SceneObject.Transform.Parent!.SceneObject);
        });

        Assert.Equal(LocalizationManager.Translate("SignInRefused_Title"), title);
        Assert.Equal(LocalizationManager.Translate("SignInRefused_Button"), button);
        Assert.Equal(Constants.HomeLocation, SceneManager.ActiveScene.Name);
        Assert.Equal(player, GameFlowController.GetUserId());
    }

    [Fact]
    public void A_stopped_service_brings_the_connection_lost_box_and_once_it_is_back_a_confirmation_resumes_play()
    {
        using var game = Playthrough.Boot();
        var box = SceneManager.FindFirst<OxanMessageBox>(includeInactive: true)!;
        var root = SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<RootController>()!;

        game.ExpectLog("Connection refused");
        game.StopService();
        // Some request has to fail for the client to notice that the service is gone; its own
        // result does not matter here.
        root.GetExchangeRate("EUR", CancellationToken.None).Forget();
        game.WaitUntil(() => box._canvas.SceneObject.ActiveSelf, TimeSpan.FromSeconds(30));
        Assert.Equal(LocalizationManager.Translate("ConnectionLost_Title"), box._title.Value);

        // The service must be up before the box is confirmed, since the confirmation starts the
        // new connection.
        game.StartService();
        game.Click(box._okButtonText.SceneObject.Transform.Parent!.SceneObject);
        game.WaitUntil(() => game.IsPlaying, TimeSpan.FromMinutes(1));
        Assert.Equal(Constants.HomeLocation, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_reconnect_without_an_error_sends_what_the_player_did_before_it_drops_the_connection()
    {
        // Only a version that the game shipped is recorded; this one stands for the next to ship.
        using var game = Playthrough.Boot(new() { EditDesign = static design => design.Configs.ShippedGameVersions.Add("9.9.9") });
        var flow = GameFlowController.Instance!;
        var player = GameFlowController.GetUserId();
        // Empties the queue first, so that the version update below is what the pause holds back.
        game.SendEverything();
        Application.SetPaused(true); // holds the queue back, as a device that slept does
        flow.PlayingRoot!.User.UpdateGameVersion("9.9.9");

        var reconnect = flow.Reconnect(ServerContext.NullError);
        // The reconnect finishes while the application is still paused, so the update has to be
        // sent by the reconnect itself and not by a queue that was let go again.
        game.WaitUntil(() => reconnect.IsCompleted, TimeSpan.FromSeconds(30));
        Application.SetPaused(false);
        game.WaitUntil(() => game.IsPlaying, TimeSpan.FromMinutes(1));

        Assert.Equal("9.9.9", game.Service.ReadAccount(player).User.LastGameVersion);
    }

    [Fact]
    public void A_failed_attempt_tears_its_connection_down_before_the_next_one_logs_in()
    {
        using var game = Playthrough.Boot();
        game.ExpectLog("the service failed");
        var flow = GameFlowController.Instance!;
        var box = SceneManager.FindFirst<OxanMessageBox>(includeInactive: true)!;
        // A set, because the wait polls the same connection many times and it should count once.
        var connections = new HashSet<IServerContext>();
        game.SendEverything();
        // The writes are made to fail after the queue was emptied, so that it is the reconnect's
        // attempt that fails and ends in the box.
        game.FailServiceWrites(true);

        flow.Reconnect(ServerContext.NullError).Forget();
        game.WaitUntil(() =>
        {
            // Connections are gathered during the wait because the controller shows just its
            // current one, and a replaced one could not be reached afterwards.
            if (flow.Connection is { } connection)
                connections.Add(connection);
            return box._canvas.SceneObject.ActiveSelf;
        }, TimeSpan.FromMinutes(1));
        game.FailServiceWrites(false);
        game.Click(box._okButtonText.SceneObject.Transform.Parent!.SceneObject);
        game.WaitUntil(() => game.IsPlaying, TimeSpan.FromMinutes(1));

        // With a booted connection A, a failed attempt B and a live C, this leaves A and B, which
        // satisfies the minimum of two. Without that minimum the check below would also pass on an
        // empty list.
        var torn = connections.Where(connection => connection != flow.Connection).ToList();
        Assert.True(torn.Count >= 2, "the booted connection and the failed attempt's were both seen");
        Assert.All(torn, connection => Assert.True(Assert.IsType<ServerContext>(connection).IsTornDown));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(30)]
    public void A_reconnect_in_the_middle_of_a_travel_ends_the_old_connection_quietly_and_plays_on(int framesIntoTheTravel)
    {
        using var game = Playthrough.Boot();
        // The pattern spans two log lines: the whitespace part matches the line break between the
        // message and the exception's name.
        game.ExpectLog("model TutorialFirstLocation did not load\\s+System.Threading.Tasks.TaskCanceledException");
        var old = GameFlowController.Instance!.PlayingRoot!;
        game.OpenWorldMap();
        game.TapIsland("TutorialFirstLocation");
        // The rows cut the travel at different depths; with 0 the reconnect starts before any
        // further frame has run.
        game.Step(framesIntoTheTravel);

        GameFlowController.Instance.Reconnect(ServerContext.NullError).Forget();
        // Playing alone is not enough, since the old root may still count as playing just after
        // the call; the root must also be another one.
        game.WaitUntil(() => game.IsPlaying && GameFlowController.Instance.PlayingRoot is { } root && root != old, TimeSpan.FromMinutes(1));
        // Sixty more frames give leftovers of the interrupted travel time to disturb the new
        // session before it is checked.
        game.Step(60);

        Assert.False(old.IsAllReady);
        // The travel may or may not have reached the service before the cut, so the expected map
        // is read from the account and not fixed.
        Assert.Equal(game.Service.ReadAccount(GameFlowController.GetUserId()).User.ActiveMap, SceneManager.ActiveScene.Name);
    }

    /// <summary>The folder and whatever lies under it that users other than its owner may open, with their modes.</summary>
    [UnsupportedOSPlatform("windows")]
    private static IEnumerable<string> OpenToOthers(string folder)
    {
        const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        // The enumeration yields what lies below the folder but not the folder itself, so that is
        // put in front.
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Prepend(folder))
        {
            var mode = File.GetUnixFileMode(path);
            // Any bit for group or others is enough: mode 755 leaves 055 and is reported, while
            // 700 leaves nothing and is passed over.
            if ((mode & others) != 0)
                yield return $"{Path.GetRelativePath(folder, path)}: {mode}";
        }
    }
}
