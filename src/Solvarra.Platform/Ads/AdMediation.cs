using Solvarra.Platform.Crashes;

namespace Solvarra.Platform.Ads;

/// <summary>
/// The local ad network. It fills load requests as its settings say, and shows a full-screen advertisement of the game's
/// own world from <see cref="AdScreen.Key"/> over everything, for a fixed time with a countdown and a close button after it.
/// No advertiser is involved, so every impression reports a revenue of 0. Main thread only.
/// </summary>
public static class AdMediation
{
    public const string NetworkName = "Solvarra";

    private static bool _starting;

    public static bool IsInitialized { get; private set; }

    /// <summary>Whether the player agreed to personalised advertising; the house advertisements are the same either way.</summary>
    public static bool HasUserConsent { get; private set; }

    public static string? UserId { get; private set; }

    /// <summary>The network's side that confirms rewarded views to the game's service; the game sets it after each clean slate.</summary>
    public static IAdAuthority? Authority { get; set; }

    /// <summary>Read from the profile when the network starts; a test may set its own afterwards.</summary>
    public static AdNetworkSettings Settings { get; set; } = new();

    public static AdUnits Rewarded { get; private set; } = new(AdFormat.Rewarded);

    public static AdUnits Interstitials { get; private set; } = new(AdFormat.Interstitial);

    /// <summary>The advertisement on the screen, or null.</summary>
    public static ShownAd? Showing { get; private set; }

    /// <summary>Raised once, a frame after <see cref="Initialize"/>.</summary>
    public static event Action<AdNetworkStart>? OnSdkInitialized;

    /// <summary>Counts the clean slates, so that an answer that was due before one is dropped.</summary>
    internal static int Generation { get; private set; }

    public static void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public static void SetUserId(string userId) => UserId = userId;

    /// <summary>Starts the network; a start that fails (a malformed settings file) says so to the listeners.</summary>
    public static void Initialize()
    {
        if (IsInitialized || _starting)
            return;

        _starting = true;
        var started = TryReadSettings();
        MainThread.Post(() =>
        {
            _starting = false;
            IsInitialized = started;
            OnSdkInitialized?.Invoke(new AdNetworkStart(started));
        });
    }

    internal static void Present(ShownAd ad)
    {
        Showing = ad;
        if (Catalogue.Load<SceneObject>(AdScreen.Key) is not { } template)
            return;

        var screen = Objects.Instantiate(template);
        SceneManager.KeepAcrossLoads(screen);
        screen.GetComponent<AdScreen>()?.Play(ad);
    }

    /// <summary>The confirmation of a rewarded view that played to its end at the placement, for the user set.</summary>
    internal static string? ConfirmView(string? placement) =>
        Authority is { } authority && UserId is { } user ? authority.Confirm(user, placement ?? "") : null;

    internal static void Dismiss(ShownAd ad)
    {
        if (Showing == ad)
            Showing = null;
    }

    private static bool TryReadSettings()
    {
        try
        {
            Settings = AdNetworkSettings.Read(Application.DataPath);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            CrashReporter.Log($"The ad settings could not be read: {exception.Message}");
            return false;
        }
    }

    [CleanSlate]
    private static void Reset()
    {
        (IsInitialized, _starting, HasUserConsent, UserId, Showing, Authority) = (false, false, false, null, null, null);
        Settings = new AdNetworkSettings();
        Rewarded = new AdUnits(AdFormat.Rewarded);
        Interstitials = new AdUnits(AdFormat.Interstitial);
        OnSdkInitialized = null;
        Generation++;
    }
}
