/*
 * Checks how the listener turns live-ops notifications into analytics events and a stream of
 * offers. Each test calls the handlers directly, as the live-ops side would, then reads the
 * outcome from the recorded analytics calls through Reported, or from a subscription to
 * OfferActivated. The test framework builds a new instance of the class for each test, so recorded
 * calls do not carry over from one test to the next.
 */
using Solvarra.Model.Analytics;
using Solvarra.Model.Fixtures;
using Solvarra.Model.LiveOps;
using Solvarra.Platform.LiveOps;

namespace Solvarra.Model.Tests.LiveOps;

public sealed class SmartObjectsEventsListenerTests : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly IAnalyticsAggregator _analytics = RecordingAnalytics.Create();
    private readonly SmartObjectsEventsListener _listener;

    public SmartObjectsEventsListenerTests() => _listener = new(_analytics);

    /// <summary>The events logged with a priority, each as its name, its priority and its parameters.</summary>
    private IEnumerable<string> Reported => RecordingAnalytics.EventsOf(_analytics)
        .Where(static e => e.Name == nameof(IAnalyticsAggregator.LogEvent) && e.Arguments.Length == 3)
        .Select(static e => $"{e.Arguments[0]} priority:{e.Arguments[1]} params:"
            + string.Join("; ", ((Param[])e.Arguments[2]!).Select(static p => $"({p.Name},{p.Value})")));

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void Only_a_segment_that_the_player_is_in_is_reported()
    {
        _listener.OnSegmentUpdated(new LiveOpsSegmentInfo(new LiveOpsNamed("Newcomers"), IsIn: false));
        // This one has IsIn set but names no segment, so membership alone is not enough for a
        // report.
        _listener.OnSegmentUpdated(new LiveOpsSegmentInfo(null, IsIn: true));
        Assert.Empty(Reported);

        _listener.OnSegmentUpdated(new LiveOpsSegmentInfo(new LiveOpsNamed("Newcomers"), IsIn: true));
        Assert.Equal(["BalancySegmentUpdated priority:Low params:(SegmentName,Newcomers); (BalancyUserId,)"], Reported);
    }

    [Fact]
    public void A_test_without_a_variant_is_reported_with_the_variant_null()
    {
        _listener.OnAbTestStarted(new LiveOpsAbTestInfo(new LiveOpsNamed("Pack"), null, false, LiveOpsTestStatus.Active));
        // Reported would print a null value as nothing, as an interpolated string does. The word
        // null here therefore comes from the listener as text.
        Assert.Equal(["OnAbTestStarted priority:Medium params:(Name,Pack); (Variant,null)"], Reported);
    }

    [Fact]
    public void An_offer_without_its_game_offer_is_ignored_and_a_disposed_listener_publishes_nothing()
    {
        var heard = new List<string>();
        // The handler can use the game offer without a check because the listener drops offer "a",
        // which has none.
        _listener.OfferActivated.Subscribe(offer => heard.Add(offer.GameOffer!.Name));
        _listener.OnNewOfferActivated(new LiveOpsOfferInfo("a", null, null));
        _listener.OnNewOfferActivated(new LiveOpsOfferInfo("b", new LiveOpsNamed("energy_hamper"), null));
        _listener.Dispose();
        // Offer "c" is complete, just as "b" is, so its absence from the list comes from the
        // disposal and nothing else.
        _listener.OnNewOfferActivated(new LiveOpsOfferInfo("c", new LiveOpsNamed("energy_barrel"), null));

        Assert.Equal(["energy_hamper"], heard);
    }
}
