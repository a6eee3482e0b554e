using Generated.GameDesign;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Server;

namespace Solvarra.Model.Locations;

/// <summary>
/// Which story locations the player has completed, and which locations stay open to a player whose claimed level has fallen
/// behind their minimum level because the player already has progress there.
/// </summary>
public sealed class LocationsProgressController : IGameController, IDisposable
{
    /// <summary>How often a look-up that gets no answer asks in all, and how long it waits before it asks again.</summary>
    private const int Asks = 3;
    private static readonly TimeSpan RetryWait = TimeSpan.FromSeconds(5);

    private readonly UserController _user;
    private readonly IServerContext _serverContext;
    private readonly GameplayConfigs _configs;
    private readonly List<string> _completedLocations = [];
    private readonly List<string> _locationsWithProgress = [];
    private readonly List<string> _locationsWithoutProgress = [];
    private readonly List<string> _asked = [];
    private readonly CancellationTokenSource _cancellation = new();
    private readonly Subject<string> _told = new();
    private IDisposable? _movesOn;

    public LocationsProgressController(UserController user, IServerContext serverContext, GameplayConfigs configs)
    {
        _user = user;
        _serverContext = serverContext;
        _configs = configs;
    }

    /// <summary>A location's name, once the service has told whether the player has progress there.</summary>
    public IObservable<string> Told => _told;

    /// <summary>The completed map names, as the service reported them and as added since.</summary>
    public IReadOnlyList<string> CompletedLocations => _completedLocations;

    /// <summary>
    /// A story map that the player moves on from is completed from then on, as the service records it at that move: the world
    /// map shows it so without asking the service again.
    /// </summary>
    public void SubscribeToGameEvents() =>
        _movesOn ??= _user.MapCompleted.Subscribe(left =>
        {
            if (!Constants.IsHomeLocation(left))
                AddCompletedLocation(left);
        });

    /// <summary>Starts the two look-ups at the service; neither is awaited.</summary>
    public void StartProcessing()
    {
        var expedition = _user.ExpeditionMap;
        if (StackEntry(expedition) is { } entry && _user.ClaimedLevel < entry.MinLevel)
            CheckLocationAsync(expedition).Forget();
        FetchAllCompletedLocations().Forget();
    }

    public bool HasCachedProgress(string mapName) => _locationsWithProgress.Contains(mapName);

    /// <summary>
    /// Whether the service has said that the player has no progress on that location. A look-up that was refused or lost, or
    /// whose answer has not come yet, tells nothing: such a location is not taken for a fresh one.
    /// </summary>
    public bool IsToldWithoutProgress(string mapName) => _locationsWithoutProgress.Contains(mapName);

    /// <summary>Whether that location's progress was asked for and the service has not told it yet.</summary>
    public bool IsProgressUntold(string mapName) =>
        _asked.Contains(mapName) && !HasCachedProgress(mapName) && !IsToldWithoutProgress(mapName);

    /// <summary>Whether the player may enter that story location.</summary>
    public bool IsSingleLocationAvailable(string mapName) =>
        StackEntry(mapName) is not { } entry || _user.ClaimedLevel >= entry.MinLevel || HasCachedProgress(mapName);

    public void AddCompletedLocation(string mapName)
    {
        if (!_completedLocations.Contains(mapName))
            _completedLocations.Add(mapName);
    }

    /// <summary>Ends the look-ups; an answer that comes later changes nothing.</summary>
    public void Dispose()
    {
        _cancellation.Cancel();
        _movesOn?.Dispose();
        _told.OnCompleted();
    }

    /// <summary>
    /// Asks whether the player has progress there. A refused or lost answer leaves it untold, never "none": the look-up asks
    /// again a little later, and the failure has gone to the reconnect, which asks anew on the next connection.
    /// </summary>
    private async Task CheckLocationAsync(string mapName)
    {
        var token = _cancellation.Token;
        _asked.Add(mapName);
        for (var ask = 1; !token.IsCancellationRequested; ask++)
        {
            var answer = await _serverContext.RunRequest(
                GameService.IsMapStateExistMethodInfo, new GetMapStateParams { MapName = mapName }, token);
            if (token.IsCancellationRequested || answer.Outcome == ServerOutcome.Cancelled)
                return;
            if (answer.Response is { } told)
            {
                (told.IsOk ? _locationsWithProgress : _locationsWithoutProgress).Add(mapName);
                _told.OnNext(mapName);
                return;
            }

            Logger.LogWarning("LOCATIONS", $"The progress on {mapName} was not told ({ask} of {Asks}): {answer}");
            if (ask == Asks)
                return;
            await Frames.Delay(RetryWait, token);
        }
    }

    private async Task FetchAllCompletedLocations()
    {
        var token = _cancellation.Token;
        var answer = await _serverContext.EnqueueRequest(GameService.GetCompletedMapNamesMethodInfo, new Empty(), token);
        if (answer.Response?.CompletedMaps is { } completed && !token.IsCancellationRequested)
            _completedLocations.AddRange(completed);
        else if (answer.Outcome is ServerOutcome.Refused or ServerOutcome.Lost)
            Logger.LogWarning("LOCATIONS", $"The completed maps were not told: {answer}");
    }

    private MapStackItem? StackEntry(string mapName) =>
        _configs.MapStack?.Maps.FirstOrDefault(item => string.Equals(item.MapName, mapName, StringComparison.Ordinal));
}
