/*
 * TrackLogin stores the user and analytics ids and opens a new session; LogEvent then converts
 * each parameter and appends both ids, once IntegrationsReady is on. The first such event after a
 * login also runs LateInitialize, which sets the user id again and renews the session. Purchases
 * take a slower path: they wait for an exchange rate and are then logged in dollars, unless
 * ContextFinished cancels them first. The static methods use none of this instance state and go
 * straight to the SDK through Safely.
 */
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Platform.Analytics;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Core.Analytics;

/// <summary>
/// Forwards the aggregator's events to the outside analytics service, with the session and analytics ids added. Its static
/// operations let start-up and error handling write to that service directly, and never fail.
/// </summary>
public sealed class FirebaseAnalytics(IRootProvider? provider) : AnalyticsReceiver(provider)
{
    /// <summary>The user id that the test bot's runs report under, whatever the account.</summary>
    public const string TestBotUserId = "Zxeqz27327431256";

    private const int MaxTextLength = 60;
    /// <summary>
    /// At 60 characters a part, the message and the details each keep at most 240 characters, and
    /// the event has at most nine parameters with its type.
    /// </summary>
    private const byte ExceptionParts = 4;
    private const string InitTag = "[Solvarra-Init]";
    private const string SessionIdParameter = "SolvarraSessionId";
    private const string AnalyticsIdParameter = "AnalyticsId";

    /// <summary>
    /// Low is left out, so the base class's priority check keeps low-priority events from this
    /// service.
    /// </summary>
    private static readonly Priority[] Taken = [Priority.Medium, Priority.High];

    /// <summary>
    /// Shared by all purchase conversions of one connection, so that a single cancel stops them
    /// together. Created by the first purchase.
    /// </summary>
    private CancellationTokenSource? _tokenSource;
    /// <summary>
    /// Belongs to the instance: LateInitialize does its work once for each receiver, not once for
    /// each login.
    /// </summary>
    private bool _initialized;
    private string _userId = "";
    private string _analyticsId = "";
    private string _sessionId = NewSessionId();

    public override Priority[] Priorities => Taken;

    public static void LogEventSafe(string name) => Safely(() => AnalyticsSdk.LogEvent(name));

    public static void LogEventSafe(string name, string parameter, float value) =>
        Safely(() => AnalyticsSdk.LogEvent(name, new SdkParameter(parameter, (double)value)));

    /// <summary>A value longer than the service takes is cut.</summary>
    public static void LogEventSafe(string name, string parameter, string? value) =>
        Safely(() => AnalyticsSdk.LogEvent(name, new SdkParameter(parameter, Cut(value))));

    public static void LogEventSafe(string name, SdkParameter[] parameters) => Safely(() => AnalyticsSdk.LogEvent(name, parameters));

    /// <summary>The "LogException" event: the message and its details in parts of 60 characters, then the type.</summary>
    public static void LogException(string type, string message, string additionalData) =>
        LogEventSafe("LogException",
        [
            .. CheckStringValueAndSplitToMultipleParams("Message", message, ExceptionParts) ?? [],
            .. CheckStringValueAndSplitToMultipleParams("AdditionalData", additionalData, ExceptionParts) ?? [],
            new SdkParameter("Type", type),
        ]);

    /// <summary>
    /// A long text as parameters of 60 characters named "Message", "Message1", "Message2", ...; what the last part cannot
    /// hold is dropped.
    /// </summary>
    public static SdkParameter[]? CheckStringValueAndSplitToMultipleParams(string paramName, string? paramValue, byte supposedNumOfParts)
    {
        if (paramValue is null)
            return null;
        if (paramValue.Length <= MaxTextLength)
            return [new SdkParameter(paramName, paramValue)];

        // 150 characters make 3 parts of 60, 60 and 30; 300 would need 5, but with a limit of 4
        // the last 60 are dropped. The cast to float matters: whole-number division would give 2
        // for 150 and lose the remainder before it is rounded up.
        var parts = (int)Math.Min(supposedNumOfParts, MathF.Ceiling((float)paramValue.Length / MaxTextLength));
        var split = new SdkParameter[parts];
        for (var i = 0; i < parts; i++)
        {
            var start = i * MaxTextLength;
            var text = paramValue.Substring(start, Math.Min(MaxTextLength, paramValue.Length - start));
            split[i] = new SdkParameter(i == 0 ? paramName : paramName + i, text);
        }

        return split;
    }

