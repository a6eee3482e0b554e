/*
 * Turns the time and the player's state into listener calls, driven by a clock that ticks once a
 * second. A tick rereads the overlay when its period is up, then compares what should run with
 * _activeOffers and _activeEvents and announces only the differences. Segments are not recomputed
 * by every tick, but when their inputs may have changed, and that pass goes on to the offers,
 * which depend on them. Offers and events wait for _ready, which ProfilesLoaded raises after
 * filling both sets.
 */
namespace Solvarra.Platform.LiveOps;

/// <summary>What runs when: offers and events by their times, segments by the profile, and the periodic content update.</summary>
public static partial class LiveOpsSdk
{
    private static void Tick()
    {
        if (!IsInitialized)
            return;

        UpdateContent();
        if (!_ready)
            return;

        UpdateOffers();
        UpdateEvents();
    }

    /// <summary>The tables come with the game, so only the overlay file can have changed.</summary>
    private static void UpdateContent()
    {
        if (_config is not { UpdatePeriodSeconds: > 0 } config || Now < _nextUpdate)
            return;

        // Set before the read, so a malformed file is tried again only after a full period, 300
        // seconds by default, and not at the next tick.
        _nextUpdate = Now.AddSeconds(config.UpdatePeriodSeconds);
        Dictionary<string, System.Text.Json.Nodes.JsonNode?> overlay;
        try
        {
            overlay = LiveOpsOverlay.Read(Application.DataPath);
        }
        catch (Exception exception) when (exception is System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            Crashes.CrashReporter.Log($"{LiveOpsOverlay.FileName} was not read anew: {exception.Message}");
            return;
        }

        // Equal counts do not prove equality: going from {a: 1} to {b: 1} keeps the count at 1,
        // but b is missing from the old overlay, which makes it a change.
        var changed = overlay.Count != _overlay.Count || overlay.Any(entry =>
            !_overlay.TryGetValue(entry.Key, out var old) || !System.Text.Json.Nodes.JsonNode.DeepEquals(old, entry.Value));
        _overlay = overlay;
        if (!changed)
            return;

        UpdateSegments(announce: _ready);
        config.OnContentUpdated?.Invoke(1);
    }

    /// <remarks>Runs every second: the tables are walked by index, so that the walk allocates no enumerator.</remarks>
    private static void UpdateOffers()
    {
        var offers = _tables?.Offers ?? [];
        for (var i = 0; i < offers.Count; i++)
        {
            var offer = offers[i];
            var running = IsRunning(offer);
            if (running == _activeOffers.Contains(offer.Id))
                continue;

            if (running)
            {
                // Recorded before the call, because a listener that writes a profile value can
                // re-enter this method through Changed and UpdateSegments, and would otherwise
                // hear of the same offer twice.
                _activeOffers.Add(offer.Id);
                _listener?.OnNewOfferActivated(InfoOf(offer));
            }
            else
            {
                _activeOffers.Remove(offer.Id);
                _listener?.OnOfferDeactivated(InfoOf(offer), wasPurchased: false);
            }
        }
    }

    private static void UpdateEvents()
    {
        var events = _tables?.Events ?? [];
        for (var i = 0; i < events.Count; i++)
        {
            var gameEvent = events[i];
            var running = IsRunning(gameEvent);
            if (running == _activeEvents.Contains(gameEvent.Name))
                continue;

            if (running)
            {
                _activeEvents.Add(gameEvent.Name);
                _listener?.OnNewEventActivated(InfoOf(gameEvent));
            }
            else
            {
                _activeEvents.Remove(gameEvent.Name);
                _listener?.OnEventDeactivated(InfoOf(gameEvent));
            }
        }
    }

    private static void UpdateSegments(bool announce)
    {
        foreach (var segment in _tables?.Segments ?? [])
        {
            // A missing value reads as null, which Holds rejects even when both bounds are open.
            var isIn = _profile is { } profile && segment.Holds(profile.Get<double?>(segment.Value));
            // A segment with no entry yet passes this check, so its first result is recorded even
            // when the player is out of it.
            if (_segments.TryGetValue(segment.Name, out var was) && was == isIn)
                continue;

            _segments[segment.Name] = isIn;
            if (announce)
                _listener?.OnSegmentUpdated(new LiveOpsSegmentInfo(new LiveOpsNamed(segment.Name), isIn));
        }

        if (_ready)
            UpdateOffers();
    }

    private static bool IsRunning(LiveOpsOffer offer)
    {
        if (_profile is null || !Within(offer.Start, offer.End))
            return false;
        if (offer.Segment is { } segment && !_segments.GetValueOrDefault(segment))
            return false;
        // A player outside the test has a null variant name here, which matches no named variant.
        return offer.Test is not { } test || _variants.GetValueOrDefault(test)?.Name == offer.Variant;
    }

    private static bool IsRunning(LiveOpsEvent gameEvent) => Within(gameEvent.Start, gameEvent.End);

    private static bool Within(DateTime? start, DateTime? end)
    {
        var now = Now;
        // Comparing with null gives false, so an open bound passes. The end is exclusive: a run
        // from 10:00 to 11:00 holds at 10:00 sharp but not at 11:00.
        return !(now < start) && !(now >= end);
    }

    /// <summary>
    /// More than a conversion: for an offer without a start, the first call for a player stores the
    /// current time through StartOf.
    /// </summary>
    private static LiveOpsOfferInfo InfoOf(LiveOpsOffer offer) => new(offer.Id, new LiveOpsNamed(offer.Offer), offer.End, StartOf(offer));

    /// <summary>
    /// An offer without a start in its table begins when the player first qualifies, and keeps that start, so that the game
    /// does not take each new session for a new run.
    /// </summary>
    private static DateTime StartOf(LiveOpsOffer offer) =>
        offer.Start ?? (_profile is { } profile && _store is { } store ? store.FirstRun(profile.UserId, offer.Id, Now) : Now);

    private static LiveOpsEventInfo InfoOf(LiveOpsEvent gameEvent) => new(new LiveOpsNamed(gameEvent.Name), gameEvent.Start, gameEvent.End, gameEvent.Record);

    private static LiveOpsAbTestInfo InfoOf(LiveOpsAbTest test) =>
        new(new LiveOpsNamed(test.Name), _variants.TryGetValue(test.Name, out var variant) ? new LiveOpsNamed(variant.Name) : null,
            test.Finished, test.Finished ? LiveOpsTestStatus.Ended : LiveOpsTestStatus.Active);
}
