using System.Text.Json;
using System.Text.Json.Nodes;

namespace Solvarra.Platform.LiveOps;

/// <summary>
/// The local LiveOps service. Its tables come with the content (<see cref="LiveOpsTables.Key"/>), with an overlay file of the
/// profile laid over their values; its players' values stay in the profile too. It signs a player in by name alone, assigns
/// the A/B variants from a hash of the player's id, keeps the segments in step with the profile, and switches offers and
/// events on and off as the clock passes their times. Its answers and callbacks arrive in a later turn of the main thread.
/// </summary>
public static partial class LiveOpsSdk
{
    private static LiveOpsConfig? _config;
    private static LiveOpsTables? _tables;
    private static Dictionary<string, JsonNode?> _overlay = [];
    private static LiveOpsStore? _store;
    private static LiveOpsProfile? _profile;
    private static ILiveOpsListener? _listener;
    private static IDisposable? _clock;
    private static DateTime _nextUpdate;
    private static bool _ready;
    private static Dictionary<string, LiveOpsVariant> _variants = [];
    private static HashSet<string> _activeOffers = [];
    private static HashSet<string> _activeEvents = [];
    private static Dictionary<string, bool> _segments = [];

    /// <summary>The service has started.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>The LiveOps id of the player signed in on this device, or null.</summary>
    public static string? SignedInUserId { get; private set; }

    public static bool IsSignedIn => SignedInUserId is not null;

    public static LiveOpsConfig? Config => _config;

    /// <summary>The tables that the service runs on, once it has started.</summary>
    public static LiveOpsTables? Tables => _tables;

    /// <summary>The time of the schedules: the game's server time, once the game has given it.</summary>
    public static DateTime Now => _config?.ServerTime?.Invoke() ?? Time.UtcNow;

    /// <summary>The receiver of the callbacks; a new one replaces the old.</summary>
    public static void SetListener(ILiveOpsListener? listener) => _listener = listener;

    /// <summary>Starts the service. It refuses a game id and key that are not those of its tables.</summary>
    public static void Init(LiveOpsConfig config)
    {
        _config = config;
        MainThread.Post(() =>
        {
            config.OnProgress?.Invoke("ReadingTables");
            var error = Start(config);
            config.OnProgress?.Invoke(error is null ? "Ready" : "Failed");
            config.OnReady?.Invoke(new LiveOpsInitAnswer(error is null, _tables?.DeployVersion ?? 0, error));
        });
    }

    /// <summary>Signs the player in by their game name; a name that the service has not seen makes a new player.</summary>
    public static void SignInWithName(string name, Action<LiveOpsAuthAnswer> answer) => MainThread.Post(() =>
    {
        if (!IsInitialized || _config is not { } config || _store is not { } store)
        {
            answer(new LiveOpsAuthAnswer(false, "", LiveOpsSignInStatus.Failed, "LiveOps has not started"));
            return;
        }

        if (string.IsNullOrWhiteSpace(name))
        {
            answer(new LiveOpsAuthAnswer(false, "", LiveOpsSignInStatus.Failed, "A player needs a name to sign in"));
            return;
        }

        var userId = LiveOpsGroups.UserIdOf(config.GameId, name);
        var status = store.Knows(userId) ? LiveOpsSignInStatus.SignedIn : LiveOpsSignInStatus.NewUser;
        SignInAs(userId);
        answer(new LiveOpsAuthAnswer(true, userId, status, null));
        MainThread.Post(ProfilesLoaded);
    });

    public static void SignOut(string gameId, LiveOpsEnvironment environment, Action done) => MainThread.Post(() =>
    {
        if (_config?.GameId == gameId && _store is { } store)
        {
            SignedInUserId = null;
            store.SignedIn = null;
            _profile = null;
            (_variants, _activeOffers, _activeEvents, _segments) = ([], [], [], []);
        }

        done();
    });

    /// <summary>Loads the signed-in player's profile.</summary>
    public static void LoadProfile(Action<LiveOpsStorageAnswer> answer) => MainThread.Post(() =>
        answer(_profile is { } profile
            ? new LiveOpsStorageAnswer(true, null, profile)
            : new LiveOpsStorageAnswer(false, "Nobody is signed in", null)));

    /// <summary>The offers that run now for the signed-in player, in the tables' order.</summary>
    public static IReadOnlyList<LiveOpsOfferInfo> GetActiveOffers() =>
        [.. (_tables?.Offers ?? []).Where(IsRunning).Select(InfoOf)];

