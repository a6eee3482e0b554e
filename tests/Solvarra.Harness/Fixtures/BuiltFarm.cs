using Generated.Common;
using Generated.Dump;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.World.Maps;
using Solvarra.Design;
using Solvarra.Design.Maps;
using Solvarra.Game.Startup;
using Solvarra.Rules;
using Solvarra.Rules.Maps;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// A farm restored and built up as far as a keen player takes it: every home object at its last stage, the yard cleared, and
/// the mill, the bakery, nine grown fields behind a picket fence and a pen of cows and sheep where the farm's picture has them.
/// It is laid into the service's own records, so the game loads it as it loads any farm.
/// </summary>
public static class BuiltFarm
{
    /// <summary>The level that the player's star shows on a built farm: everything the farm sells is open.</summary>
    public const int Level = 12;

    /// <summary>One farm object: its design, the middle of its footprint on the ground and its turn in degrees.</summary>
    public sealed record Placement(int DesignId, float X, float Z, float Angle = 0, string Crop = "");

    private const int Field = 1, Windmill = 10, Bakery = 11, Hen = 20, Cow = 21, Sheep = 22, WoodenFence = 30, PicketFence = 31,
        HayBale = 41, Barrel = 42;

    /// <summary>
    /// The fields and everything else, fields first: the farm's pre-placed fields keep their records and take the first
    /// six crops; the rest are added.
    /// </summary>
    public static readonly IReadOnlyList<Placement> Placements =
    [
        new(Field, -3.5f, -1, Crop: "wheat"), new(Field, -2.5f, -1, Crop: "corn"), new(Field, -1.5f, -1, Crop: "wheat"),
        new(Field, -3.5f, -2, Crop: "cabbage"), new(Field, -2.5f, -2, Crop: "sunflower"), new(Field, -1.5f, -2, Crop: "wheat"),
        new(Field, -3.5f, -3, Crop: "pumpkin"), new(Field, -2.5f, -3, Crop: "carrot"), new(Field, -1.5f, -3, Crop: "pumpkin"),
        new(PicketFence, -4.25f, -2, 90), new(PicketFence, -4.25f, -3, 90),
        new(PicketFence, -3.5f, -3.75f), new(PicketFence, -2.5f, -3.75f), new(PicketFence, -1.5f, -3.75f),
        new(Windmill, -5.5f, 2.5f, 90), new(Bakery, 1.5f, -0.5f),
        new(WoodenFence, 4.5f, 0.25f), new(WoodenFence, 5.5f, 0.25f), new(WoodenFence, 6.5f, 0.25f),
        new(WoodenFence, 4.5f, -2.25f), new(WoodenFence, 5.5f, -2.25f), new(WoodenFence, 6.5f, -2.25f),
        new(WoodenFence, 4.25f, -0.5f, 90), new(WoodenFence, 4.25f, -1.5f, 90),
        new(WoodenFence, 6.75f, -0.5f, 90), new(WoodenFence, 6.75f, -1.5f, 90),
        new(Cow, 5, -0.5f, 30), new(Cow, 6, -1.5f, 120), new(Sheep, 6, -0.5f, 60), new(Sheep, 5, -1.5f),
        new(Hen, -2.25f, 0.25f, 200), new(Hen, -3.25f, 0.25f, 300),
        new(HayBale, -3.75f, 1.25f), new(Barrel, -0.75f, -3.25f),
    ];

    /// <summary>Rewrites the home map's records of an account into the built farm.</summary>
    public static void Build(DumpData dump, GameDesign design, DateTimeOffset now)
    {
        var layout = MapLayout.Load(Constants.HomeLocation);
        var info = DesignData.LoadMapInfo(Constants.HomeLocation);
        var configs = design.Configs;
        var levels = configs.LevelCollection.Levels;
        dump.User.Xp = levels[Math.Min(Level - 1, levels.Count - 1)].MinXp;
        dump.User.ClaimedLevel = Math.Min(Level - 1, levels.Count - 1);

        var home = dump.MapStates.First(map => Constants.IsHomeLocation(map.MapName));
        foreach (var placed in info.PlacedMapObjects)
        {
            var stages = FindMapObject(info.MapDescription, placed.GameDesignId)?.Stages.Count ?? 1;
            Forget(home.ObjectStates, state => state.PathId == placed.PathId);
            home.ObjectStates.Add(new MapObjectState { PathId = placed.PathId, Stage = stages - 1 });
        }

        var removables = dump.RemovableStates.FirstOrDefault(state => Constants.IsHomeLocation(state.MapName));
        if (removables is null)
            dump.RemovableStates.Add(removables = new RemovablesState { UserId = dump.User.UserId, MapName = home.MapName });
        removables.RemovedPathIds.Clear();
        removables.RemovedPathIds.Add(layout.Sites.Where(site => site.Symbol.Kind == SiteKind.Removable).Select(site => site.Id));

        var sown = Timestamp.FromDateTimeOffset(now - TimeSpan.FromDays(1));
        var fields = home.FarmObjects.Where(state => state.BalanceId == Field).OrderBy(state => state.PreStateId).ToList();
        var next = FarmObjects.NextId(home.FarmObjects);
        foreach (var placement in Placements)
        {
            var state = placement.DesignId == Field && fields.Count > 0 ? Take(fields) : Add(home, placement.DesignId, next++);
            state.EmptyCropPreState = false;
            Forget(home.FootPrints, footPrint => footPrint.Id == state.PathId);
            home.FootPrints.Add(new FootPrintMovingState { Id = state.PathId, Position = new Position { X = placement.X, Z = placement.Z } });
            Forget(home.RotatingFootPrints, turn => turn.Id == state.PathId);
            if (placement.Angle != 0)
                home.RotatingFootPrints.Add(new FootPrintRotationState { Id = state.PathId, Angle = placement.Angle });
            if (placement.Crop.Length > 0)
            {
                Forget(home.FarmFields, field => field.Id == state.PathId);
                home.FarmFields.Add(new FarmFieldState { Id = state.PathId, CropName = placement.Crop, SowTime = sown, PreStateCollected = true });
            }
            if (placement.DesignId is Hen or Cow or Sheep)
                home.Animals.Add(new AnimalState { Id = state.PathId });
        }
    }

