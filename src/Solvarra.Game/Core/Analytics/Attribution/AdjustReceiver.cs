/*
 * Each login runs Init, which fills this instance's token table and, if no earlier receiver did
 * so, starts the SDK. Events, purchases and ad impressions then check the process-wide started
 * flag, look up their token and go to AttributionSdk.Second. In the other direction, the SDK calls
 * OnDeepLink, which splits the click label, stores the pair and tells subscribers. The started
 * flag and the scene object are static and outlive a receiver, while the tokens and the deep link
 * belong to the instance.
 */
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Server;
using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Core.Analytics.Attribution;

/// <summary>
/// Forwards logins, purchases, ad impressions and the game's milestones to the second attribution service, each under the
/// token that the service issued for it, and hands on the deep link of the install's attribution. Started once per process.
/// </summary>
public sealed partial class AdjustReceiver(IRootProvider? rootProvider) : AnalyticsReceiver(rootProvider), IAttributionEvents
{
    private const string Tag = nameof(AdjustReceiver);

    /// <summary>
    /// LogEvent has empty bodies below, so general events end here even when their priority passes
    /// the check.
    /// </summary>
    private static readonly Priority[] Taken = [Priority.High];
    private static bool _adjustInitiated;
    private static SceneObject? _adjustObject;

    /// <summary>
    /// Filled by Init on each instance; an instance that has not seen a login finds no tokens here,
    /// even if the SDK is already running.
    /// </summary>
    private readonly Dictionary<AdjustEventName, string> _eventTokens = [];
    private Subject<(string? Name, string? Value)>? _onDeepLinkReceived;

    public override Priority[] Priorities => Taken;

    public bool IsDeepLinkInited { get; private set; }

    /// <summary>The last link, as its name and value.</summary>
    public (string? Name, string? Value) DeepLink { get; private set; }

    /// <summary>
    /// The subject is made on the first read. A link that arrives before that raises nothing and
    /// can only be read from DeepLink.
    /// </summary>
    public IObservable<(string? Name, string? Value)> OnDeepLinkReceived => _onDeepLinkReceived ??= new();

    /// <summary>An empty app token leaves the service unstarted.</summary>
    public void Init(string userId, string analyticsId)
    {
        Logger.Log(Tag, "Start init");
        // The tokens are filled before the early returns below, because a later receiver finds the
        // SDK started but has an empty table of its own.
        var keys = AttributionKeys.Current;
        // The position in the list is the event's numeric value, so the order of AdjustEventName
        // and that of EventTokens must change together.
        for (var i = 0; i < keys.EventTokens.Count; i++)
            _eventTokens[(AdjustEventName)i] = keys.EventTokens[i];

        if (keys.AppToken.Length == 0)
        {
            Logger.Log(Tag, "App token is empty");
            return;
        }

        // Starting again would bind a second callback and create a second scene object, so later
        // logins stop here.
        if (_adjustInitiated)
        {
            Logger.Log(Tag, "Sdk Already Started");
            return;
        }

        _adjustObject = SceneObject.Create(nameof(AdjustReceiver));
        SceneManager.KeepAcrossLoads(_adjustObject);
        Logger.Log(Tag, "Starting the SDK");
        // The callback is bound to this instance, so the attribution reaches the receiver whose
        // login started the SDK.
        AttributionSdk.Second.Start(new AttributionSettings(keys.AppToken, userId)
        {
            SocialAppId = keys.SocialAppId,
            Sandbox = TestDevice.IsOn,
            GlobalParameters = [new SdkParameter("user_id", userId), new SdkParameter("analytics_id", analyticsId)],
            AttributionChanged = OnDeepLink,
        });
        // Set only after Start returns, so an exception there lets the next login try again.
        _adjustInitiated = true;
        Logger.Log(Tag, "SDK started");
    }

    public override void TrackLogin(string userId, string analyticsId, string loginPlatform)
    {
        // Must come before the event, since Token reads the table that Init fills.
        Init(userId, analyticsId);
        Logger.Log(Tag, $"Tracking login event for user: {userId}, platform: {loginPlatform}");
        AttributionSdk.Second.SendEvent(Token(AdjustEventName.Login));
    }

    public void LogAdjustEvent(AdjustEventName eventName)
    {
        // The flag is shared by the process but the tokens are not, so TrackLogin has to run on
        // this instance before its events have a token.
        if (!_adjustInitiated)
        {
            Logger.Log(Tag, $"Adjust is not initiated, cannot log the event {eventName}");
            return;
        }

        Logger.Log(Tag, eventName.ToString());
        AttributionSdk.Second.SendEvent(Token(eventName));
    }

