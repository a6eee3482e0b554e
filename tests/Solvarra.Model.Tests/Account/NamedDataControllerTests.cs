using Generated.Model;
using Generated.Web;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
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

        Assert.Equal("True", read?.Data);
        Assert.Empty(server.Calls);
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

        Assert.Same(first, second);
        Assert.Equal("again", first?.Data);
        Assert.Equal(1, server.CountOf(GameService.GetDataMethodInfo));
    }

    [Theory]
    [InlineData(false)] // the service holds nothing under the name
    [InlineData(true)]  // the reader gave up before the answer
    public void A_read_without_a_record_gives_none_and_the_next_read_asks_again(bool cancelled)
    {
        using var loop = new GameLoop();
        var server = new ServiceLink().Answer(GameService.GetDataMethodInfo,
            request => cancelled ? new GetDataResult { Data = new NamedData { Name = request.Name, Data = "x" } } : new GetDataResult());
        var named = new NamedDataController(server);
        using var cancellation = new CancellationTokenSource();

        var read = named.GetNamedData("BallListSaves", cancellation.Token);
        if (cancelled)
            cancellation.Cancel();

        Assert.Null(loop.Drive(read));
        Assert.Null(named.GetFromCache("BallListSaves"));
        loop.Drive(named.GetNamedData("BallListSaves", CancellationToken.None));
        Assert.Equal(2, server.CountOf(GameService.GetDataMethodInfo));
    }
}
