using Generated.Common;
using Generated.GameDesign;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Rules.Maps;

namespace Solvarra.Model;

/// <summary>
/// The obstacles of the map as the player clears them, one by one or by a dynamite's blast, and the golden chests'
/// spawners.
/// </summary>
public sealed class RemovalsController : NarrowController
{
    private readonly Dictionary<int, GoldenChestSpawnerConfig> _chestSpawners = [];
    private IDisposable? _chestsOnTime;
    private long _lastChestLook = long.MinValue;
    private Subject<int>? _goldenChestSet;

    internal RemovalsController(ModelController model) : base(model) { }

    private RemovablesController Removables => _model.Removables;

    /// <summary>The player clears one obstacle for its energy and material.</summary>
    /// <param name="type">The obstacle's type, as quests count it.</param>
    /// <returns>
    /// The cleared obstacle's design; null, with nothing spent, when none stands there, it is out of reach or the player is short.
    /// </returns>
    public Removable? RemoveAt(int position, string type)
    {
        if (Removables.GetRemovable(position, searchInRemoved: false) is not { } removable)
            return null;
        if (!IsInReach(position))
        {
            Logger.LogError(Tag, $"The obstacle at {position} is out of reach");
            return null;
        }
        var records = new ControlledMapRecords(_model, new Dictionary<int, string> { [position] = type });
        if (Obstacles.Cut(records, position, removable) is not null)
            return null;

        RemoveAtServer(position);
        return removable;
    }

    /// <summary>
    /// A dynamite clears every obstacle in its blast. One that stands on the map names its site, pays its own price and is
    /// cleared with the blast; one from the inventory names none. A player who cannot pay for it, or a blast that lists an
    /// obstacle out of reach, clears nothing.
    /// </summary>
    /// <param name="blast">The sites of the obstacles in the blast, each with its type as quests count it.</param>
    public void RemoveByDynamiteAt(IEnumerable<(int Site, string Type)> blast, int positionStaticDynamite)
    {
        (int, Removable)? dynamite = null;
        if (positionStaticDynamite > 0)
        {
            if (Removables.GetRemovable(positionStaticDynamite, searchInRemoved: false) is not { } design)
            {
                Logger.LogError(Tag, $"[Dynamite] Can't find the dynamite at position: {positionStaticDynamite}");
                return;
            }
            dynamite = (positionStaticDynamite, design);
        }

        var removables = StandingIn(blast);
        var sites = removables.Select(standing => standing.Site).Append(positionStaticDynamite).Where(site => site > 0);
        if (sites.FirstOrDefault(site => !IsInReach(site)) is var far and > 0)
        {
            Logger.LogError(Tag, $"[Dynamite] The obstacle at {far} is out of reach");
            return;
        }
        var types = new Dictionary<int, string>();
        foreach (var (site, type, _) in removables)
            types.TryAdd(site, type);
        var obstacles = removables.Select(standing => (standing.Site, standing.Removable)).ToList();
        if (Obstacles.Blast(new ControlledMapRecords(_model, types), obstacles, dynamite) is { } refusal)
        {
            Logger.LogError(Tag, $"[Dynamite] {refusal}");
            return;
        }
        RemoveByDynamiteAtServer(removables, positionStaticDynamite);
    }

    /// <summary>
    /// Draws the spawner's next chest, as the service draws it, and sets it out, once the spawner may set one out and its
    /// site is in the player's reach, as the service requires.
    /// </summary>
    /// <returns>The drawn chest's place among the spawner's chests; -1, with nothing changed or sent, when refused.</returns>
    public int SpawnGoldenChest(GoldenChestSpawnerConfig design)
    {
        var id = design.Id;
        if (!CanSpawnGoldenChest(design))
        {
            Logger.LogError(Tag, $"The spawner {id} can't set out a chest now");
            return -1;
        }
        if (!IsInReach(id))
            return -1;
        var removableIndex = GoldenChests.Draw(design, MapState.GetGoldenChestSpawnerState(id), User.Model.UserId, MapInfo.Brief?.Name ?? "");
        var spawner = GoldenChests.Spawn(MapState.Model, id, removableIndex);
        Enqueue(new BatchAction
        {
            SpawnGoldenChest = new SpawnGoldenChestParams
            {
                Id = id, RemovableIndex = removableIndex, MapName = MapName, LastActivationTime = spawner.LastActivationTime.Clone(),
            },
        });
        _goldenChestSet?.OnNext(id);
        return removableIndex;
    }

    /// <summary>Each spawner, by its site, as soon as it has set out a chest.</summary>
    public IObservable<int> GoldenChestSet => _goldenChestSet ??= new();

    /// <summary>
    /// Keeps the spawner setting out its chests by itself from now on, for as long as the map's model lives: as soon as its
    /// cool-down is over, the player reaches its site and his level is the design's least or more, looked at once a
    /// second of the server's clock and whenever the player or the map's obstacles change, whether or not a view of it is alive.
    /// </summary>
    public void KeepGoldenChestOnTime(GoldenChestSpawnerConfig design)
    {
        _chestSpawners[design.Id] = design;
        if (_chestsOnTime is null)
        {
            _chestsOnTime = new CompositeDisposable(
                Frames.EveryUpdate.Subscribe(_ => SpawnDueGoldenChests()),
                User.OnChange?.Subscribe(_ => SpawnDueGoldenChests(everySecond: false)) ?? Disposable.Empty,
                Removables.OnChange?.Subscribe(_ => SpawnDueGoldenChests(everySecond: false)) ?? Disposable.Empty);
        }
        SpawnDueGoldenChests(everySecond: false);
    }

