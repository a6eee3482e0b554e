/*
 * A login starts the SDK, if no receiver has yet, and then sends the login event; purchases and ad
 * impressions are sent only once the static started flag is set. Links come back through the SDK's
 * DeepLinkResolved event into OnDeepLink, which leaves a found link to TakeFoundLink to split,
 * store and pass to subscribers. The handler is attached when the SDK starts and detached by
 * ContextFinished, while the started flag stays set across connections. SimulateDeepLink feeds the
 * same property and stream without the SDK.
 */
using System.Globalization;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Core.Analytics.Attribution;

/// <summary>
/// Forwards logins, purchases and ad impressions to the first attribution service, and hands on the deep link that it
/// reports. The service is started once per process.
/// </summary>
public sealed class AppsFlyerReceiver(IRootProvider? rootProvider) : AnalyticsReceiver(rootProvider), IAppsFlyerEvents
{
    /// <summary>The store's app id, which this platform does not have.</summary>
    public const string AppleAppId = "";

    /// <summary>The name under which the attribution services know the game's ad mediation.</summary>
    public const string MediationNetwork = "mediation";

    private const string Tag = nameof(AppsFlyerReceiver);

    /// <summary>
    /// High-priority events pass the base class's check but end in the empty LogEvent bodies below;
    /// this service gets its events from the methods with a fixed purpose.
    /// </summary>
    private static readonly Priority[] Taken = [Priority.High];
    private static bool _appsFlyerInitiated;
    private static SceneObject? _appsflyerObject;

    private Subject<(string? Name, string? Value)>? _onDeepLinkReceived;

    public override Priority[] Priorities => Taken;

    public bool IsDeepLinkInited { get; private set; }

    /// <summary>The last link, as its name and value.</summary>
    public (string? Name, string? Value) DeepLink { get; private set; }

    /// <summary>
    /// Created on the first read; a link that arrives earlier raises nothing and stays in DeepLink.
    /// </summary>
    public IObservable<(string? Name, string? Value)> OnDeepLinkReceived => _onDeepLinkReceived ??= new();

    /// <summary>
    /// Read from the current keys at the moment of starting, so another publisher's keys must be
    /// set before the first login.
    /// </summary>
    private static string AppsFlyerDevkey => AttributionKeys.Current.DevKey;

    public static bool GetIsDebug() => false;

    public void InitAppsFlyer(string userId)
    {
        Logger.Log(Tag, "Start init");
        // The return also skips attaching OnDeepLink, so a receiver made after the start is not
        // connected to the SDK's link event.
        if (_appsFlyerInitiated)
        {
            Logger.Log(Tag, "Sdk Already Started");
            return;
        }

        _appsflyerObject = SceneObject.Create(nameof(AppsFlyerReceiver));
        _appsflyerObject.Add(new AppsFlyerCallbackReceiver());
        // The callback component sits on this object, which therefore has to outlive the scene it
        // was created in.
        SceneManager.KeepAcrossLoads(_appsflyerObject);

        Logger.Log(Tag, "Init SDK");
        // Attached before Start, so that a link resolved while the SDK is starting is not missed.
        AttributionSdk.First.DeepLinkResolved += OnDeepLink;
        Logger.Log(Tag, "Start SDK");
        AttributionSdk.First.Start(new AttributionSettings(AppsFlyerDevkey, userId) { StoreAppId = AppleAppId, Sandbox = GetIsDebug() });
        Logger.Log(Tag, "Customer User Id: " + userId);
        // Set last: if Start throws, the flag stays false and the next login tries again.
        _appsFlyerInitiated = true;
    }

    /// <remarks>The analytics id and the sign-in platform are not reported to this service.</remarks>
    public override void TrackLogin(string userId, string analyticsId, string loginPlatform)
    {
        // The SDK has to be started, with this user's id, before the login event is sent.
        InitAppsFlyer(userId);
        AttributionSdk.First.SendEvent("af_login");
    }

    public void LogAppsFlyerEvent(string eventName) => AttributionSdk.First.SendEvent(eventName);

    /// <summary>Test purchases are not reported to this service.</summary>
    public override void LogPurchase(PurchaseAnalyticsData analyticsData)
    {
        if (!_appsFlyerInitiated || analyticsData.Test)
            return;

        EngineLog.Info($"[{Tag}] Revenue will be logged for purchase: {analyticsData.IapId}");
        // The revenue goes as text in the invariant culture, so 4.99 is sent as "4.99" even where
        // the device writes a decimal comma. The quantity is fixed at 1, one event for each
        // purchase.
        AttributionSdk.First.SendEvent("af_purchase",
            new SdkParameter("af_currency", analyticsData.CurrencyCode),
            new SdkParameter("af_revenue", analyticsData.LocalizedPrice.ToString(CultureInfo.InvariantCulture)),
            new SdkParameter("af_quantity", "1"),
            new SdkParameter("af_content_type", "in_app_purchase"),
            new SdkParameter("af_content_id", analyticsData.IapId));
    }

