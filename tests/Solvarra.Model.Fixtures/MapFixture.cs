/*
 * Sets up a single home map for tests out of plain in-memory records, and gives short ways to
 * arrange and drive it. The constructor makes the design, map, player and clock records, and a
 * test changes these through Place, PlaceFarmObject and GiveEnergy. The first read of Model hands
 * the same records to one controller, which Inventory, MapState, Subscriptions, Give and Count all
 * go through. Arranging therefore comes before any of those. Game time and engine frames move
 * separately, through Wait and Tick.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Model.Store;

namespace Solvarra.Model.Fixtures;

/// <summary>
/// One map's state controller over a small design, with the player's inventories, a clock the test moves and a link that
/// keeps the queued actions. Gems cost one for each ten seconds of a wait.
/// </summary>
internal sealed class MapFixture : IDisposable
{
    public const long Start = 1_000_000;
    /// <summary>
    /// The map info, the map state, the removables state and the controller all take this one name,
    /// so that they speak of the same map.
    /// </summary>
    public const string MapName = "HOME";

    private readonly GameLoop _loop = new();
    /// <summary>
    /// Null until Model is first read; Dispose looks here so that it does not build a model only to
    /// discard it.
    /// </summary>
    private ModelController? _model;

    public MapFixture()
    {
        Configs = NewConfigs();
        Info = new MapInfo { Brief = new MapInfoBrief { Name = MapName }, MapDescription = new MapDesc(), IsHome = true };
        State = new MapState { MapName = MapName, Inventory = new Generated.Model.Inventory() };
        User = new User { Inventory = new Generated.Model.Inventory() };
        Clock = new TimeController(new Timestamp { Seconds = Start });
    }

    public GameplayConfigs Configs { get; }

    public MapInfo Info { get; }

    public MapState State { get; }

    public User User { get; }

    public TimeController Clock { get; }

    public RecordingServer Server { get; } = new();

    public long Now => Clock.ServerTime;

    /// <summary>Built on first use, so that a test arranges the design and records first.</summary>
    public ModelController Model => _model ??= TestModels.Map(
        MapName,
        isHome: true,
        Server,
        Configs,
        Info,
        new FullMapState { MapState = State, RemovablesState = new RemovablesState { MapName = MapName } },
        new UserController(User, Configs, Server, Clock, RecordingAnalytics.Create()),
        Clock);

    public InventoryRouterController Inventory => Model.Inventory;

    public MapStateController MapState => Model.MapState;

    public SubscriptionsStatusTracker Subscriptions => Model.SubscriptionsStatusTracker;

    /// <summary>
    /// Adds to the clock's timestamp in place and runs no frame; call Tick as well where a frame
    /// has to run.
    /// </summary>
    public void Wait(long seconds) => Clock.ServerTimeAsTimestamp.Seconds += seconds;

    public void Tick() => _loop.Tick(0.01f);

    /// <summary>
    /// Goes through the model's own reward path, so it builds the model if nothing has yet.
    /// </summary>
    public void Give(string material, int count) =>
        Inventory.AddReward(new Reward { Materials = { new MaterialRequest { Material = material, Count = count } } });

    public int Count(string material) => (int)Inventory.GetMaterialCount(material);

    /// <summary>
    /// Overwrites the player's record directly, without adding to the old value and without
    /// building the model.
    /// </summary>
    public void GiveEnergy(int energy) => User.LastEnergyValue = energy;

    /// <summary>Places an object of a new design with these stages on the site.</summary>
    public MapObject Place(int pathId, params MapObjectStage[] stages)
    {
        // The design id follows from the path id, so path 7 gets design 70; a path id used twice
        // would give two designs the same id.
        var design = new MapObject { GameDesignId = pathId * 10 };
        for (var i = 0; i < stages.Length; i++)
        {
            stages[i].StageNum = i;
            // Zero counts as not set: three plain stages link 0 to 1 and 1 to 2, and the last
            // keeps 0. A next stage that the test chose itself is left alone.
            if (stages[i].NextStageNum == 0 && i + 1 < stages.Length)
                stages[i].NextStageNum = i + 1;
        }
        design.Stages.Add(stages);
        Info.MapDescription.MapObjects.Add(design);
        Info.PlacedMapObjects.Add(new PlacedMapObject { PathId = pathId, GameDesignId = design.GameDesignId });
        return design;
    }

    /// <summary>Adds a farm object of a new design with these stages, standing on the farm at its first.</summary>
    public FarmObjectState PlaceFarmObject(int pathId, params FarmStage[] stages)
    {
        // Ids count up from 1 with the collection's size, independently of the path id, so they
        // stay unique while designs are only appended.
        var design = new FarmObject { Id = Configs.FarmCollection.FarmObjects.Count + 1, Stages = { stages } };
        Configs.FarmCollection.FarmObjects.Add(design);
        var state = new FarmObjectState { PathId = pathId, BalanceId = design.Id, Placed = true };
        State.FarmObjects.Add(state);
        return state;
    }

    /// <summary>The design's materials, its table of gems for waits, a single level, and nothing more.</summary>
    public static GameplayConfigs NewConfigs() => new GameplayConfigs
    {
        MaterialCollection = new MaterialCollection { Materials = { Material("hard"), Material("soft"), Material("wood"), Material("stone"), Material("feed"), Material("milk"), Material("loupe"), Material("carrot", MaterialInfo.Types.Storage.Map) } },
        GamePlaySettings = new GamePlaySettings { SecondsToHardTable = { new SecondsToHardRange { MaxSeconds = 36000, HardValue = 3600 } } },
        LevelCollection = new LevelsCollection { Levels = { new LevelInfo() } },
        FarmCollection = new FarmCollection(),
        FarmFieldSettings = new FarmFieldsSettings(),
    };

    public static MaterialRequest Of(string material, int count) => new() { Material = material, Count = count };

    public static Recipe Recipe(int id, long seconds, Reward result, params MaterialRequest[] requests) =>
        new() { Id = id, Duration = new Duration { Seconds = seconds }, Result = result, Requests = { requests } };

    public static Reward Yield(string material, int count) => new() { Materials = { Of(material, count) } };

    /// <summary>The error lines logged while <paramref name="act"/> runs.</summary>
    public static List<string> Errors(Action act)
    {
        var lines = new List<string>();
        void Keep(LogEntry entry)
        {
            // Warnings are kept too, not only errors.
            if (entry.Kind is LogKind.Error or LogKind.Warning)
                lines.Add(entry.Message);
        }
        EngineLog.Logged += Keep;
        try
        {
            act();
        }
        finally
        {
            // Runs even when the action throws, since the log's event is static and would
            // otherwise go on holding this handler; the exception still reaches the caller.
            EngineLog.Logged -= Keep;
        }
        return lines;
    }

    public void Dispose()
    {
        // The model goes first because it was built over the clock, and the loop, which was made
        // before both, goes last.
        _model?.Dispose();
        Clock.Dispose();
        _loop.Dispose();
    }

    private static MaterialInfo Material(string id, MaterialInfo.Types.Storage storage = MaterialInfo.Types.Storage.User) =>
        new() { Id = id, Storage = storage };
}
