using System.Text.Json;
using System.Text.Json.Nodes;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Loading;
using Solvarra.Platform;
using Solvarra.Platform.Consent;
using Solvarra.Platform.Crashes;
using Solvarra.Platform.Messaging;
using Solvarra.Platform.RemoteConfiguration;

namespace Solvarra.Game.Startup;

/// <summary>
/// Brings up the outside services before login: the player's consent, the remote configuration with the version
/// configuration's defaults, the push-messaging token, and the crash reporter's copy of the error log.
/// </summary>
public sealed class IntegrationsController : IDisposable
{
    public const string RemoteConfigLastVersionKey = "RemoteConfigLastVersion";
    public const string ServerUrlNameKey = "ServerUrlName";

    private volatile bool _initCompleted;

    public IntegrationsController()
    {
        FireBaseToken = "";
        Inited = false;
    }

    /// <summary>The start-up work has run; false again after a new controller is made.</summary>
    public static bool Inited
    {
        get => IntegrationsReady.IsOn;
        private set => IntegrationsReady.IsOn = value;
    }

    /// <summary>The push-messaging token, sent with the login; empty until the service tells one.</summary>
    public string FireBaseToken { get; private set; }

    /// <summary>The name of another server address of the version configuration; null until the remote configuration is up.</summary>
    public string? UrlNameOverride => _initCompleted ? FirebaseHelper.GetRemoteConfigString(ServerUrlNameKey) : null;

    /// <summary>Asks for consent, with the form when the player's region needs it; ends whatever the answer.</summary>
    public async Task CollectConsent(VersionInfo versionInfo, LoadingViewController loading, CancellationToken token)
    {
        var formAvailable = new TaskCompletionSource<bool>();
        var consentResult = new TaskCompletionSource<bool>();
        void Fail()
        {
            formAvailable.TrySetResult(false);
            consentResult.TrySetResult(false);
        }

        ConsentSdk.RequestConsentInfoUpdate(BuildRequest(versionInfo), updateError =>
        {
            if (token.IsCancellationRequested)
            {
                Fail();
                return;
            }

            if (updateError is not null)
            {
                EngineLog.Error($"[Consent] Update Error: {updateError.ErrorCode} {updateError.Message}");
                Fail();
                return;
            }

            formAvailable.TrySetResult(ConsentSdk.IsConsentFormAvailable && ConsentSdk.Status == ConsentStatus.Required);
            ConsentSdk.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (token.IsCancellationRequested)
                {
                    consentResult.TrySetResult(false);
                    return;
                }

                if (formError is not null)
                    EngineLog.Error($"[Consent] LoadAndShowConsentFormIfRequired Error{formError.ErrorCode} {formError.Message}");
                consentResult.TrySetResult(formError is null);
            });
        });

        if (await formAvailable.Task)
            loading.SetBlackOutUnSafeArea(true);
        var result = await consentResult.Task;
        loading.SetBlackOutUnSafeArea(false);
        EngineLog.Info("[Consent] Consent collected: " + (result ? "True" : "False"));
    }

    public Task UserHasAcceptedAgreement(VersionInfo versionInfo) => CanStartUp(versionInfo);

    /// <summary>The remote configuration and the messaging token, once for each controller.</summary>
    public async Task CanStartUp(VersionInfo versionInfo)
    {
        if (Inited)
            return;
        var status = await PlatformDependencies.CheckAndFixDependenciesAsync();
        if (status == DependencyStatus.Available)
        {
            try
            {
                PushMessaging.TokenReceived += OnTokenReceived;
            }
            catch (Exception exception)
            {
                EngineLog.Error(exception);
            }

            await StartRemoteConfig(versionInfo);
        }
        else
        {
            EngineLog.Error($"Could not resolve all Firebase dependencies: {status}");
        }

        _initCompleted = true;
        EngineLog.Logged -= OnLogMessageReceived;
        EngineLog.Logged += OnLogMessageReceived;
        Inited = true;
    }

    public void Dispose()
    {
    }

    /// <summary>The debug settings only when the configuration asks for the debug region.</summary>
    private static ConsentRequest BuildRequest(VersionInfo versionInfo)
    {
        var document = versionInfo.dict;
        if (document?["consentDebugGeography"] is not JsonValue flag || !flag.TryGetValue<bool>(out var debug) || !debug)
            return new ConsentRequest();
        var devices = document["consentTestDeviceHashedIds"] is JsonArray list
            ? list.Select(static id => id?.ToString() ?? "").ToList()
            : [];
        return new ConsentRequest { DebugSettings = new ConsentDebugSettings(DebugGeography.Eea, devices) };
    }

    /// <remarks>A failure leaves the stored version as it was, so the next start fetches afresh.</remarks>
    private static async Task StartRemoteConfig(VersionInfo versionInfo)
    {
        var config = RemoteConfig.SetUp();
        var cacheAge = Preferences.GetString(RemoteConfigLastVersionKey) != Application.Version ? TimeSpan.Zero : RemoteConfig.DefaultCacheExpiration;
        try
        {
            config.SetDefaults(versionInfo.remoteConfigDefaults);
            await config.FetchAsync(cacheAge);
            Preferences.SetString(RemoteConfigLastVersionKey, Application.Version);
            config.Activate();
        }
        catch (Exception exception)
        {
            EngineLog.Info($"The remote configuration stays at its defaults: {exception.Message}");
        }
    }

    private static void OnLogMessageReceived(LogEntry entry)
    {
        if (entry.Kind == LogKind.Error)
            CrashReporter.Log(entry.Message);
    }

    private void OnTokenReceived(string token) => FireBaseToken = token;

    [CleanSlate]
    private static void Reset()
    {
        Inited = false;
        EngineLog.Logged -= OnLogMessageReceived;
    }
}