    public static void LogCustomPurchase(string eventName, double value, string currency) =>
        Safely(() => AnalyticsSdk.LogEvent(eventName, new SdkParameter("value", value), new SdkParameter("currency", currency)));

    /// <summary>
    /// The amount must already be in dollars, since the currency is fixed. One purchase gives three
    /// events with the same value, and each call has its own Safely, so a failure of one does not
    /// stop the others.
    /// </summary>
    public static void LogPurchaseToFirebaseOnly(double udsPrice)
    {
        LogCustomPurchase("CustomUAPurchase", udsPrice, "USD");
        LogCustomPurchase("CustomUAPurchase2", udsPrice, "USD");
        LogCustomPurchase("CustomUAPurchase3", udsPrice, "USD");
    }

    /// <summary>
    /// The separate name keeps test purchases out of the three events above.
    /// </summary>
    public static void LogTestPurchaseToFirebaseOnly(double udsPrice) => LogCustomPurchase("CustomUAPurchaseTest", udsPrice, "USD");

    public override void TrackLogin(string userId, string analyticsId, string loginPlatform)
    {
        // The fields are set outside Safely, so they hold the new login even if the service fails,
        // and LateInitialize can still use them.
        _userId = BotRun.IsReady ? TestBotUserId : userId;
        _analyticsId = analyticsId;
        _sessionId = NewSessionId();
        Safely(() =>
        {
            // A failure in one of these calls skips those after it, since they share one Safely.
            AnalyticsSdk.LogEvent(AnalyticsSdk.LoginEvent, new SdkParameter("Provider", loginPlatform));
            CrashReporter.SetUserId(_userId);
            AnalyticsSdk.SetUserId(_userId);
        });
    }

    /// <summary>An event without parameters is not sent: only the parameterless form sends bare events.</summary>
    public override void LogEvent(string eventName, Param[] p)
    {
        if (!IntegrationsReady.IsOn)
            return;
        try
        {
            // Runs before the check for parameters, so even an event that is then dropped can set
            // the user id and renew the session.
            LateInitialize();
            if (p is null || p.Length == 0)
                return;

            // Two places are added for the ids: three parameters make an array of five, with the
            // session id at index 3 and the analytics id at index 4.
            var parameters = new SdkParameter[p.Length + 2];
            for (var i = 0; i < p.Length; i++)
                parameters[i] = ToSdk(p[i]);
            parameters[^2] = new SdkParameter(SessionIdParameter, _sessionId);
            parameters[^1] = new SdkParameter(AnalyticsIdParameter, _analyticsId);
            AnalyticsSdk.LogEvent(eventName, parameters);
        }
        catch (Exception exception)
        {
            Logger.LogError(nameof(FirebaseAnalytics), $"{eventName} could not be logged: {exception}");
        }
    }

    public override void LogEvent(string eventName)
    {
        if (!IntegrationsReady.IsOn)
            return;
        try
        {
            LateInitialize();
            AnalyticsSdk.LogEvent(eventName);
        }
        catch (Exception exception)
        {
            Logger.LogError(nameof(FirebaseAnalytics), $"{eventName} could not be logged: {exception}");
        }
    }

    /// <summary>Stops the purchase conversions still waiting for an exchange rate, without logging them.</summary>
    public override void ContextFinished()
    {
        // Events logged after the connection ends no longer carry its session id.
        _sessionId = NewSessionId();
        // Cancel has to come before Dispose, as a disposed source throws on Cancel. Clearing the
        // field lets the next purchase create a new source.
        _tokenSource?.Cancel();
        _tokenSource?.Dispose();
        _tokenSource = null;
    }

    /// <summary>
    /// The caller does not wait for the rate. Nobody observes the task's result, so
    /// ConvertAndLogPurchase handles its failures itself.
    /// </summary>
    public override void LogPurchase(PurchaseAnalyticsData analyticsData) => ConvertAndLogPurchase(analyticsData).Forget();

