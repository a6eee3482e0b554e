/*
 * Tests the connection to the game service: the order in which queued actions and requests are
 * sent, the outcome a call is answered with, the errors published, and the login with its
 * conflicts. A typical test logs in through a ServerFixture, queues work on the returned
 * ServerContext, and lets the fixture run frames, with Run waiting for one task and Settle for the
 * rest of the queue. A refused or lost request shows up both in the caller's ServerAnswer and in
 * the context's Error stream, so the tests that check errors subscribe before they cause the
 * failure.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Web;
using Grpc.Core;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Rules;

namespace Solvarra.Model.Tests.Server;

public sealed class ServerContextTests
{
    [Fact]
    public void Actions_at_the_head_go_in_one_batch_and_never_overtake_a_request()
    {
        using var server = new ServerFixture();
        var context = server.LogIn();

        // No frame runs between these calls, so nothing is sent yet and the whole queue can be
        // printed below.
        context.EnqueueAction(ServerFixture.StoreData("note", "first"));
        context.EnqueueAction(ServerFixture.StoreData("note", "second"));
        var read = context.EnqueueRequest(GameService.GetDataMethodInfo, new GetDataParams { Name = "note" }, CancellationToken.None);
        context.EnqueueAction(ServerFixture.StoreData("note", "third"));
        Assert.Equal(["StoreData", "StoreData", "GetData", "StoreData"], context.PrintRequests());

        // Both stores ahead of the read have been applied in order, so it sees the second value
        // and not the third.
        Assert.Equal("second", server.Run(read).Response!.Data.Data);
        // Run stops once the read is answered, so the action queued behind it needs further frames
        // to go out.
        server.Settle();
        // Two neighbouring actions share a batch and the read splits the queue, so four entries
        // become three calls.
        Assert.Equal(["BatchActions", "GetData", "BatchActions"], server.Sent);
        Assert.Equal("third", server.Stored.NamedData.Single().Data);
        Assert.Equal(0, context.CountRequests());
    }

    [Fact]
    public void A_message_changed_after_it_was_queued_is_sent_as_it_was()
    {
        using var server = new ServerFixture();
        var context = server.LogIn();
        var action = ServerFixture.StoreData("note", "as queued");
        var request = new GetDataParams { Name = "note" };

        context.EnqueueAction(action);
        var read = context.EnqueueRequest(GameService.GetDataMethodInfo, request, CancellationToken.None);
        // The originals change before a frame has run, so the queue must hold its own copy from
        // the moment of the enqueue. Without one, the read would ask for "other" or find
        // "changed".
        action.StoreData.Data = "changed";
        request.Name = "other";

        Assert.Equal("as queued", server.Run(read).Response!.Data.Data);
    }

    [Fact]
    public void A_request_cancelled_while_queued_is_dropped_unsent_and_answered_as_cancelled()
    {
        using var server = new ServerFixture();
        var context = server.LogIn();
        using var cancel = new CancellationTokenSource();

        var read = context.EnqueueRequest(GameService.GetDataMethodInfo, new GetDataParams { Name = "note" }, cancel.Token);
        // Cancelled before a frame runs, the request is still in the queue, which is what allows
        // it to be dropped without a call.
        cancel.Cancel();

        Assert.Equal(ServerAnswer<GetDataResult>.Cancelled, server.Run(read));
        // The empty Sent below proves something only once the queue has had its frames.
        server.Settle();
        Assert.Empty(server.Sent);
        Assert.Contains("[ServerContext] request cancelled: /web.Solvarra/GetData", server.Log);
    }

    [Fact]
    public void A_refused_batch_is_reported_once_and_the_queue_goes_on_in_the_next_frame()
    {
        using var server = new ServerFixture();
        var context = server.LogIn();
        var errors = new List<NetworkError>();
        using var listening = context.Error.Subscribe(errors.Add);

        // The service refuses a store without a name. Nothing here awaits the action, so its
        // failure is seen through Error.
        context.EnqueueAction(ServerFixture.StoreData("", "nameless"));
        var read = context.EnqueueRequest(GameService.GetDataMethodInfo, new GetDataParams { Name = "note" }, CancellationToken.None);

        // The read is answered although the batch ahead of it failed; Result is false because
        // nothing was stored under this name.
        Assert.False(server.Run(read).Response!.Result);
        var error = Assert.Single(errors);
        // The error names the batch call and not the action inside it.
        Assert.Equal(("BatchActions", NetworkError.Reason.Grpc, false), (error.RequestName, error.ErrorReason, error.SilentReconnect));
        Assert.NotEqual("", error.Status);
        Assert.Equal(error, context.LastNetworkError);
    }

    [Fact]
    public void A_request_that_the_service_refuses_is_answered_as_refused_with_its_status_and_reason_at_once()
    {
        using var server = new ServerFixture();
        var context = server.LogIn();
        var errors = new List<NetworkError>();
        using var listening = context.Error.Subscribe(errors.Add);

        var info = context.EnqueueRequest(GameService.GetMapInfoMethodInfo, new GetMapInfoParams { MapName = "Nowhere" }, CancellationToken.None);
        var answer = server.Run(info);

        Assert.Equal((ServerOutcome.Refused, StatusCode.NotFound, null), (answer.Outcome, answer.Status, answer.Response));
        Assert.Contains("Nowhere", answer.Reason, StringComparison.Ordinal);
        Assert.Equal(RefusalCode.UnknownMap, answer.Refusal);
        // The refusal is still the connection's error, once, as every failed call is, and that error tells it as a refusal.
        var error = Assert.Single(errors);
        Assert.Equal((nameof(StatusCode.NotFound), true), (error.Status, error.IsRefusal));
    }

    [Fact]
    public void A_refusal_of_the_rules_comes_with_its_code_which_the_answer_and_the_connections_error_carry()
    {
        // The offer exists but has an Iap price, so the request is turned down by a rule about how
        // it is sold and not for want of the offer.
        var configs = new GameplayConfigs { OfferCollection = new() };
        configs.OfferCollection.Offers.Add(new Offer { Id = "shop", PriceCase = Offer.Types.PriceCase.Iap, Iap = new() });
        using var server = new ServerFixture(design: new GameDesign(configs, new Dictionary<string, MapInfo>(), new Dictionary<ulong, ComputeGraphInfo>()));
        var context = server.LogIn();
        var errors = new List<NetworkError>();
        using var listening = context.Error.Subscribe(errors.Add);

        var bought = new ProcessHardPurchaseParams { Id = "shop", BuyTime = new() { Seconds = DateTimeOffset.UtcNow.ToUnixTimeSeconds() } };
        var answer = server.Run(context.EnqueueRequest(GameService.ProcessHardPurchaseMethodInfo, bought, CancellationToken.None));

        Assert.Equal((ServerOutcome.Refused, StatusCode.FailedPrecondition, RefusalCode.OfferSoldThroughStore), (answer.Outcome, answer.Status, answer.Refusal));
        Assert.True(answer.IsRefusedFor(RefusalCode.OfferSoldThroughStore));
        Assert.Equal(RefusalCode.OfferSoldThroughStore, Assert.Single(errors).Refusal);
    }

    [Fact]
    public void A_request_to_a_service_that_is_gone_is_answered_as_lost()
    {
        using var server = new ServerFixture();
        var context = server.LogIn();
        var errors = new List<NetworkError>();
        using var listening = context.Error.Subscribe(errors.Add);
        // Stopped after the login, so the context has a session and the failure comes from the
        // connection itself.
        server.StopService();

        var answer = server.Run(context.EnqueueRequest(GameService.GetDataMethodInfo, new GetDataParams { Name = "note" }, CancellationToken.None));

        Assert.Equal((ServerOutcome.Lost, StatusCode.Unavailable), (answer.Outcome, answer.Status));
        // Assert.All passes on an empty list, so the NotEmpty below is what proves that an error
        // was reported. The number of errors is left open, unlike for a refusal.
        Assert.All(errors, static error => Assert.False(error.IsRefusal));
        Assert.NotEmpty(errors);
    }

    [Fact]
    public void A_call_carries_its_own_login_token()
    {
        using var server = new ServerFixture();
        var unknown = server.Connect();
        var errors = new List<NetworkError>();
        using var listening = unknown.Error.Subscribe(errors.Add);
        // Both logins use the same arguments and so come from the same device, which is what makes
        // the second one end the first session.
        var anyone = server.Run(unknown.Login("", "", "", AuthType.AuthDevice, CancellationToken.None)).Response!;
        var stranger = server.Connect();
        server.Run(stranger.Login("", "", "", AuthType.AuthDevice, CancellationToken.None));

        // A second login ends the first session, so the first context's token no longer opens anything.
        var refused = unknown.RunRequest(GameService.GetDataMethodInfo, new GetDataParams { Name = "note" }, CancellationToken.None);
        var answered = stranger.RunRequest(GameService.GetDataMethodInfo, new GetDataParams { Name = "note" }, CancellationToken.None);

        // Run on a finished task returns the same answer again, so the request is sent once though
        // its answer is read twice.
        Assert.Equal((ServerOutcome.Refused, StatusCode.Unauthenticated), (server.Run(refused).Outcome, server.Run(refused).Status));
        Assert.NotNull(server.Run(answered).Response);
        Assert.Equal(nameof(StatusCode.Unauthenticated), Assert.Single(errors).Status);
        Assert.True(anyone.IsNoConflicts);
    }

    [Fact]
    public void A_call_that_outlasts_the_request_timeout_is_reported_as_past_its_deadline()
    {
        using var server = new ServerFixture();
        var context = server.LogIn();
        // Shortened so that the deadline passes while the loop below is still running.
        context.SetRequestTimeout(1);
        var errors = new List<NetworkError>();
        using var listening = context.Error.Subscribe(errors.Add);
        using var silent = server.Silence();

        context.EnqueueAction(ServerFixture.StoreData("note", "too late"));
        // The deadline runs in real time, which ticking alone would hardly spend. Each pass waits
        // up to 20 ms, so 200 passes allow about 4 seconds before the test gives up.
        for (var frame = 0; errors.Count == 0 && frame < 200; frame++)
        {
            server.Loop.WaitForBackgroundWork(TimeSpan.FromMilliseconds(20));
            server.Loop.Tick(1 / 60f);
        }

        var error = Assert.Single(errors);
        Assert.Equal(("BatchActions", nameof(StatusCode.DeadlineExceeded)), (error.RequestName, error.Status));
    }

    [Fact]
    public void A_quit_does_not_wait_for_a_service_that_is_gone()
    {
        using var server = new ServerFixture();
        var context = server.LogIn();
        server.StopService();

        // The action is still queued when the quit is requested, so the quit has unsent work that
        // the stopped service cannot take.
        context.EnqueueAction(ServerFixture.StoreData("note", "lost"));
        Application.Quit();
        server.Settle();

        Assert.True(Application.HasQuit);
    }

    [Fact]
    public void A_quit_waits_only_so_long_for_a_service_that_never_answers()
    {
        using var server = new ServerFixture();
        var context = server.LogIn();
        // A silent service neither answers nor fails the call, so the quit can end only when its
        // own patience runs out.
        using var silent = server.Silence();

        context.EnqueueAction(ServerFixture.StoreData("note", "unanswered"));
        Application.Quit();
        var frames = 0;
        for (; !Application.HasQuit && frames < 1000; frames++)
            server.Loop.Tick(1 / 60f);

        // A frame is 1/60 second, so a patience of N seconds takes 60 x N frames, with 2 frames of
        // tolerance either way. The loop's cap of 1000 frames is about 16.6 seconds; a longer
        // QuitPatience needs a higher cap, or the count stops short of the range.
        Assert.InRange(frames, ServerContext.QuitPatience.TotalSeconds * 60 - 2, ServerContext.QuitPatience.TotalSeconds * 60 + 2);
    }

    [Fact]
    public void A_login_by_the_device_names_no_platform_and_one_by_a_sign_in_always_does()
    {
        var named = new List<AuthPlatform>();
        // The callback notes each platform it is asked about and accepts it as ann, so an empty
        // list means that the service did not ask.
        using var server = new ServerFixture(platform =>
        {
            lock (named)
                named.Add(platform);
            return "ann";
        });

        // An id and a token are passed along with AuthDevice, and the service still does not
        // consult the callback.
        server.Run(server.Connect().Login("", "ann", "token", AuthType.AuthDevice, CancellationToken.None));
        Assert.Empty(named);

        server.Run(server.Connect().Login("", "", "token", AuthType.AuthGpg, CancellationToken.None));
        Assert.Equal(("", "token", AuthType.AuthGpg), (named.Single().PlatformId, named.Single().PlatformToken, named.Single().AuthType));
    }

    [Fact]
    public void A_login_that_meets_a_conflict_gives_no_token_until_the_player_has_chosen()
    {
        // Takes the player's name out of the token: "token of ann" splits into an empty part and
        // "ann", which gives ann. A text without that beginning does not fit the pattern and gives
        // null, which the service treats as a failed sign-in.
        using var server = new ServerFixture(platform => platform.PlatformToken.Split("token of ") is ["", var name] ? name : null);
        // The device id in the preferences decides which device a login comes from, so changing it
        // plays a second device. After the two logins, ann's user belongs to the phone and a
        // separate user to the tablet.
        Preferences.SetString("deviceId", "phone");
        var onPhone = server.Run(server.Connect().Login("", "", "token of ann", AuthType.AuthGpg, CancellationToken.None)).Response!.Result.Login;
        Preferences.SetString("deviceId", "tablet");
        var onTablet = server.Run(server.Connect().Login("", "", "", AuthType.AuthDevice, CancellationToken.None)).Response!.Result.Login;
        var context = server.Connect();
        var errors = new List<NetworkError>();
        using var listening = context.Error.Subscribe(errors.Add);

        // The tablet has its own user while the sign-in leads to ann's, so the login finds two
        // users and reports a conflict instead of picking one.
        Assert.False(server.Run(context.Login("", "", "token of ann", AuthType.AuthGpg, CancellationToken.None)).Response!.IsNoConflicts);
        // The login was answered, but it gave no token, so the service refuses this call as
        // unauthenticated.
        Assert.Null(server.Run(context.RunRequest(GameService.GetDataMethodInfo, new GetDataParams { Name = "note" }, CancellationToken.None)).Response);
        Assert.Equal(nameof(StatusCode.Unauthenticated), Assert.Single(errors).Status);

        var conflict = server.Run(context.GetConflictingUsers("", "token of ann", AuthType.AuthGpg, CancellationToken.None)).Response!;
        Assert.Equal((onTablet, onPhone), (conflict.UserFromDevice.UserId, conflict.UserFromAuthPlatform.UserId));
        Assert.True(server.Run(context.RewriteConflictUser("", "token of ann", AuthType.AuthGpg, RewriteDeviceUserChoice.UserChoicePlatform, CancellationToken.None)).IsAnswered);

        // The choice settles which user stays but does not log in; this second login does, and it
        // now gives the phone's user on the tablet.
        var settled = server.Run(context.Login("", "", "token of ann", AuthType.AuthGpg, CancellationToken.None)).Response!;
        Assert.Equal((true, onPhone), (settled.IsNoConflicts, settled.Result.Login));
        Assert.NotNull(server.Run(context.RunRequest(GameService.GetDataMethodInfo, new GetDataParams { Name = "note" }, CancellationToken.None)).Response);
    }

    /// <summary>The calls that settle a conflict answer what became of them, as the login does, rather than throw.</summary>
    [Fact]
    public void The_conflict_s_calls_tell_a_refusal_a_lost_answer_and_a_torn_down_connection()
    {
        using var server = new ServerFixture(platform => platform.PlatformToken.Split("token of ") is ["", var name] ? name : null);
        var context = server.Connect();
        const RewriteDeviceUserChoice choice = RewriteDeviceUserChoice.UserChoicePlatform;

        // "forged" lacks the beginning that the callback looks for, so it yields null and the
        // service refuses both calls.
        var users = server.Run(context.GetConflictingUsers("", "forged", AuthType.AuthGpg, CancellationToken.None));
        var taken = server.Run(context.RewriteConflictUser("", "forged", AuthType.AuthGpg, choice, CancellationToken.None));
        Assert.Equal((ServerOutcome.Refused, StatusCode.Unauthenticated), (users.Outcome, users.Status));
        Assert.Equal((ServerOutcome.Refused, StatusCode.Unauthenticated), (taken.Outcome, taken.Status));

        server.StopService();
        // The token is now one that the callback would accept, so the outcome comes from the
        // stopped service and not from the token.
        users = server.Run(context.GetConflictingUsers("", "token of ann", AuthType.AuthGpg, CancellationToken.None));
        taken = server.Run(context.RewriteConflictUser("", "token of ann", AuthType.AuthGpg, choice, CancellationToken.None));
        Assert.Equal((ServerOutcome.Lost, ServerOutcome.Lost), (users.Outcome, taken.Outcome));

        context.CancelAll();
        // Calls made after CancelAll still return an answer; if they threw, Run would rethrow it
        // here and fail the test.
        users = server.Run(context.GetConflictingUsers("", "token of ann", AuthType.AuthGpg, CancellationToken.None));
        taken = server.Run(context.RewriteConflictUser("", "token of ann", AuthType.AuthGpg, choice, CancellationToken.None));
        Assert.Equal((ServerOutcome.Lost, ServerOutcome.Lost), (users.Outcome, taken.Outcome));
    }

    /// <summary>A watched video counts for the game's quests only once the service has taken its confirmation, as it counts it.</summary>
    [Fact]
    public void A_video_counts_only_when_the_service_takes_its_confirmation()
    {
        var configs = new GameplayConfigs();
        configs.OfferCollection = new();
        configs.OfferCollection.Offers.Add(new Offer
        {
            Id = "free", PriceCase = Offer.Types.PriceCase.RewardVideo, RewardVideo = new() { Placement = "bank_video" },
            ActivationType = Offer.Types.ActivationType.Always, Reward = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 5 } } },
        });
        using var server = new ServerFixture(design: new GameDesign(configs, new Dictionary<string, MapInfo>(), new Dictionary<ulong, ComputeGraphInfo>()));
        var context = server.LogIn();
        var counted = 0;
        using var counting = context.VideoViewsAccepted.Subscribe(_ => counted++);
        ProcessHardPurchaseParams Watched(string view) => new() { Id = "free", BuyTime = new() { Seconds = DateTimeOffset.UtcNow.ToUnixTimeSeconds() }, VideoView = view };
        var genuine = server.ConfirmVideo("bank_video");

        // The view is well formed but its signature is not genuine, so the service refuses it.
        // Counting at the time of sending would already give 1 here.
        context.EnqueueRequest(GameService.ProcessHardPurchaseMethodInfo, Watched("""{"view":"{\"viewId\":\"AV.1\"}","signature":"AAAA"}"""), CancellationToken.None);
        server.Settle();
        Assert.Equal(0, counted);

        server.Run(context.EnqueueRequest(GameService.ProcessHardPurchaseMethodInfo, Watched(genuine), CancellationToken.None));
        Assert.Equal(1, counted);
        context.EnqueueRequest(GameService.ProcessHardPurchaseMethodInfo, Watched(genuine), CancellationToken.None); // used already
        server.Settle();
        Assert.Equal(1, counted);
    }
}
