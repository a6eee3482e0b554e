/*
 * Builds analytics events, queues them and sends them in batches. LogEvent creates an event with
 * the common fields, adds its parameters and passes it to SendEvent, which starts QueueAndSend
 * without waiting for it. That method stores the event and, once a batch is due, empties the queue
 * into one request and sends it under the pause lock. A failed batch returns to the queue through
 * PutBackOnce, governed by the retry flag that successive batches share.
 */
using System.Globalization;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Server;
using SolvarraAnalytics.Generated;

namespace Solvarra.Game.Core.Analytics;

public sealed partial class OxanAnalytic
{
    /// <summary>
    /// Shared by all clients and raised before use, so the first event after a reset carries 2 in
    /// its id.
    /// </summary>
    private static long _eventCounter = 1;

    /// <summary>
    /// Whatever goes wrong while building is logged and the event dropped, so that the caller's own
    /// work goes on.
    /// </summary>
    public override void LogEvent(string eventName, Param[] p)
    {
        try
        {
            Logger.Log(SendTag, "OxanAnalytic " + eventName);
            var ev = CreateEvent(eventName);
            foreach (var param in p)
                ev.Params.Add(Encode(param));
            SendEvent(ev);
        }
        catch (Exception exception)
        {
            Logger.LogError(SendTag, $"{eventName} could not be built: {exception}");
        }
    }

    public void LogEvent(string eventName, EventParam[] p)
    {
        try
        {
            Logger.Log(SendTag, "OxanAnalytic " + eventName);
            var ev = CreateEvent(eventName);
            ev.Params.AddRange(p);
            SendEvent(ev);
        }
        catch (Exception exception)
        {
            Logger.LogError(SendTag, $"{eventName} could not be built: {exception}");
        }
    }

    /// <summary>
    /// The typed empty array selects the EventParam overload, so nothing passes through Encode.
    /// </summary>
    public override void LogEvent(string eventName) => LogEvent(eventName, Array.Empty<EventParam>());

    /// <summary>The fields that every event carries: who, where, when and on what build.</summary>
    public Event CreateEvent(string eventName)
    {
        var user = _rootController?.User;
        var record = user?.Model;
        // Halving the seconds keeps the upper part below 2^31, so the id stays positive after the
        // shift by 32 bits. Second 1000 gives 500 in the upper half, with the counter in the lower
        // half telling apart events from the same two seconds.
        var halfSeconds = (ulong)(uint)global::Solvarra.Game.Core.Algorithms.Extensions.DateTimeToSeconds(Time.UtcNow) / 2;
        var ev = new Event
        {
            EventId = unchecked((long)((halfSeconds << 32) | (ulong)++_eventCounter)),
            EventName = eventName,
            MapName = user?.ActiveMap ?? "",
            SessionId = _sessionId,
            UserId = _userId,
            Level = user?.ClaimedLevel ?? 0,
            UserValue = _globalStoreState?.OfferValue ?? 0,
            Country = Country,
            Version = Application.Version,
            DebugBuild = TestDevice.IsOn,
            Platform = GetPlatform(),
        };
        // The event's time is the server's, while the id uses the local clock. Without a time
        // controller the field stays unset.
        if (_rootController?.TimeController is { } clock)
            ev.EventTime = new Timestamp { Seconds = clock.ServerTime };
        // The clone gives the event its own timestamp, so a later change to the user's record does
        // not reach a queued event.
        if (record?.CreationTime is { } created)
            ev.UserRegistrationTime = created.Clone();
        return ev;
    }

    /// <summary>Queues the event, and sends the whole queue when it is full or on a debug device.</summary>
    public void SendEvent(Event aEvent) => QueueAndSend(aEvent).Forget();

