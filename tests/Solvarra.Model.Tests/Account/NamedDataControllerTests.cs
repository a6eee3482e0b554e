/*
 * Checks how NamedDataController keeps its cache in step with the service: a store is queued and
 * cached at once, a read calls the service only for a name without a cached record, and a read
 * that brings no record leaves the cache empty. Each test makes its loop first, because the
 * recording server answers only on a later frame, and drives its reads on it. The server's Actions
 * and Calls then show what went out.
 */
using Generated.Model;
using Generated.Web;
using Solvarra.Model.Account;
using Grpc.Core;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using ServiceLink = Solvarra.Model.Fixtures.RecordingServer;

namespace Solvarra.Model.Tests.Account;

public sealed class NamedDataControllerTests
{
    [Fact]
    public void A_stored_text_is_queued_and_read_back_from_the_cache_with_its_latest_text()
    {
        using var loop = new GameLoop();
        var server = new ServiceLink();
        var named = new NamedDataController(server);

        named.StoreNamedData("DontShowLinesPopup", "False");
        named.StoreNamedData("DontShowLinesPopup", "True");
        var read = loop.Drive(named.GetNamedData("DontShowLinesPopup", CancellationToken.None));

        Assert.Equal("True", read.Response?.Data);
        // The stores alone filled the cache, so the read made no call.
        Assert.Empty(server.Calls);
        // Two stores under one name stay two actions, in order; only the cache drops the older
        // text.
        Assert.Equal([("DontShowLinesPopup", "False"), ("DontShowLinesPopup", "True")],
            server.Actions.Select(action => (action.StoreData.Name, action.StoreData.Data)));
    }

    [Fact]
    public void A_read_text_is_asked_for_once_and_a_later_store_changes_the_record_handed_out()
    {
        using var loop = new GameLoop();
        var server = new ServiceLink().Answer(GameService.GetDataMethodInfo,
            request => new GetDataResult { Data = new NamedData { Name = request.Name, Data = "complete" }, Result = true });
        var named = new NamedDataController(server);

        var first = loop.Drive(named.GetNamedData("IntroScene", CancellationToken.None));
        var second = loop.Drive(named.GetNamedData("IntroScene", CancellationToken.None));
        named.StoreNamedData("IntroScene", "again");

        // Both reads hand out the cached object itself, and the store writes into it, so a reader
        // that keeps its result sees "again" in place of "complete".
        Assert.Same(first.Response, second.Response);
        Assert.Equal("again", first.Response?.Data);
        Assert.Equal(1, server.CountOf(GameService.GetDataMethodInfo));
    }

    [Theory]
    [InlineData("none", ServerOutcome.Answered)]  // the service holds nothing under the name: an answer without text
    [InlineData("cancelled", ServerOutcome.Cancelled)] // the reader gave up before the answer
    [InlineData("lost", ServerOutcome.Lost)]      // no answer: not taken for "none"
    [InlineData("refused", ServerOutcome.Refused)]
    public void A_read_without_a_record_says_why_and_the_next_read_asks_again(string how, ServerOutcome outcome)
    {
        using var loop = new GameLoop();
        var server = new ServiceLink();
        // "lost" sets up nothing, as the recording server loses a call without an answer.
        // "cancelled" gets a full record, so that its missing response can come only from the
        // token.
        if (how == "refused")
            server.Refuse(GameService.GetDataMethodInfo, StatusCode.Unauthenticated, "no session");
        else if (how != "lost")
            server.Answer(GameService.GetDataMethodInfo, request =>
                how == "cancelled" ? new GetDataResult { Data = new NamedData { Name = request.Name, Data = "x" } } : new GetDataResult());
        var named = new NamedDataController(server);
        using var cancellation = new CancellationTokenSource();

        var read = named.GetNamedData("BallListSaves", cancellation.Token);
        // No frame has run yet, so the call is still waiting and finds the token cancelled when it
        // resumes.
        if (how == "cancelled")
            cancellation.Cancel();

        var answer = loop.Drive(read);
        // Only the answered case has a response; a protobuf string is never null, so null here
        // means that there is no response at all.
        Assert.Equal((outcome, how == "none" ? "" : null), (answer.Outcome, answer.Response?.Data));
        Assert.Null(named.GetFromCache("BallListSaves"));
        // The first call was recorded before its wait, even when cancelled, so a count of 2 shows
        // that this read asked again.
        loop.Drive(named.GetNamedData("BallListSaves", CancellationToken.None));
        Assert.Equal(2, server.CountOf(GameService.GetDataMethodInfo));
    }
}
