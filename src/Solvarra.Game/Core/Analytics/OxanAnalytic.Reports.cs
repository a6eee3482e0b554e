/*
 * Sends purchases, reached stoppers and ad impressions to the analytics service, each as a typed
 * request of its own that bypasses the event queue. Each public method gives SendReport two
 * functions, one that builds the request and one that picks the service call, and says whether to
 * wait for the answer. SendReport builds first, then waits for the pause lock, then calls. Unlike
 * queued events, a report that cannot be sent is not kept for another try.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Server;
using SolvarraAnalytics.Generated;
using AnalyticsService = SolvarraAnalytics.Generated.Analytics;

namespace Solvarra.Game.Core.Analytics;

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

        // SendReport runs the builder before its first await, so the request shows the player as
        // of this call even if the game is paused before it leaves. Building inside SendReport
        // also means that an exception there is logged and does not reach the purchase code.
        SendReport(() => PurchaseRequest(modelController, quests, analyticsData), static (service, request, token) =>
            service.IapReportAsync(request, cancellationToken: token), awaitAnswer: true).Forget();
    }

    /// <summary>Reports that the player has reached a stage that waits for materials, with all that the player holds.</summary>
    public void SendInventory(ModelController? model, IReportedStopper? mapObject)
    {
        // Checked before the async work starts, so that a stopper already gone is not read for its
        // name, place and stage.
        if (_service is null || model is null || !mapObject.IsAlive())
            return;
        // SendReport logs its own failures and returns false; this wrapper catches what is thrown
        // around it, so the forgotten task does not end with an unobserved exception.
        Logged(SendInventoryAsync(model, mapObject)).Forget();

        static async Task Logged(Task sending)
        {
            try
            {
                await sending;
            }
            catch (Exception exception)
            {
                Logger.LogError(SendTag, exception);
            }
        }
    }

    /// <inheritdoc cref="SendInventory"/>
    public async Task SendInventoryAsync(ModelController model, IReportedStopper mapObject)
    {
        Logger.Log(SendTag, "SendInventoryAsync Start");
        // The closing line is logged only when the service has answered and the token is not
        // cancelled. A start line without an end line therefore means that the report was skipped,
        // cancelled or failed.
        if (await SendReport(() => StopperRequest(model, mapObject), static (service, request, token) =>
                service.StopperReachedAsync(request, cancellationToken: token), awaitAnswer: true))
            Logger.Log(SendTag, "SendInventoryAsync End");
    }

    /// <summary>Reports an advertisement that was shown. The call is started and its outcome never looked at.</summary>
    public void AdImpressionReport(AdImpressionAnalyticsData data) => AdImpressionReportAsync(data);

    /// <inheritdoc cref="AdImpressionReport"/>
    public void AdImpressionReportAsync(AdImpressionAnalyticsData data) =>
        SendReport(() => AdImpressionRequest(data), static (service, request, token) =>
            service.AdImpressionReportAsync(request, cancellationToken: token), awaitAnswer: false).Forget();

    /// <remarks>Whether it is a test follows the device, not the record.</remarks>
    private AdImpressionRequest AdImpressionRequest(AdImpressionAnalyticsData data)
    {
        // Either may be missing before the player is loaded. The report is still built, with 0 for
        // ids and level and empty text for the map.
        var user = _rootController?.User;
        var record = user?.Model;
        // Generated protobuf messages throw when a text field is set to null, so optional texts
        // fall back to the empty text. Without a root controller the event time is second 0, the
        // Unix epoch.
        var request = new AdImpressionRequest
        {
            EventTime = new Timestamp { Seconds = _rootController?.TimeController.ServerTime ?? 0 },
            UserId = record?.UserId ?? 0,
            AnalyticsId = record?.AnalyticsId ?? 0,
            Version = Application.Version,
            MapName = user?.ActiveMap ?? "",
            Country = Country,
            Currency = data.Currency ?? "",
            AdFormat = data.AdFormat ?? "",
            AdPlatform = data.AdPlatform ?? "",
            AdSource = data.AdSource ?? "",
            AdUnitName = data.AdUnitName ?? "",
            AdPlacement = data.AdPlacement ?? "",
            Level = user?.ClaimedLevel ?? 0,
            UserCohortName = _rootController?.ActiveController.Value.ModelController?.OfferController.GetUserCohort()?.CohortName ?? "",
            Value = data.Value,
            LtvValue = data.LtvValue,
            LatestQuestName = data.LatestQuestName ?? "",
            Test = TestDevice.IsOn,
        };
        // Left unset when the creation time is unknown, which the receiver can tell apart from a
        // time of 0.
        if (record?.CreationTime is { } created)
            request.UserRegistrationTime = created.Clone();
        return request;
    }

    /// <remarks>
    /// The player's worth comes from the account's store record, the one that every map's offers share. The same material in
    /// several inventories is one entry with the sum.
    /// </remarks>
    private StopperReachedRequest StopperRequest(ModelController model, IReportedStopper mapObject)
    {
        // The user's record is required here: without it the build throws, and SendReport logs
        // that and drops the report.
        var user = model.User.Model;
        // This one value also decides PayingUser, so a player counts as paying as soon as it is
        // above 0.
        var userValue = _globalStoreState?.OfferValue ?? 0;
        var request = new StopperReachedRequest
        {
            UserId = user.UserId,
            AnalyticsId = user.AnalyticsId,
            AppVersion = Application.Version,
            MapName = model.MapName,
            ObjectName = mapObject.SceneObject.Name,
            PathPlaceId = mapObject.PathPlacedId,
            StageNum = mapObject.ActiveStage,
            UserValue = userValue,
            PayingUser = userValue > 0,
            Energy = model.User.EnergyNow(),
            Country = Country,
            Platform = GetPlatform(),
            Debug = TestDevice.IsOn,
        };
        // Empty entries are removed first, because grouping reads each entry's name. Wood held as
        // 3 in one inventory and 2 in another becomes one entry of 5; a material whose counts add
        // up to 0 is still listed.
        request.Materials.AddRange(model.Inventory.AllMaterials()
            .Where(static material => material is not null)
            .GroupBy(static material => material.Material)
            .Select(static held => new MaterialCount { MaterialName = held.Key, Count = held.Sum(static material => material.Count) }));
        return request;
    }

    /// <summary>
    /// Takes the player, map and clock from the given model controller, not from the client's root
    /// controller. The test mark, prices and user value before the purchase come from the purchase
    /// data as passed in; for ad impressions the test mark follows the device instead.
    /// </summary>
    private static IapReportRequest PurchaseRequest(ModelController model, IReadOnlyList<IapQuestInfo> quests, PurchaseAnalyticsData data)
    {
        // The record may be missing: the ids are then 0 and the registration time is unset, but
        // the purchase is still reported.
        var user = model.User.Model;
        var map = model.User.ActiveMap;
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
            LatestQuestName = data.LatestQuestName ?? "",
            OrderId = data.OrderId ?? "",
            TransactionId = data.TransactionId ?? "",
            ShopPlatform = data.Platform ?? "",
            Test = data.Test,
            IapNumber = data.IapCount,
            UserValueBeforeIap = data.UserValueBeforeIap,
            IapId = data.IapId ?? "",
            OfferId = data.OfferId ?? "",
            UserCohortName = data.UserCohort ?? "",
            IapValueSum = data.IapValueSum,
            CurrencyCode = data.CurrencyCode ?? "",
            LocalizedPrice = data.LocalizedPrice,
            MainOfferId = data.MainOfferId ?? "",
            BonusId = data.BonusId ?? "",
        };
        if (user?.CreationTime is { } created)
            request.UserRegistrationTime = created.Clone();
        request.Quests.AddRange(quests);
        // The location is looked up by the same map name that the report carries, so the two
        // agree. Its start time is a separate lookup that may find nothing, and then only the id
        // is sent.
        if (model.LimitedTimeLocationController.GetActivatedLtlByName(map) is { } location)
        {
            request.TllEventId = location.TllId;
            if (model.LimitedTimeLocationController.GetLimitedTimeLocationMapStartTime(location.TllId, map) is { } start)
                request.TllStartTime = start.Clone();
        }

        return request;
    }

    /// <summary>One report, sent once and never while the game is paused; a failed one is dropped with its exception logged.</summary>
    /// <returns>Whether the call was made and answered; an unawaited call counts once started.</returns>
    private async Task<bool> SendReport<TRequest>(
        Func<TRequest> build, Func<AnalyticsService.AnalyticsClient, TRequest, CancellationToken, AsyncUnaryCall<Empty>> call, bool awaitAnswer)
    {
        // The local copy is what the call below uses, so the field may change during the wait for
        // the lock without affecting this report.
        if (_service is not { } service)
            return false;

        try
        {
            var request = build();
            // Without a token source the token starts out cancelled, so the report ends at the
            // check below or in the catch. The check after the lock also covers a cancellation
            // during a long pause.
            var token = _cancellationTokenSource?.Token ?? new CancellationToken(canceled: true);
            using var share = await _pauseController.PauseLock.LockReadAsync(token);
            if (token.IsCancellationRequested)
                return false;

            // An awaited call holds its share of the pause lock until the answer arrives. An
            // unawaited one releases it as soon as the call is started, and a later failure of
            // that call does not reach the catch below.
            var answer = Background.RunAsync(() => call(service, request, token).ResponseAsync);
            if (awaitAnswer)
                await answer;
            // A cancellation during the call gives false even if the answer arrived.
            return !token.IsCancellationRequested;
        }
        catch (Exception exception)
        {
            Logger.LogError(SendTag, exception);
            return false;
        }
    }
}
