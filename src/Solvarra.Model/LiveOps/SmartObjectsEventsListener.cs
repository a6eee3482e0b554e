/*
 * Receives the LiveOps service's callbacks and sorts them three ways: into streams, into analytics
 * events or into the log. The streams rest on subjects that are made when their property is first
 * read, so a callback that comes earlier is logged where it logs, but its signal is lost. A loaded
 * profile takes one step more, as its callback only starts a load and the stream fires from the
 * answer. Callbacks with empty bodies are there because the interface asks for them.
 */
using System.Globalization;
using Solvarra.Model.Analytics;
using Solvarra.Platform.Analytics;
using Solvarra.Platform.Crashes;
using Solvarra.Platform.LiveOps;

namespace Solvarra.Model.LiveOps;

/// <summary>
/// The game's receiver of LiveOps's callbacks. The few that the game acts on become streams for <see cref="BalancyController"/>;
/// segments and A/B tests go to analytics, and the rest to the log.
/// </summary>
public sealed class SmartObjectsEventsListener(IAnalyticsAggregator? analyticsAggregator) : ILiveOpsListener, IDisposable
{
    private const string Tag = "BALANCY";

    /// <summary>
    /// Null means that nobody has read the matching property yet, which is why callbacks use ?.
    /// before OnNext.
    /// </summary>
    private Subject<LiveOpsOfferInfo>? _offerActivated;
    private Subject<LiveOpsOfferInfo>? _offerDeactivated;
    private Subject<Unit>? _smartObjectsInitialized;
    private Subject<Profile>? _userProfilesLoaded;

    public IObservable<LiveOpsOfferInfo> OfferActivated => _offerActivated ??= new();

    public IObservable<LiveOpsOfferInfo> OfferDeactivated => _offerDeactivated ??= new();

    public IObservable<Unit> SmartObjectsInitialized => _smartObjectsInitialized ??= new();

    public IObservable<Profile> UserProfilesLoaded => _userProfilesLoaded ??= new();

    public void OnSystemProfileConflictAppeared() => Logger.Log(Tag, "[BALANCY] Profile conflict appeared");

    public void OnNewOfferActivated(LiveOpsOfferInfo offer)
    {
        // An activation without a game offer is dropped before both the log and the stream, so
        // subscribers can count on GameOffer being set.
        if (offer.GameOffer is not { } gameOffer)
            return;
        Logger.Log(Tag, "Offer activated: " + gameOffer.Name);
        _offerActivated?.OnNext(offer);
    }

    public void OnNewOfferGroupActivated(LiveOpsOfferInfo group)
    {
    }

    /// <summary>
    /// The stream carries the offer alone: wasPurchased is not passed on, so subscribers cannot
    /// tell a bought offer from one that ended otherwise.
    /// </summary>
    public void OnOfferDeactivated(LiveOpsOfferInfo offer, bool wasPurchased)
    {
        if (offer.GameOffer is not { } gameOffer)
            return;
        Logger.Log(Tag, "Offer deactivated: " + gameOffer.Name);
        _offerDeactivated?.OnNext(offer);
    }

    public void OnOfferGroupDeactivated(LiveOpsOfferInfo group)
    {
    }

    public void OnNewEventActivated(LiveOpsEventInfo gameEvent) =>
        Logger.Log(Tag, "[BALANCY] Event activated: " + gameEvent.GameEvent?.Name);

    public void OnEventDeactivated(LiveOpsEventInfo gameEvent) =>
        Logger.Log(Tag, "[BALANCY] Event deactivated: " + gameEvent.GameEvent?.Name);

    public void OnOfferPurchased(LiveOpsOfferInfo offer)
    {
    }

    public void OnOfferGroupPurchased(LiveOpsOfferInfo group)
    {
    }

    public void OnOfferFailedToPurchase(LiveOpsOfferInfo offer, string error)
    {
    }

    public void OnStoreItemFailedToPurchase(string storeItem, string error)
    {
    }

    /// <summary>Only a segment that the player has joined is worth an event.</summary>
    public void OnSegmentUpdated(LiveOpsSegmentInfo segment)
    {
        // The pattern asks for a segment definition and for IsIn to be true, so leaving a segment
        // ends here without a log line or an event.
        if (segment is not { Segment: { } named, IsIn: true })
            return;

        // A failure while logging or reporting goes to the crash reporter and does not reach the
        // caller.
        try
        {
            Logger.Log(Tag, "BalancySegmentUpdated. New segment: " + named.Name);
            analyticsAggregator?.LogEvent("BalancySegmentUpdated", Priority.Low,
                [new Param("SegmentName", named.Name), new Param("BalancyUserId", LiveOpsSdk.SignedInUserId)]);
        }
        catch (Exception exception)
        {
            CrashReporter.LogException(exception);
        }
    }

    public void OnUserProfilesLoaded() => LiveOpsSdk.LoadProfile(answer =>
    {
        // Success alone is not enough: an answer without data also counts as a failure, and then
        // the stream stays silent.
        if (answer is not { Success: true, Data: { } data })
        {
            Logger.LogErrorCrashlytics(Tag, string.Format(CultureInfo.InvariantCulture, "User profiles loaded is failed. Error: {0}", answer.Error));
            return;
        }

        // Each successful load wraps its data in a new Profile, so a subscriber should replace the
        // one it holds.
        _userProfilesLoaded?.OnNext(new Profile(data));
    });

    public void OnSmartObjectsInitialized()
    {
        try
        {
            // Subscribers run inside this call, so the log line below is written only once they
            // have returned without an exception.
            _smartObjectsInitialized?.OnNext(Unit.Default);
            Logger.Log(Tag, "[BALANCY] Smart objects is initialized");
        }
        catch (Exception exception)
        {
            // A subscriber's failure must not reach the LiveOps service, which would take it for its own.
            Logger.LogError(Tag, "[BALANCY] Smart objects initialisation failed in the game: " + exception);
        }
    }

    public void OnAbTestStarted(LiveOpsAbTestInfo test)
    {
        var name = test.Test.Name;
        // A test without a variant is reported with the text "null", so both analytics routes
        // still get a value.
        var variant = test.Variant?.Name ?? "null";
        Logger.Log(Tag, "A/B test started: Name = " + name + ", Variant = " + variant);
        // The event goes out twice, directly and through the aggregator; the direct call catches
        // its own failures, so they cannot stop the second.
        DirectAnalytics.LogEventSafe("OnAbTestStarted", new SdkParameter("Name", name), new SdkParameter("Variant", variant));
        analyticsAggregator?.LogEvent("OnAbTestStarted", Priority.Medium, [new Param("Name", name), new Param("Variant", variant)]);
    }

    public void OnAbTestEnded(LiveOpsAbTestInfo test)
    {
        Logger.Log(Tag, "A/B test ended: Name = " + test.Test.Name);
        analyticsAggregator?.LogEvent("OnAbTestEnded", Priority.Medium, [new Param("Name", test.Test.Name)]);
    }

    /// <summary>
    /// Clearing the offer and initialisation fields after disposal lets a late callback find null
    /// and skip OnNext, where a disposed subject would throw.
    /// </summary>
    public void Dispose()
    {
        _offerActivated?.Dispose();
        _offerDeactivated?.Dispose();
        _smartObjectsInitialized?.Dispose();
        (_offerActivated, _offerDeactivated, _smartObjectsInitialized) = (null, null, null);
    }
}
