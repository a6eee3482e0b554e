using Generated.Web;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;

namespace Solvarra.Game.Tests.Server;

/// <summary>The request queue under the game's own pause: nothing goes out while the game is minimised.</summary>
public sealed class ServerContextPauseTests
{
    [Fact]
    public void Nothing_is_sent_while_the_game_is_paused_and_the_queue_resumes_with_the_game()
    {
        using var server = new ServerFixture(pause: GamePause);
        var context = server.LogIn();

        Application.SetPaused(true);
        context.EnqueueAction(ServerFixture.StoreData("note", "paused"));
        server.Settle();
        Assert.Empty(server.Sent);
        Assert.Equal(1, context.CountRequests());

        Application.SetPaused(false);
        server.Until(() => server.Sent.Any() && !context.Processing.Value);
        Assert.Equal("paused", server.Stored.NamedData.Single().Data);
    }

    [Fact]
    public void A_quit_sends_what_the_same_frame_queued_even_while_paused()
    {
        using var server = new ServerFixture(pause: GamePause);
        var context = server.LogIn();
        Application.SetPaused(true);
        server.Settle();

        context.EnqueueAction(ServerFixture.StoreData("note", "last words"));
        Application.Quit();
        server.Until(() => Application.HasQuit);

        Assert.Equal("last words", server.Stored.NamedData.Single().Data);
    }

    [Fact]
    public void Tearing_down_answers_every_waiting_caller_that_its_call_was_lost_and_sends_no_more()
    {
        using var server = new ServerFixture(pause: GamePause);
        var context = server.LogIn();
        Application.SetPaused(true);
        var reads = Enumerable.Range(0, 3)
            .Select(_ => context.EnqueueRequest(GameService.GetDataMethodInfo, new GetDataParams { Name = "note" }, CancellationToken.None))
            .ToList();
        context.EnqueueAction(ServerFixture.StoreData("note", "dropped"));
        server.Settle();

        context.CancelAll();
        Application.SetPaused(false);
        server.Settle();

        Assert.All(reads, read => Assert.Equal((ServerOutcome.Lost, null), (server.Run(read).Outcome, server.Run(read).Response)));
        Assert.Empty(server.Sent);
        var late = context.EnqueueRequest(GameService.GetDataMethodInfo, new GetDataParams { Name = "note" }, CancellationToken.None);
        Assert.False(late.IsCompleted, "A call never ends at once, not even on a torn-down connection.");
        Assert.Equal(ServerOutcome.Lost, server.Run(late).Outcome);
        Assert.True(context.IsTornDown);
        Assert.Empty(server.Stored.NamedData);
    }

    /// <summary>The game's own pause, which holds the queue's lock while the game is minimised.</summary>
    private static IApplicationPause GamePause()
    {
        var pause = SceneObject.Create("Pause").Add(new ApplicationPauseController { _lockScreen = SceneObject.Create("Lock screen") });
        pause.Initialize(null);
        return pause;
    }
}
