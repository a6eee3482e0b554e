using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Logging;
using Solvarra.Model.Inventory;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Maps;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Maps;

/// <summary>
/// The hidden-object games of a map: when each spot was last played and whether it was won. Each step runs the rule that the
/// service checks it by, on the spot's design; the screens check prices and rests before they call, and a step that the rule
/// refuses changes nothing and sends nothing.
/// </summary>
public sealed class HogController(
    RepeatedField<HogObjectState> source,
    MapObjectsController mapObjects,
    InventoryRouterController inventory,
    IAnalyticsAggregator analytics,
    UserController user,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController timeController)
    : ObjectListController<HogObjectState>(source, mapObjects, inventory, mapInfo, gameplayConfigs, serverContext, timeController, null)
{
    private const string Tag = "HOG";

    private readonly Dictionary<int, SearchContinues> _continues = [];
    private Subject<Unit>? _hogMiniGamePlayed;

    /// <summary>Each game that ends, won or lost.</summary>
    public IObservable<Unit> HogMiniGamePlayed => _hogMiniGamePlayed ??= new Subject<Unit>();

    private long Now => TimeController.ServerTime;

    /// <summary>The spot's entry of the map's design; null when the design has none.</summary>
    public HogObject? DesignOf(int pathId) => MapInfo.MapDescription?.GetHogObject(pathId);

    /// <summary>
    /// The finds that the spot's running game seeks, by their numbers in the room, in the order that its list shows them: the
    /// service deals the same from the same records and takes a win only of these.
    /// </summary>
    public IReadOnlyList<int> Deal(int pathId, HogObject design) =>
        HiddenObjects.Deal(design, GetObjectState(pathId).GamesStarted, user.Model.UserId, MapName);

    private string MapName => MapInfo.Brief?.Name ?? "";

    /// <summary>Whether the spot rests after its last game, so that no game of it may start now.</summary>
    public bool IsResting(int pathId, HogObject design) => HiddenObjects.IsResting(design, GetObjectState(pathId), Now);

    /// <summary>The seconds of rest left after the spot's last game; none, or fewer, once it is over.</summary>
    public long RestLeft(int pathId, HogObject design) => HiddenObjects.RestLeft(design, GetObjectState(pathId), Now);

    /// <summary>
    /// The countdown of the spot's running game at the server clock's present: its period less what the screen counted as
    /// played, ending by the moment that the service last takes a win.
    /// </summary>
    /// <param name="hard">The gems for the continues bought so far in this game.</param>
    /// <param name="played">The whole seconds of play counted in the current period.</param>
    public SearchClock ClockOf(int pathId, HogObject design, int hard, bool overtime, long played) =>
        HiddenObjects.Clock(design, GetObjectState(pathId), hard, overtime, played, Now);

    /// <summary>The gems that end the spot's rest at once, as the service charges them.</summary>
    public int SkipPriceOf(HogObject design) => HiddenObjects.SkipPrice(design);

    /// <summary>The gems of one continue, paid with the game when it is completed.</summary>
    public int ContinuePriceOf(HogObject design) => HiddenObjects.ContinuePrice(design);

    /// <summary>Whether the spot is a one-time game that was won, which is never played again.</summary>
    public bool IsWonForGood(int pathId, HogObject design) => HiddenObjects.IsWonForGood(design, GetObjectState(pathId));

    /// <summary>
    /// The spot's game ran out of time: whether a continue is offered now, by the spot's continues since they last came back,
    /// which count it. Nothing is sent: a continue is paid with the game.
    /// </summary>
    public bool OfferContinue(int pathId, HogObject design)
    {
        var continues = ContinuesOf(pathId);
        var offered = continues.IsOffered(design, Now);
        _continues[pathId] = continues.Offer(design, Now);
        return offered;
    }

    /// <summary>The continue offered at the spot was bought: the last one allowed starts the rest before they come back.</summary>
    public void ContinueBought(int pathId, HogObject design) => _continues[pathId] = ContinuesOf(pathId).Bought(design, Now);

    private SearchContinues ContinuesOf(int pathId) => _continues.GetValueOrDefault(pathId);

    /// <returns>False, with nothing changed and nothing sent, when the spot rests or was won for good.</returns>
    public bool StartHogMiniGame(int pathId, string gameObjectName, string mapName)
    {
        var state = GetObjectState(pathId);
        if (DesignOf(pathId) is not { } design)
            return Refuse(pathId, ModelRefusals.NoHiddenObjectGame);
        if (!MapObjects.IsInReach(pathId))
            return false;
        if (HiddenObjects.Start(design, state, Now) is { } refusal)
            return Refuse(pathId, refusal);

        Update(state);
        analytics.StartHogMiniGame(mapName, gameObjectName);
        ServerContext.EnqueueAction(new BatchAction
        {
            StartHogMiniGame = new StartHogMiniGameParams { Time = state.LastGameTime.Clone(), PathId = pathId, MapName = mapName },
        });
        return true;
    }

    /// <param name="found">A won game's finds, by their numbers in the room, in the order found; null for a game lost.</param>
    /// <param name="hard">The gems spent on continues, paid at the end.</param>
    /// <param name="paid">The reward that a won game paid, as the design gives it.</param>
    /// <returns>
    /// Null once completed; otherwise why not, with nothing changed and nothing sent, as the service would refuse it: the gems
    /// cannot be paid, no game of the spot runs, or a win comes too late or names finds that do not win. The spot's game then
    /// stays running on both sides until its next start.
    /// </returns>
    public Refusal? CompleteHogMiniGame(
        int pathId, IReadOnlyList<int>? found, int hard, string gameObjectName, string mapName, out Reward? paid)
    {
        paid = null;
        var state = GetObjectState(pathId);
        if (DesignOf(pathId) is not { } design)
            return Refused(pathId, ModelRefusals.NoHiddenObjectGame);
        if (!MapObjects.IsInReach(pathId))
            return Refused(pathId, ModelRefusals.HiddenObjectGameOutOfReach(pathId));
        var now = Now;
        var game = state.GamesStarted;
        if (HiddenObjects.WhyNotComplete(Inventory, design, state, game, found, hard, now, user.Model.UserId, MapName) is { } refusal)
            return Refused(pathId, refusal);

        // The service hears of the game before the daily tasks' progress that its reward earns, which it checks against the
        // games it saw.
        var action = new CompleteHogMiniGameParams
        {
            IsWin = found is not null, Time = new Timestamp { Seconds = now }, Hard = hard, MapName = mapName, PathId = pathId, Game = game,
        };
        if (found is not null)
            action.Found.AddRange(found);
        ServerContext.EnqueueAction(new BatchAction { CompleteHogMiniGame = action });
        if (HiddenObjects.Complete(Inventory, design, state, game, found, hard, now, user.Model.UserId, MapName, out paid) is { } late)
            Logger.LogError(Tag, "The hidden-object game at " + pathId + " was sent but not completed: " + late);
        Update(state);
        analytics.FinishHogMiniGame(found is not null, mapName, gameObjectName);
        _hogMiniGamePlayed?.OnNext(Unit.Default);
        return null;
    }

    /// <returns>False, with nothing changed, when the booster cannot be paid.</returns>
    public bool UseHogBooster()
    {
        if (HiddenObjects.UseBooster(Inventory) is { } refusal)
        {
            Logger.LogError(Tag, "A booster is refused: " + refusal);
            return false;
        }
        analytics.UseHogBooster();
        ServerContext.EnqueueAction(new BatchAction { UseHogBooster = new UseHogBoosterRequest() });
        return true;
    }

    /// <summary>Ends the rest after the spot's last game by moving that game back by the whole rest.</summary>
    /// <returns>False, with nothing changed, when the spot does not rest or the gems cannot be paid.</returns>
    public bool SkipHogMiniGameCoolDown(int pathId, string mapName)
    {
        var state = GetObjectState(pathId);
        if (DesignOf(pathId) is not { } design)
            return Refuse(pathId, ModelRefusals.NoHiddenObjectGame);
        if (!MapObjects.IsInReach(pathId))
            return false;
        if (HiddenObjects.Skip(Inventory, design, state, Now) is { } refusal)
            return Refuse(pathId, refusal);

        Update(state);
        ServerContext.EnqueueAction(new BatchAction
        {
            SkipHogMiniGameDuration = new SkipHogMiniGameDurationParams
            {
                Time = state.LastGameTime.Clone(), PathId = pathId, MapName = mapName,
            },
        });
        return true;
    }

    /// <summary>A completion that the player's own play can make too late or too dear: the caller tells them why.</summary>
    private static Refusal Refused(int pathId, Refusal refusal)
    {
        Logger.LogWarning(Tag, "The hidden-object game at " + pathId + " is not completed: " + refusal);
        return refusal;
    }

    /// <returns>False, for the step that is refused.</returns>
    private static bool Refuse(int pathId, Refusal refusal)
    {
        Logger.LogError(Tag, "Hidden-object game at " + pathId + ": " + refusal);
        return false;
    }

    public override void Dispose()
    {
        base.Dispose();
        _hogMiniGamePlayed?.Dispose();
        _hogMiniGamePlayed = null;
    }
}
