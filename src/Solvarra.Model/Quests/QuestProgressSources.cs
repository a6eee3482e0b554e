using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;

namespace Solvarra.Model.Quests;

/// <summary>
/// What a watch of the daily and the pass's quests reads of a map: the events that advance a task (energy spent, materials
/// changed and settled, the boards' deliveries, producers hurried, the map's quest lines completing, mini-games and searches
/// played, videos the service took, golden chests opened, energy bought) and whether the map is the home farm. It acts on
/// nothing.
/// </summary>
public sealed class QuestProgressSources
{
    private readonly MapReadings _readings;
    private readonly MiniGamesController _miniGames;

    public QuestProgressSources(
        MapReadings readings,
        UserController user,
        MapStateController mapState,
        InventoryRouterController inventory,
        OfferController offers,
        QuestController? quests,
        QuestController? crossQuests,
        QuestsEventsAggregator questEvents,
        MiniGamesController miniGames)
    {
        _readings = readings;
        User = user;
        MapState = mapState;
        Inventory = inventory;
        Offers = offers;
        Quests = quests;
        CrossQuests = crossQuests;
        QuestEvents = questEvents;
        _miniGames = miniGames;
    }

    /// <summary>Whether the map is the player's home farm.</summary>
    public bool IsHome => _readings.IsHome;

    /// <summary>The account's user, whose energy spent counts.</summary>
    public UserController User { get; }

    /// <summary>The map's state, with its boards, producers and searches.</summary>
    public MapStateController MapState { get; }

    /// <summary>Where the map's materials are counted, changed and settled.</summary>
    public InventoryRouterController Inventory { get; }

    /// <summary>The offers, whose energy bought counts.</summary>
    public OfferController Offers { get; }

    /// <summary>The map's own quest line; null when the map has none.</summary>
    public QuestController? Quests { get; }

    /// <summary>The quest line across the maps; null when there is none.</summary>
    public QuestController? CrossQuests { get; }

    /// <summary>The quests' own events, such as a golden chest opened.</summary>
    public QuestsEventsAggregator QuestEvents { get; }

    /// <summary>A mini-game of the map played.</summary>
    public IObservable<Unit> MiniGamePlayed => _miniGames.MiniGamePlayed;

    /// <summary>A video whose confirmation the service took with what it pays for.</summary>
    public IObservable<Unit> VideoViewsAccepted => _readings.ServerContext.VideoViewsAccepted;
}