    public override void LogAdImpressionData(AdImpressionAnalyticsData adImpressionData)
    {
        Logger.Log(Tag, $"LogAdImpressionData: {adImpressionData.AdPlacement} {adImpressionData.Value} {adImpressionData.Currency}");
        if (!_appsFlyerInitiated)
            return;

        // The same four values go with both the event and the revenue report; the amount and
        // currency are only in the latter.
        SdkParameter[] values =
        [
            new("country", adImpressionData.Country),
            new("ad_unit", adImpressionData.AdUnitName),
            new("ad_type", adImpressionData.AdType),
            new("placement", adImpressionData.AdPlacement),
        ];
        AttributionSdk.First.SendEvent("custom_ad_impression", values);
        AttributionSdk.First.ReportAdRevenue("monetizationNetworkEx", MediationNetwork, adImpressionData.Value, adImpressionData.Currency, values);
        Logger.Log(Tag, "LogAdImpressionData: finished");
    }

    public override void LogEvent(string eventName, Param[] p)
    {
    }

    public override void LogEvent(string eventName)
    {
    }

    /// <summary>Later connections' receivers get no deep links from the service.</summary>
    public override void ContextFinished() => AttributionSdk.First.DeepLinkResolved -= OnDeepLink;

    public void OnDeepLink(object? sender, EventArgs? args)
    {
        Logger.Log(Tag, "OnDeepLink start");
        // The pattern fails for null as well as for arguments of another type, and both leave
        // IsDeepLinkInited unchanged.
        if (args is not DeepLinkEventArgs link)
        {
            Logger.Log(Tag, "Deep link error: args is null");
            return;
        }

        // The guard on Found does the work: TakeFoundLink runs while the case is tested. If it
        // returns false, the method ends here; if true, no case matches and control goes on to set
        // the flag. NotFound and Error also reach the flag, so it means that the service has
        // answered, not that there is a link.
        switch (link.Status)
        {
            case DeepLinkStatus.NotFound:
                Logger.Log(Tag, "Deep link not found");
                break;
            case DeepLinkStatus.Error:
                Logger.Log(Tag, "Deep link error");
                break;
            case DeepLinkStatus.Found when !TakeFoundLink(link):
                return;
        }

        IsDeepLinkInited = true;
    }

    public void SimulateDeepLink(string deepLink)
    {
        // Set before the text is checked, so it holds even when the text has no underscore and
        // DeepLink stays as it was.
        IsDeepLinkInited = true;
        if (!DeepLinks.TrySimulate(Tag, deepLink, out var pair))
            return;

        DeepLink = pair;
        _onDeepLinkReceived?.OnNext(DeepLink);
    }

    /// <summary>
    /// Clearing the flag lets the next login start the SDK and attach its handler again.
    /// </summary>
    [CleanSlate]
    private static void Reset() => (_appsFlyerInitiated, _appsflyerObject) = (false, null);

    /// <returns>False for a link that is not a name and a value: it is ignored.</returns>
    private bool TakeFoundLink(DeepLinkEventArgs link)
    {
        Logger.Log(Tag, link.IsDeferred ? "Deep Link. This is a deferred deep link" : "Deep Link. This is a direct deep link");
        Logger.Log(Tag, "Deep Link: " + link.Value);
        // An empty value skips the split and keeps the earlier DeepLink, which is then raised
        // again below.
        if (!string.IsNullOrEmpty(link.Value))
        {
            // The split is at the first underscore: "shop_gems_5" gives the name "shop" and the
            // value "gems_5".
            if (!DeepLinks.TrySplit(link.Value, out var pair))
            {
                Logger.Log(Tag, "Deep link error: invalid deep link format");
                return false;
            }

            Logger.Log(Tag, $"Deep Link Name: {pair.Name}, Value: {pair.Value}");
            DeepLink = pair;
        }

        // Subscribers are told after DeepLink is stored but before OnDeepLink sets
        // IsDeepLinkInited, so they may still see that flag as false.
        _onDeepLinkReceived?.OnNext(DeepLink);
        return true;
    }
}