    /// <summary>The limited-time events that run now, in the tables' order.</summary>
    public static IReadOnlyList<LiveOpsEventInfo> GetActiveGameEvents() =>
        [.. (_tables?.Events ?? []).Where(IsRunning).Select(InfoOf)];

    /// <summary>The tests that the signed-in player takes part in, with their variants.</summary>
    public static IReadOnlyList<LiveOpsAbTestInfo> GetAbTests() =>
        [.. (_tables?.AbTests ?? []).Where(test => _variants.ContainsKey(test.Name)).Select(InfoOf)];

    /// <summary>Every segment, with whether the signed-in player is in it.</summary>
    public static IReadOnlyList<LiveOpsSegmentInfo> GetSegments() =>
        [.. (_tables?.Segments ?? []).Select(segment => new LiveOpsSegmentInfo(new LiveOpsNamed(segment.Name), _segments.GetValueOrDefault(segment.Name)))];

    private static string? Start(LiveOpsConfig config)
    {
        if (Catalogue.Load<LiveOpsTables>(LiveOpsTables.Key) is not { } tables)
            return "The LiveOps tables are missing";
        if (config.GameId != tables.GameId || config.PublicKey != tables.PublicKey)
            return "The game id or the public key is not that of this game";

        try
        {
            _overlay = LiveOpsOverlay.Read(Application.DataPath);
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            return $"{LiveOpsOverlay.FileName}: {exception.Message}";
        }

        _tables = tables;
        _store ??= LiveOpsStore.Open(Application.DataPath);
        SignedInUserId ??= _store.SignedIn;
        IsInitialized = true;
        _nextUpdate = Now.AddSeconds(config.UpdatePeriodSeconds);
        _clock ??= Frames.Interval(TimeSpan.FromSeconds(1), unscaled: true).Subscribe(_ => Tick());
        return null;
    }

    private static void SignInAs(string userId)
    {
        SignedInUserId = userId;
        _store!.SignedIn = userId;
        _ready = false;
        _variants = (_tables?.AbTests ?? [])
            .Select(test => (test.Name, Variant: LiveOpsGroups.VariantOf(userId, test)))
            .Where(entry => entry.Variant is not null)
            .ToDictionary(entry => entry.Name, entry => entry.Variant!);
        _profile = new LiveOpsProfile(userId, _store.ValuesOf(userId), Designed);
        _profile.Changed += Changed;
    }

    /// <summary>The rest of the start of a signed-in player: the profile, the tests, the segments, and then the running offers.</summary>
    private static void ProfilesLoaded()
    {
        _listener?.OnUserProfilesLoaded();
        MainThread.Post(() =>
        {
            if (_profile is not { } profile || _store is not { } store)
                return;

            var joined = store.TestsOf(profile.UserId);
            foreach (var test in (_tables?.AbTests ?? []).Where(test => _variants.ContainsKey(test.Name) && !joined.Contains(test.Name)))
            {
                store.Join(profile.UserId, test.Name);
                if (!test.Finished)
                    _listener?.OnAbTestStarted(InfoOf(test));
            }

            UpdateSegments(announce: true);
            _activeOffers = [.. (_tables?.Offers ?? []).Where(IsRunning).Select(offer => offer.Id)];
            _activeEvents = [.. (_tables?.Events ?? []).Where(IsRunning).Select(gameEvent => gameEvent.Name)];
            _ready = true;
            _listener?.OnSmartObjectsInitialized();
        });
    }

    private static JsonNode? Designed(string path)
    {
        if (_overlay.TryGetValue(path, out var overlaid))
            return overlaid;
        foreach (var variant in _variants.Values)
        {
            if (variant.Values.TryGetValue(path, out var varied))
                return varied;
        }

        return _tables?.Values.GetValueOrDefault(path);
    }

    private static void Changed(string path)
    {
        if (_profile is not { } profile)
            return;

        _store?.Keep(profile);
        if (_tables?.Segments.Any(segment => segment.Value == path) == true)
            UpdateSegments(announce: _ready);
    }

    [CleanSlate]
    private static void Reset()
    {
        _clock?.Dispose();
        (_config, _tables, _store, _profile, _listener, _clock, _ready) = (null, null, null, null, null, null, false);
        (_overlay, _variants, _activeOffers, _activeEvents, _segments) = ([], [], [], [], []);
        (IsInitialized, SignedInUserId) = (false, null);
    }
}
