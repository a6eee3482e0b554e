/*
 * Drives the flow's reconnect from its several causes: network errors, silent requests, a full
 * disk and content that fails to load. Most tests start from Loaded, call the flow without
 * waiting, tick frames until a message box or the task's end is due, and then press the box's
 * button through the fixture. What happened is read from the box's texts and from the log, where
 * the lines "Reconnect", "Show network error" and "Start connection" mark the steps reached. One
 * theory stands apart and checks just how a refusal is recognised as a full disk.
 */
using Grpc.Core;
using Solvarra.Model.Server;
using Solvarra.Game.Startup;
using Solvarra.Rules;

namespace Solvarra.Game.Tests.Startup;

public sealed class ReconnectTests
{
    /// <summary>
    /// The two errors differ in request, status, detail and message, so the text in the box tells
    /// which of them is shown.
    /// </summary>
    private static readonly NetworkError Unavailable = new("Connection refused", "Unavailable", "No answer", "BatchActions", NetworkError.Reason.Grpc, false);
    private static readonly NetworkError DeadlineExceeded = new("Too late", "DeadlineExceeded", "", "GetMapState", NetworkError.Reason.Grpc, false);

    [Fact]
    public void Errors_that_come_together_make_one_reconnect_that_shows_the_first()
    {
        using var startup = Loaded();
        TestDevice.IsOn = true;

        var first = startup.Flow.Reconnect(Unavailable);
        // Arrives while the first reconnect is still under way, and is forgotten because the first
        // one's task is the one followed to its end.
        startup.Flow.Reconnect(DeadlineExceeded).Forget();
        startup.Tick(1.5f);

        Assert.True(startup.BoxShown);
        Assert.Equal("RequestName:BatchActions\nStatus:Unavailable\nDetail:No answer\nMessage:Connection refused", startup.Box._additionalInfo.Value);
        Assert.Single(startup.Lines, static line => line.Message == "[Solvarra-Init] Reconnect");
        startup.Confirm();
        startup.Run(first);
        Assert.Contains(startup.Lines, static line => line.Message == "[Solvarra-Init] Start connection");
    }

    [Theory]
    [InlineData(false)]  // an empty error, as a long frame asks
    [InlineData(true)]   // an error marked silent
    public void A_silent_reconnect_shows_nothing_before_it_connects_again(bool silentError)
    {
        using var startup = Loaded();
        // The copy differs from the error that brings up a box elsewhere in nothing but its silent
        // flag, so the flag alone must account for the silence.
        var error = silentError ? Unavailable with { SilentReconnect = true } : ServerContext.NullError;

        var reconnect = startup.Flow.Reconnect(error);
        startup.Tick(1.5f, until: () => reconnect.IsCompleted);

        // Nobody has pressed a button by now, so the reconnect cannot have been waiting for the
        // player.
        Assert.True(reconnect.IsCompleted);
        Assert.Contains(startup.Lines, static line => line.Message == "[Solvarra-Init] Start connection");
        Assert.DoesNotContain(startup.Lines, static line => line.Message == "[Solvarra-Init] Show network error");
    }

    [Fact]
    public void A_reconnect_that_fails_tells_the_player_and_does_not_keep_later_ones_out()
    {
        // Without the loading scene in the manifest the reconnect has nothing to load and fails.
        // Loaded cannot be used here, since it loads that very scene.
        using var startup = new StartupFixture(static manifest => manifest.Remove(LoadingScene));
        SceneManager.Load("Farm", SceneMode.Single);

        var failed = startup.Flow.Reconnect(Unavailable);
        startup.Tick(0.5f);
        Assert.True(startup.BoxShown);
        Assert.Equal(LocalizationManager.Translate("SomethingWrong_Title"), startup.Box._title.Value);
        startup.Confirm();
        startup.Run(failed);

        // A failed reconnect that still counted as running would swallow this one, and the log
        // would hold one "Reconnect" line instead of two.
        startup.Flow.Reconnect(DeadlineExceeded).Forget();
        startup.Tick(0.5f);
        Assert.Equal(2, startup.Lines.Count(static line => line.Message == "[Solvarra-Init] Reconnect"));
        // Dispose fails a test that has errors in its log, so this must be set before the method
        // ends.
        startup.ExpectedErrors = true;
    }

