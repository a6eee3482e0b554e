/*
 * Checks when OxanAnalytic sends its queued events and what becomes of those it cannot send. The
 * fixture runs a real service: Batches shows what that service took, and client.Pending what the
 * client still holds. A pause holds sends back, and after ContextFinished the unsent events are
 * found in the preferences by the next client. Log already settles the calls in flight, so the
 * asserts can follow it directly.
 */
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Transport;
using Solvarra.Game.Startup;
using Solvarra.Model.Server;

namespace Solvarra.Game.Tests.Core.Analytics;

public sealed class OxanAnalyticTests
{
    [Fact]
    public void Nine_events_wait_and_the_tenth_sends_all_ten_in_one_batch()
    {
        using var service = new AnalyticsServiceFixture();
        var client = service.NewClient();

        service.Log(client, 9);
        Assert.Empty(service.Batches);
        Assert.Equal(9, client.Pending.Count);

        service.Log(client, 1);
        Assert.Equal([10], service.Batches);
        Assert.Empty(client.Pending);
        // The stored copy is emptied too; otherwise the next client would send the same ten again.
        Assert.Equal("", Preferences.GetString(EventStorage.PreferenceKey));
    }

    /// <remarks>A game wiped for a restart clears the trusted certificate while its last calls may still be on their way.</remarks>
    [Fact]
    public void A_client_trusts_the_service_that_was_trusted_when_it_was_made_even_once_that_is_forgotten()
    {
        using var service = new AnalyticsServiceFixture();
        var client = service.NewClient();

        Connections.TrustedCertificate = null;
        service.Log(client, 10);

        Assert.Equal([10], service.Batches);
    }

    [Fact]
    public void While_paused_the_queue_grows_and_the_first_event_after_the_resume_sends_everything()
    {
        using var service = new AnalyticsServiceFixture();
        var client = service.NewClient();

        Application.SetPaused(true);
        // Twelve is past the threshold of ten, so the pause alone holds them back. The batch of 13
        // later shows that a batch is not limited to ten.
        service.Log(client, 12);
        Assert.Empty(service.Batches);

        Application.SetPaused(false);
        service.Log(client, 1);
        Assert.Equal([13], service.Batches);
    }

    [Fact]
    public void A_debug_device_sends_each_event_but_not_before_the_resume()
    {
        using var service = new AnalyticsServiceFixture();
        // Set before the client is made, as in the other tests that use a debug device.
        TestDevice.IsOn = true;
        var client = service.NewClient();

        service.Log(client, 1);
        Assert.Equal([1], service.Batches);

        Application.SetPaused(true);
        service.Log(client, 1);
        Assert.Equal([1], service.Batches);

        // No further event is logged here: the send was already waiting for the pause to end and
        // goes out by itself.
        Application.SetPaused(false);
        service.Settle();
        Assert.Equal([1, 1], service.Batches);
    }

    /// <summary>
    /// The ten failed events return to the queue, so the next event makes eleven and triggers the
    /// retry. When that fails, the whole batch is dropped, including the eleventh event, which had
    /// been tried just once.
    /// </summary>
    [Fact]
    public void A_failed_batch_is_put_back_once_and_dropped_when_its_retry_fails_too()
    {
        using var service = new AnalyticsServiceFixture();
        var client = service.NewClient();
        service.StopService();

        service.Log(client, 10);
        Assert.Equal(10, client.Pending.Count);

        service.Log(client, 1);
        Assert.Empty(client.Pending);
    }

    [Fact]
    public void Unsent_events_wait_in_the_preferences_for_the_next_client()
    {
        using var service = new AnalyticsServiceFixture();
        var first = service.NewClient();
        service.Log(first, 4);
        first.ContextFinished();

        // These three come after the end of the connection and are lost, so the second client
        // starts with 4 and needs 6 more for a batch.
        service.Log(first, 3);
        var second = service.NewClient();
        Assert.Equal(4, second.Pending.Count);

        service.Log(second, 6);
        Assert.Equal([10], service.Batches);
    }

    [Fact]
    public void Unsent_events_survive_closing_the_game_and_leave_with_the_first_batch_after_it()
    {
        using var service = new AnalyticsServiceFixture();
        var first = service.NewClient();
        service.Log(first, 7);
        Application.Quit();
        first.ContextFinished();

        // The restart closes the loop, which writes the preferences to the profile, and a new loop
        // reads them from there.
        service.RestartGame();
        var second = service.NewClient();
        Assert.Equal(7, second.Pending.Count);
        // The mark set by the fixture has survived as well. Without it the new client would add
        // its device event to the seven.
        Assert.Equal(1, Preferences.GetInt(OxanAnalytic.SystemInfoSentKey));

        service.Log(second, 3);
        Assert.Equal([10], service.Batches);
    }

    [Fact]
    public void A_send_still_waiting_for_the_resume_when_the_connection_ends_is_kept_for_the_next_client()
    {
        using var service = new AnalyticsServiceFixture();
        TestDevice.IsOn = true;
        var first = service.NewClient();
        Application.SetPaused(true);
        service.Log(first, 1);

        first.ContextFinished();
        // Runs frames while still paused, so that the ended connection is dealt with before the
        // resume could let the send go.
        service.Settle();
        Application.SetPaused(false);
        service.Settle();

        Assert.Empty(service.Batches);
        Assert.Single(service.NewClient().Pending);
    }

    [Fact]
    public async Task A_batch_let_go_by_the_resume_and_cut_off_by_the_end_of_the_connection_is_kept_for_the_next_client()
    {
        using var service = new AnalyticsServiceFixture();
        TestDevice.IsOn = true;
        var first = service.NewClient();
        // Holding the write lock directly, instead of pausing the application, lets the test
        // choose the exact moment of release. The release and the end of the connection then
        // follow each other with no frame between them.
        var pause = await service.Pause.PauseLock.LockWriteAsync();
        service.Log(first, 1);

        pause.Dispose();
        first.ContextFinished();
        service.Settle();

        Assert.Empty(service.Batches);
        Assert.Single(service.NewClient().Pending);
    }
}
