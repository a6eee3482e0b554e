using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Logging;
using Solvarra.Model.Server;
using Solvarra.Rules.Maps;

namespace Solvarra.Model.Maps;

/// <summary>A site whose obstacle was cleared, and whether the player cut it.</summary>
public readonly record struct RemovedRemovableData(int PathId, bool RemovedByPlayer);

/// <summary>The obstacles that stand on a map's sites, and the sites cleared so far.</summary>
public sealed class RemovablesController : MapBaseSubjectController<RemovablesState, RemovablesController>
{
    private const string Tag = "REMOVABLES";

    private readonly Dictionary<int, PlacedRemovable> _placed = [];
    private readonly HashSet<int> _removed;
    private Subject<RemovedRemovableData>? _removedAt;
    private Subject<string>? _removableRemoved;

    public RemovablesController(RemovablesState model, MapInfo mapInfo, GameplayConfigs gameplayConfigs, IServerContext serverContext, TimeController tc)
        : base(model, mapInfo, gameplayConfigs, serverContext, tc)
    {
        _removed = [.. model.RemovedPathIds];
        foreach (var placed in mapInfo.PlacedRemovables)
        {
            if (!_placed.TryAdd(placed.PathId, placed))
                Logger.LogError(Tag, "Duplicate removable with Id= " + placed.PathId + " MapName= " + model.MapName);
        }
    }

    /// <summary>Each site that is cleared.</summary>
    public IObservable<RemovedRemovableData> RemovedAt => _removedAt ??= new Subject<RemovedRemovableData>();

    /// <summary>The type name of each obstacle that is cut or blown up.</summary>
    public IObservable<string> RemovableRemoved => _removableRemoved ??= new Subject<string>();

    /// <summary>The design of the obstacle on the site; null when none was placed there, or, unless asked, it is cleared.</summary>
    public Removable? GetRemovable(int pathId, bool searchInRemoved)
    {
        if (!searchInRemoved && _removed.Contains(pathId))
            return null;
        if (!_placed.TryGetValue(pathId, out var placed) || placed.GameDesignId == 0)
            return null;
        return MapInfo.GetRemovableInfo(placed.GameDesignId);
    }

    /// <summary>Whether nothing stands on the site: it was cleared, or it never held an obstacle.</summary>
    public bool IsCleared(int position) => GetRemovable(position, searchInRemoved: false) is null;

    /// <summary>Clears the site by the rules, and tells the views.</summary>
    public void RemoveAt(int position, bool removedByPlayer)
    {
        if (!_removed.Add(position))
        {
            var text = "Removable already removed at position: " + position;
            Logger.LogError(Tag, text);
            Logger.LogExceptionCrashlytics(new InvalidOperationException(text));
            return;
        }
        Removables.Clear(Model, position);
        _removedAt?.OnNext(new RemovedRemovableData(position, removedByPlayer));
        Changed?.OnNext(this);
    }

    public void RemovedType(string type) => _removableRemoved?.OnNext(type);

    public override void Dispose()
    {
        base.Dispose();
        _removedAt?.OnCompleted();
        _removedAt?.Dispose();
        _removedAt = null;
    }
}