    /// <remarks>
    /// A boolean's integer is its negation (0 for true), as the reports read it. Numbers that fit neither the integer nor the
    /// float field, such as durations, prices and sizes in bytes, travel as invariant text.
    /// </remarks>
    private static EventParam Encode(Param param)
    {
        // A missing name throws here, and LogEvent then drops the whole event, not just this
        // parameter.
        ArgumentNullException.ThrowIfNull(param.Name);
        var encoded = new EventParam { Name = param.Name };
        // A null, or a value of a type without a case, adds only the parameter's name.
        switch (param.Value)
        {
            case string text:
                encoded.StringValue = text;
                break;
            case int whole:
                encoded.IntValue = whole;
                break;
            case float number:
                encoded.FloatValue = number;
                break;
            case bool flag:
                encoded.StringValue = flag ? "T" : "F";
                encoded.IntValue = flag ? 0 : 1;
                break;
            case long or double or decimal:
                encoded.StringValue = Convert.ToString(param.Value, CultureInfo.InvariantCulture);
                break;
        }

        return encoded;
    }

    [CleanSlate]
    private static void ResetCounter() => _eventCounter = 1;

    private async Task QueueAndSend(Event aEvent)
    {
        // Without a service the event is dropped, not queued. The local copy keeps the same client
        // in use across the awaits below, even if the field changes.
        if (_service is not { } service)
            return;

        MarkLimitedTimeLocation(aEvent);
        _storage.AddEvent(aEvent);
        // While paused, events gather beyond the batch size, and the first one after the pause
        // sends them all. A debug device skips both conditions but still waits for the lock below.
        if (!TestDevice.IsOn && (_storage.Events.Count < BatchSize || _isPaused))
            return;

        var batch = new AnalyticsEventRequest { AnalyticsId = _rootController?.User?.Model?.AnalyticsId ?? 0 };
        Logger.Log(SendTag, "Sending events to OXAN Analytics");
        // The queue is copied and emptied before the first await, so events logged during the send
        // start a new queue and are not sent twice.
        batch.Events.AddRange(_storage.Events);
        _storage.Clear();
        try
        {
            // Without a token source the token is already cancelled, so the batch goes to the
            // check below or to the catch instead of the service. The lock share is held until the
            // send ends.
            var token = _cancellationTokenSource?.Token ?? new CancellationToken(canceled: true);
            using var share = await _pauseController.PauseLock.LockReadAsync(token);
            if (token.IsCancellationRequested)
            {
                // Nothing has left: the next client sends these.
                _storage.AddRange(batch.Events);
                return;
            }

            await Background.RunAsync(() => service.AnalyticsEventsAsync(batch, cancellationToken: token).ResponseAsync);
            _isRetry = false;
            Logger.Log(SendTag, "Events sent successfully");
        }
        catch (Exception exception)
        {
            Logger.Log(SendTag, "Send Oxan Analytics events error");
            if (_service is not null || _channel is not null)
                Logger.LogError(SendTag, exception);
            PutBackOnce(batch);
        }
    }

    /// <summary>
    /// The flag belongs to the client, not to a batch. If A fails it is put back; if the next
    /// batch, A with B, fails too, both are dropped and the flag is cleared, so a later failure
    /// gets its own retry. Putting back sends nothing by itself: the events wait for the next one
    /// to be logged.
    /// </summary>
    private void PutBackOnce(AnalyticsEventRequest batch)
    {
        if (!_isRetry)
        {
            Logger.Log(SendTag, "Add events to storage for retry");
            _storage.AddRange(batch.Events);
            _isRetry = true;
        }
        else
        {
            Logger.Log(SendTag, "Retry failed, clear storage");
            _isRetry = false;
        }
    }

    /// <summary>
    /// Runs before the event is queued, so the event carries the location active when it was
    /// logged, not when it is sent. Outside such a location both fields stay unset.
    /// </summary>
    private void MarkLimitedTimeLocation(Event aEvent)
    {
        if (_rootController?.LimitedTimeLocationsController is not { } locations)
            return;

        var map = _rootController.User?.ActiveMap ?? "";
        if (locations.GetActivatedLtlByName(map) is not { } location)
            return;

        aEvent.TllEventId = location.TllId;
        if (locations.GetLimitedTimeLocationMapStartTime(location.TllId, map) is { } start)
            aEvent.TllStartTime = start.Clone();
    }
}
