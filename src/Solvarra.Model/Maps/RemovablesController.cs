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

    private Subject<RemovedRemovableData>? _removedAt;
    private Subject<string>? _removableRemoved;

    public RemovablesController(RemovablesState model, MapInfo mapInfo, GameplayConfigs gameplayConfigs, IServerContext serverContext, TimeController tc)
        : base(model, mapInfo, gameplayConfigs, serverContext, tc)
    {
        var placed = new HashSet<int>();
        foreach (var site in mapInfo.PlacedRemovables)
        {
            if (!placed.Add(site.PathId))
                Logger.LogError(Tag, "Duplicate removable with Id= " + site.PathId + " MapName= " + model.MapName);
        }
    }

    /// <summary>Each site that is cleared.</summary>
    public IObservable<RemovedRemovableData> RemovedAt => _removedAt ??= new Subject<RemovedRemovableData>();

    /// <summary>The type name of each obstacle that is cut or blown up.</summary>
    public IObservable<string> RemovableRemoved => _removableRemoved ??= new Subject<string>();

    /// <summary>The design of the obstacle on the site; null when none was placed there, or, unless asked, it is cleared.</summary>
    public Removable? GetRemovable(int pathId, bool searchInRemoved) =>
        searchInRemoved ? Removables.Placed(MapInfo, pathId) : Removables.Standing(MapInfo, Model, pathId);

    /// <summary>Whether nothing stands on the site: it was cleared, or it never held an obstacle.</summary>
    public bool IsCleared(int position) => Removables.Standing(MapInfo, Model, position) is null;

    /// <summary>Clears the site by the rules, and tells the views.</summary>
    public void RemoveAt(int position, bool removedByPlayer)
    {
        if (!Removables.Clear(Model, position))
        {
            var text = "Removable already removed at position: " + position;
            Logger.LogError(Tag, text);
            Logger.LogExceptionCrashlytics(new InvalidOperationException(text));
            return;
        }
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