    /// <summary>
    /// Sends its own set of parameters, without the session and analytics ids that LogEvent adds.
    /// </summary>
    public override void LogAdImpressionData(AdImpressionAnalyticsData adImpressionData) =>
        AnalyticsSdk.LogEvent("ad_impression",
            new SdkParameter("ad_platform", "ironSource"),
            new SdkParameter("ad_source", adImpressionData.AdSource),
            new SdkParameter("ad_unit_name", adImpressionData.AdUnitName),
            new SdkParameter("ad_format", adImpressionData.AdFormat),
            new SdkParameter("ad_creative_id", adImpressionData.CreativeId),
            new SdkParameter("ad_network_placement", adImpressionData.NetworkPlacement),
            new SdkParameter("ad_latency", adImpressionData.LatencyMillis),
            new SdkParameter("currency", adImpressionData.Currency),
            new SdkParameter("value", (double)adImpressionData.Value));

    /// <summary>
    /// The order of the cases matters. An average with a float value comes first and is sent under
    /// the SDK's value parameter instead of its own name; an average of another type falls through
    /// and keeps its name. Null must be caught before the last case, which calls ToString. Whole
    /// numbers are widened to long and fractions to double; anything else, such as a bool, goes as
    /// text.
    /// </summary>
    private static SdkParameter ToSdk(Param param) => param switch
    {
        { Average: true, Value: float average } => new SdkParameter(AnalyticsSdk.ValueParameter, (double)average),
        { Value: null } => new SdkParameter(param.Name, (string?)null),
        { Value: int whole } => new SdkParameter(param.Name, (long)whole),
        { Value: long whole } => new SdkParameter(param.Name, whole),
        { Value: float number } => new SdkParameter(param.Name, (double)number),
        { Value: double number } => new SdkParameter(param.Name, number),
        _ => new SdkParameter(param.Name, param.Value.ToString()),
    };

    private static string? Cut(string? value) => value is { Length: > MaxTextLength } ? value[..MaxTextLength] : value;

    private static string NewSessionId() => Guid.NewGuid().ToString("D");

    private static void Safely(Action call)
    {
        try
        {
            call();
        }
        catch (Exception)
        {
            // The outside service's failures never reach the game.
        }
    }

    private void LateInitialize()
    {
        // Before a login there is no user id to set, so the flag stays false and a later event
        // tries again.
        if (_initialized || _userId.Length == 0)
            return;
        // Set before the attempt, so a failure is logged once and not repeated with each event.
        _initialized = true;
        try
        {
            Logger.Log(InitTag, "Setting the analytics user id");
            AnalyticsSdk.SetUserId(_userId);
            CrashReporter.SetUserId(_userId);
            Logger.Log(InitTag, "Finished setting the analytics user id");
        }
        catch (Exception exception)
        {
            Logger.LogError(InitTag, $"The analytics user id could not be set: {exception}");
        }

        // Replaces the id made by TrackLogin, and does so even if setting the user id failed.
        _sessionId = NewSessionId();
    }

    private async Task ConvertAndLogPurchase(PurchaseAnalyticsData data)
    {
        // The token is taken before the wait, because ContextFinished clears the field meanwhile;
        // this purchase stays tied to the connection it began in.
        var token = (_tokenSource ??= new CancellationTokenSource()).Token;
        try
        {
            if (GetRootController() is not { } root)
            {
                CrashReporter.LogException(new InvalidOperationException("RootController is null while reporting purchase"));
                return;
            }

            var told = await root.GetExchangeRate(data.CurrencyCode ?? "", token);
            // The rate can still arrive although the connection has ended, in which case the
            // purchase is dropped here.
            if (token.IsCancellationRequested)
                return;
            // Without the service's rate the price in dollars is not known: the purchase is left out of this report rather
            // than counted at a rate of one.
            if (told is not { } rate)
                return;

            // The rate is the amount of the local currency for one dollar: a price of 100 at a
            // rate of 20 is logged as 5 dollars.
            var dollars = data.LocalizedPrice / rate;
            if (data.Test)
            {
                Logger.Log(nameof(FirebaseAnalytics), "Send test purchase analytics");
                LogTestPurchaseToFirebaseOnly(dollars);
            }
            else
            {
                LogPurchaseToFirebaseOnly(dollars);
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            CrashReporter.LogException(exception);
        }
        catch (OperationCanceledException)
        {
            // The connection ended before the rate came.
        }
    }
}