    /// <summary>Sets out a chest at each kept spawner whose time has come.</summary>
    /// <param name="everySecond">Looks only once in a second of the server's clock.</param>
    internal void SpawnDueGoldenChests(bool everySecond = true)
    {
        var now = TimeController.ServerTime;
        if (everySecond && now == _lastChestLook)
            return;
        _lastChestLook = now;
        foreach (var design in _chestSpawners.Values.ToList())
        {
            if (CanSpawnGoldenChest(design) && IsInReach(design.Id))
                SpawnGoldenChest(design);
        }
    }

    internal void Dispose()
    {
        _chestsOnTime?.Dispose();
        _chestsOnTime = null;
        _goldenChestSet?.Dispose();
        _goldenChestSet = null;
    }

    public bool IsGoldenChestActive(int id) => MapState.GetGoldenChestSpawnerState(id) is { IsActive: true };

    /// <summary>
    /// Whether the spawner may set out a chest now: the player has reached its least level, none is out, and its cool-down
    /// since the last opening is over.
    /// </summary>
    public bool CanSpawnGoldenChest(GoldenChestSpawnerConfig design) =>
        GoldenChests.CanSpawn(
            design, MapState.GetGoldenChestSpawnerState(design.Id), User.Model, GamePlayConfigs, TimeController.ServerTime);

    /// <summary>Whether the player has reached the spawner's least level, from which its chests show.</summary>
    public bool IsGoldenChestLevelReached(GoldenChestSpawnerConfig design) =>
        GoldenChests.IsLevelReached(design, User.Model, GamePlayConfigs);

    /// <returns>The server second at which the spawner's cool-down since its last opening ends.</returns>
    public long GoldenChestCoolDownEnd(GoldenChestSpawnerConfig design, Generated.Model.GoldenChestSpawner spawner) =>
        GoldenChests.CoolDownEnd(design, spawner);

    /// <summary>Opens the spawner's chest for its price, which starts the spawner's cool-down.</summary>
    /// <remarks>Each chest opened tells the quests once, as the service counts the opening it applies.</remarks>
    /// <returns>
    /// Whether the chest opened: false when none is out, it is out of reach or the key is missing, and then nothing changed.
    /// </returns>
    public bool OpenGoldenChest(int id, Removable removable, int removableIndex)
    {
        if (!MapState.MapObjects.IsInReach(id))
            return false;
        var now = TimeController.ServerTime;
        var spawner = MapState.GetGoldenChestSpawnerState(id);
        if (GoldenChests.OpenChest(Inventory, spawner, removableIndex, removable, now) is { } refusal)
        {
            Logger.LogError(Tag, $"Golden chest of spawner {id}: {refusal}");
            return false;
        }

        Enqueue(new BatchAction
        {
            OpenGoldenChest = new OpenGoldenChestParams
            {
                Id = id, MapName = MapName, Time = new() { Seconds = now }, RemovableIndex = removableIndex,
            },
        });
        _model.QuestsEventsAggregator.GoldenChestOpened();
        return true;
    }

    /// <summary>Whether the player reaches the site through the fog, as the service works it out.</summary>
    public bool IsInReach(int site) => MapReach.IsReachable(MapState.Stages, Removables.Model, site);

    private void RemoveAtServer(int position) =>
        Enqueue(new BatchAction
        {
            RemoveRemovable = new RemoveRemovableParams { Position = position, RemovalTime = ServerNow(), MapName = MapName },
        });

    /// <summary>The obstacles of the blast that still stand, with their designs; those gone already are left out.</summary>
    private List<(int Site, string Type, Removable Removable)> StandingIn(IEnumerable<(int Site, string Type)> blast)
    {
        var standing = new List<(int, string, Removable)>();
        foreach (var (site, type) in blast)
        {
            if (Removables.GetRemovable(site, searchInRemoved: false) is { } removable)
                standing.Add((site, type, removable));
            else
                Logger.LogError(Tag, $"[Dynamite] Can't find removable at position: {site}");
        }
        return standing;
    }

    private void RemoveByDynamiteAtServer(List<(int Site, string Type, Removable Removable)> removables, int positionStaticDynamite)
    {
        var blast = new RemoveRemovableByDynamiteParams
        {
            RemovalTime = ServerNow(), MapName = MapName, DynamiteIsStatic = positionStaticDynamite > 0,
        };
        foreach (var (site, _, _) in removables)
        {
            if (site != 0)
                blast.Positions.Add(site);
        }
        if (positionStaticDynamite > 0)
        {
            blast.Positions.Add(positionStaticDynamite);
            blast.StaticDynamiteId = positionStaticDynamite;
        }
        Enqueue(new BatchAction { RemoveRemovableByDynamite = blast });
    }
}