    [Fact]
    public void A_full_disk_says_so_and_where_and_connects_again_by_itself_once_there_is_room()
    {
        using var startup = Loaded();
        var room = false;
        var asked = new List<string>();
        DiskFullNotice.HasRoom = folder =>
        {
            asked.Add(folder);
            return room;
        };
        var diskFull = new NetworkError(
            "refused", "ResourceExhausted", "the disk is full", "GetMapState", NetworkError.Reason.Grpc, false, RefusalCode.DiskFull);

        var reconnect = startup.Flow.Reconnect(diskFull);
        startup.Tick(3);
        Assert.True(startup.BoxShown);
        Assert.Equal(LocalizationManager.Translate("DiskFull_Title"), startup.Box._title.Value);
        // The message must name the folder whose room was tested, so the player knows where to
        // make space. An empty list would fail here too.
        Assert.Contains(asked[0], startup.Box._message.Value);
        Assert.False(reconnect.IsCompleted);

        // A press while the disk is still full brings the box back.
        startup.Confirm();
        startup.Tick(1.5f);
        Assert.True(startup.BoxShown);

        room = true;
        // No button is pressed this time: the box must go and the reconnect must end because room
        // was found.
        startup.Tick(2, until: () => reconnect.IsCompleted);
        Assert.False(startup.BoxShown);
        Assert.True(reconnect.IsCompleted);
        Assert.Contains(startup.Lines, static line => line.Message == "[Solvarra-Init] Start connection");
        Assert.DoesNotContain(startup.Lines, static line => line.Message == "[Solvarra-Init] Show network error");
    }

    /// <remarks>The words are for the log: the refusal's code alone tells, so new words for it change nothing.</remarks>
    [Theory]
    [InlineData(StatusCode.ResourceExhausted, "the disk is full", "DiskFull", true)]
    [InlineData(StatusCode.ResourceExhausted, "no room left on the drive", "DiskFull", true)]
    [InlineData(StatusCode.ResourceExhausted, "the disk is full", null, false)]
    [InlineData(StatusCode.ResourceExhausted, "the service holds 100 accounts already", null, false)]
    [InlineData(StatusCode.ResourceExhausted, "the disk is full", "NoSuchDisk", false)]
    public void A_refusal_of_the_service_is_a_full_disk_only_when_its_code_says_so(StatusCode status, string detail, string? code, bool full)
    {
        var trailers = new Metadata();
        // A null code leaves the trailers empty, like a refusal that carries no code at all.
        if (code is not null)
            trailers.Add(RefusalTrailer.Key, code);
        var failure = new RpcException(new Status(status, detail), trailers);

        Assert.Equal(full, DiskFullNotice.IsDiskFull(failure));
        // The same verdict is asked for twice, from the raw call failure and from the network
        // error made of it, because the code has to survive the step from one to the other.
        Assert.Equal(full, DiskFullNotice.IsDiskFull(new NetworkError("refused", status.ToString(), detail, "Login", NetworkError.Reason.Grpc, false,
            ServiceRefusals.CodeOf(failure))));
    }

    [Fact]
    public void Content_that_fails_to_load_during_play_reconnects_and_tells_why()
    {
        using var startup = Loaded();
        TestDevice.IsOn = true;

        startup.Flow.OnAddressablesLoadError("Scene(Shore.scene) failed", isRestartApp: false).Forget();
        startup.Tick(5, until: () => startup.BoxShown);

        // The failure did not come from a request, so request name and status stay empty, while
        // the message joins a fixed opening with the text that was handed in.
        Assert.Equal(
            "RequestName:\nStatus:\nDetail:Check internet connection or server status\nMessage:Failed to load game files + \nScene(Shore.scene) failed",
            startup.Box._additionalInfo.Value);
        Assert.False(Application.IsQuitting);
    }

    [Fact]
    public void Content_that_only_a_fresh_start_can_cure_restarts_the_game_once_the_player_is_told()
    {
        using var startup = Loaded();
        TestDevice.IsOn = true;

        startup.Flow.OnAddressablesLoadError("ReconnectNeeded", isRestartApp: true).Forget();
        startup.Tick(5, until: () => startup.BoxShown);
        Assert.Equal("Failed to load game files\nApp need to restart", startup.Box._additionalInfo.Value);
        startup.Confirm();
        startup.Tick(0.2f);

        // Quitting alone would leave the player without a game, so the wish to be launched again
        // is checked along with it.
        Assert.True(Application.IsQuitting && Application.WantsRelaunch);
    }

    private const string LoadingScene = "Loading" + Manifest.SceneSuffix;

    /// <summary>
    /// Loads the loading scene ahead of the test, so that the reconnect starts with that scene
    /// present.
    /// </summary>
    private static StartupFixture Loaded()
    {
        var startup = new StartupFixture();
        Catalogue.LoadScene(LoadingScene, SceneMode.Single);
        return startup;
    }
}