    /// <summary>Test purchases are reported too.</summary>
    public override void LogPurchase(PurchaseAnalyticsData analyticsData)
    {
        if (!_adjustInitiated)
        {
            Logger.Log(Tag, "Adjust is not initiated, cannot log purchase data");
            return;
        }

        // Price and currency are written to the log on test devices only.
        Logger.Log(Tag, "Revenue will be logged for purchase:" + analyticsData.IapId
            + (TestDevice.IsOn ? $" {analyticsData.LocalizedPrice} {analyticsData.CurrencyCode}" : ""));
        AttributionSdk.Second.SendEvent(Token(AdjustEventName.Purchase),
            new SdkParameter("aj_content_id", analyticsData.IapId),
            new SdkParameter("revenue", (double)analyticsData.LocalizedPrice),
            new SdkParameter("currency", analyticsData.CurrencyCode));
    }

    public override void LogAdImpressionData(AdImpressionAnalyticsData adImpressionData)
    {
        if (!_adjustInitiated)
        {
            Logger.Log(Tag, "Adjust is not initiated, cannot log ad impression data");
            return;
        }

        Logger.Log(Tag, "Start logging ad impression for placement: " + adImpressionData.AdPlacement
            + (TestDevice.IsOn ? $" {adImpressionData.Value} {adImpressionData.Currency}" : ""));
        // One impression makes two calls: an event that describes it without its value, and a
        // revenue report that carries the amount and currency.
        AttributionSdk.Second.SendEvent(Token(AdjustEventName.AdImpression),
            new SdkParameter("country", adImpressionData.Country),
            new SdkParameter("ad_unit", adImpressionData.AdUnitName),
            new SdkParameter("ad_type", adImpressionData.AdType),
            new SdkParameter("placement", adImpressionData.AdPlacement));
        // A missing ad source is sent as an empty text. The mediation name is the constant that
        // AppsFlyerReceiver also reports, so both services see the same one.
        AttributionSdk.Second.ReportAdRevenue(AppsFlyerReceiver.MediationNetwork, adImpressionData.AdSource ?? "", adImpressionData.Value,
            adImpressionData.Currency, new SdkParameter("ad_unit", adImpressionData.AdUnitName), new SdkParameter("placement", adImpressionData.AdPlacement));
        Logger.Log(Tag, "LogAdImpressionData: finished");
    }

    public override void LogEvent(string eventName, Param[] p)
    {
    }

    public override void LogEvent(string eventName)
    {
    }

    public override void ContextFinished()
    {
    }

    /// <summary>The service's attribution: its click label is the link.</summary>
    public void OnDeepLink(Solvarra.Platform.Analytics.Attribution attribution)
    {
        if (TestDevice.IsOn)
            Logger.Log(Tag, $"Attribution: {attribution}");

        var link = attribution.ClickLabel;
        // An attribution without a click label leaves DeepLink and IsDeepLinkInited as they were,
        // and so does a label without an underscore.
        if (string.IsNullOrEmpty(link))
        {
            Logger.Log(Tag, "Deep link not found: deepLink is null or empty");
            return;
        }

        if (!DeepLinks.TrySplit(link, out var pair))
        {
            Logger.Log(Tag, "Deep link error: invalid deep link format");
            return;
        }

        // Stored before subscribers are told, so that one that reads DeepLink sees the new pair.
        // During the first delivery IsDeepLinkInited is still false, as it is set afterwards.
        DeepLink = pair;
        Logger.Log(Tag, $"Received DeepLink: {pair.Name}, Value: {pair.Value}");
        _onDeepLinkReceived?.OnNext(DeepLink);
        IsDeepLinkInited = true;
    }

    public void SimulateDeepLink(string deepLink)
    {
        // Set first, unlike in OnDeepLink, so it becomes true even for a text that cannot be
        // split.
        IsDeepLinkInited = true;
        if (!DeepLinks.TrySimulate(Tag, deepLink, out var pair))
            return;

        DeepLink = pair;
        _onDeepLinkReceived?.OnNext(DeepLink);
    }

    /// <summary>
    /// With the flag cleared, the next Init starts the SDK again. The tokens and deep links of
    /// existing instances are not touched.
    /// </summary>
    [CleanSlate]
    private static void Reset() => (_adjustInitiated, _adjustObject) = (false, null);

    /// <summary>Empty for an event whose token is not configured.</summary>
    private string Token(AdjustEventName eventName) => _eventTokens.GetValueOrDefault(eventName, "");
}