    /// <summary>The level of a farm half-way to the built one.</summary>
    public const int PartWayLevel = 6;

    /// <summary>
    /// Rewrites the home map's records of an account into a farm half-way there: the first half of the home objects finished,
    /// the yard not yet cleared, and the starting fields sown with wheat an hour ago.
    /// </summary>
    public static void BuildPartWay(DumpData dump, GameDesign design, DateTimeOffset now)
    {
        var info = DesignData.LoadMapInfo(Constants.HomeLocation);
        var levels = design.Configs.LevelCollection.Levels;
        dump.User.Xp = levels[Math.Min(PartWayLevel - 1, levels.Count - 1)].MinXp;
        dump.User.ClaimedLevel = Math.Min(PartWayLevel - 1, levels.Count - 1);

        var home = dump.MapStates.First(map => Constants.IsHomeLocation(map.MapName));
        var placed = info.PlacedMapObjects.OrderBy(static placed => placed.PathId).ToList();
        foreach (var mapObject in placed.Take(placed.Count / 2))
        {
            var stages = FindMapObject(info.MapDescription, mapObject.GameDesignId)?.Stages.Count ?? 1;
            Forget(home.ObjectStates, state => state.PathId == mapObject.PathId);
            home.ObjectStates.Add(new MapObjectState { PathId = mapObject.PathId, Stage = stages - 1 });
        }

        var sown = Timestamp.FromDateTimeOffset(now - TimeSpan.FromHours(1));
        foreach (var field in home.FarmObjects.Where(static state => state.BalanceId == Field))
        {
            field.EmptyCropPreState = false;
            Forget(home.FarmFields, state => state.Id == field.PathId);
            home.FarmFields.Add(new FarmFieldState { Id = field.PathId, CropName = "wheat", SowTime = sown, PreStateCollected = true });
        }
    }

    /// <summary>Boots a new game, builds its farm in the service's records and comes back to it.</summary>
    public static Playthrough Boot(PlaythroughOptions options) => Boot(options, Build);

    /// <summary>Boots a new game, builds its farm half-way in the service's records and comes back to it.</summary>
    public static Playthrough BootPartWay(PlaythroughOptions options) => Boot(options, BuildPartWay);

    private static Playthrough Boot(PlaythroughOptions options, Action<DumpData, GameDesign, DateTimeOffset> build)
    {
        var game = Playthrough.Boot(options);
        try
        {
            var player = GameFlowController.GetUserId();
            game.Service.EditAccount(player, dump => build(dump, ShippedDesign.Load(), game.Now));
            game.Restart(after: TimeSpan.FromSeconds(5));
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private static void Forget<T>(IList<T> records, Func<T, bool> match)
    {
        for (var i = records.Count - 1; i >= 0; i--)
        {
            if (match(records[i]))
                records.RemoveAt(i);
        }
    }

    private static FarmObjectState Take(List<FarmObjectState> fields)
    {
        var field = fields[0];
        fields.RemoveAt(0);
        return field;
    }

    private static FarmObjectState Add(MapState home, int designId, int pathId)
    {
        var state = new FarmObjectState { PathId = pathId, BalanceId = designId, Placed = true };
        home.FarmObjects.Add(state);
        return state;
    }

    private static MapObject? FindMapObject(MapDesc? description, int id)
    {
        for (var at = description; at is not null; at = at.Parent)
        {
            if (at.MapObjects.FirstOrDefault(mapObject => mapObject.GameDesignId == id) is { } found)
                return found;
        }

        return null;
    }
}
