/*
 * Builds purchase reports from the player's model and sends them to the analytics service in the
 * background. PurchaseCompletedAsync hands SendReport two delegates, one that builds the request
 * and one that makes the call, so that a failure in either is caught and logged there and does not
 * reach the purchase flow. SendReport builds first, then waits for the pause lock, then sends, so
 * a report held back by a pause still describes the moment of the purchase.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Game.Model;
using SolvarraAnalytics.Generated;
using AnalyticsService = SolvarraAnalytics.Generated.Analytics;

namespace Solvarra.Game.Analytics;

public sealed partial class OxanAnalytic
{
    /// <summary>Reports a purchase that the store has processed, with the player's quests at that moment.</summary>
    public void PurchaseCompleted(ModelController? modelController, IReadOnlyList<IapQuestInfo> quests, PurchaseAnalyticsData analyticsData) =>
        PurchaseCompletedAsync(modelController, quests, analyticsData);

    /// <summary>Fire and forget; without the home map's model nothing is reported.</summary>
    public void PurchaseCompletedAsync(ModelController? modelController, IReadOnlyList<IapQuestInfo> quests, PurchaseAnalyticsData analyticsData)
    {
        if (modelController is null)
            return;

        // SendReport runs the build delegate before its first await, so the model and quests are
        // read during this call, not when the report is sent.
        SendReport(() => PurchaseRequest(modelController, quests, analyticsData), static (service, request, token) =>
            service.IapReportAsync(request, cancellationToken: token)).Forget();
    }

    private static IapReportRequest PurchaseRequest(ModelController model, IReadOnlyList<IapQuestInfo> quests, PurchaseAnalyticsData data)
    {
        var user = model.User.Model;
        var map = model.User.ActiveMap;
        // Generated protobuf setters throw on a null string, so a missing text in the purchase
        // data ends the build here. Missing user ids become 0 instead.
        var request = new IapReportRequest
        {
            EventTime = new Timestamp { Seconds = model.TimeController.ServerTime },
            UserId = user?.UserId ?? 0,
            AnalyticsId = user?.AnalyticsId ?? 0,
            MapName = map,
            Level = model.User.ClaimedLevel,
            Version = Application.Version,
            Country = Country,
            IapValue = data.OfferValue,
            LatestQuestName = data.LatestQuestName,
            OrderId = data.OrderId,
            TransactionId = data.TransactionId,
            ShopPlatform = data.Platform,
            Test = data.Test,
            IapNumber = data.IapCount,
            UserValueBeforeIap = data.UserValueBeforeIap,
            IapId = data.IapId,
            OfferId = data.OfferId,
            UserCohortName = data.UserCohort,
            IapValueSum = data.IapValueSum,
            CurrencyCode = data.CurrencyCode,
            LocalizedPrice = data.LocalizedPrice,
            MainOfferId = data.MainOfferId,
            BonusId = data.BonusId,
        };
        // Copied so that the request, which may be sent later, does not share a mutable message
        // with the user's model. Without a creation time the field stays unset.
        if (user?.CreationTime is { } created)
            request.UserRegistrationTime = created.Clone();
        request.Quests.AddRange(quests);
        // The event fields are filled only when the active map belongs to an activated
        // limited-time location, and the start time only when one is found for that map.
        if (model.LimitedTimeLocationController.GetActivatedLtlByName(map) is { } location)
        {
            request.TllEventId = location.TllId;
            if (model.LimitedTimeLocationController.GetLimitedTimeLocationMapStartTime(location.TllId, map) is { } start)
                request.TllStartTime = start.Clone();
        }

        return request;
    }

    /// <summary>
    /// One report, sent once and never while the game is paused. A request with a missing text cannot be built: that report is
    /// dropped, like a failed one, with its exception logged.
    /// </summary>
    private async Task SendReport<TRequest>(
        Func<TRequest> build, Func<AnalyticsService.AnalyticsClient, TRequest, CancellationToken, AsyncUnaryCall<Empty>> call)
    {
        // Without a service the report is dropped and nothing is logged.
        if (_service is not { } service)
            return;

        try
        {
            var request = build();
            // With no token source, an already cancelled token stands in, so the report stops
            // before the call is made.
            var token = _cancellationTokenSource?.Token ?? new CancellationToken(canceled: true);
            // The read share is held until the method ends, so it covers the whole call and not
            // just its start.
            using var share = await _pauseController.PauseLock.LockReadAsync(token);
            // Cancellation may have come while waiting for the lock.
            if (token.IsCancellationRequested)
                return;

            // Awaiting the response brings a failed call into the catch below, where it is logged
            // and not retried.
            await Background.RunAsync(() => call(service, request, token).ResponseAsync);
        }
        catch (Exception exception)
        {
            Logger.LogError(SendTag, exception);
        }
    }
}
