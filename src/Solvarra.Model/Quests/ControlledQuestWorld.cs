using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Model.Locations;
using Solvarra.Rules.Quests;

namespace Solvarra.Model.Quests;

/// <summary>
/// The game's models as the quests of one map's graph see them: the rule changes them through their controllers, which tell
/// the views. A map that is not loaded yet takes the changes meant for it once its model has come; <see cref="Loaded"/> ends
/// when every such map has taken them, or failed to load and takes none.
/// </summary>
internal sealed class ControlledQuestWorld(
    ModelController running,
    ModelControllerFetcher fetcher,
    GameplayConfigs configs,
    LocationsProgressController progress)
    : IQuestWorld
{
    private const string Tag = nameof(QuestController);

    private readonly Dictionary<string, IQuestMap?> _maps = [];
    private readonly List<Task> _loads = [];

    /// <summary>Ends once the maps that were still loading have taken their changes.</summary>
    public Task Loaded => _loads.Count == 0 ? Task.CompletedTask : Task.WhenAll(_loads);

    public User User => running.User.Model;

    public GameplayConfigs Configs => configs;

    public int Count(string materialId) => running.Inventory.GetMaterialCount(materialId);

    public MapObjectStage? StageOf(int placedObjectId) => running.MapState.Stages.OfMapObject(placedObjectId);

    public bool IsStanding(int position) => !running.Removables.IsCleared(position);

    /// <summary>The game's own graph counts the deeds, each row's node from its quest's start: the model keeps no count of them.</summary>
    public long? DeedsDone(QuestDeedCount.Types.Deed deed, string subject) => null;

    public void NoteAtStart(ulong questId, int row, long? count)
    {
    }

    public long? NotedAtStart(ulong questId, int row) => null;

    public int? FarmObjectCount(int farmObjectId) => running.MapState.FarmObjects.GetCountCreatedObjects(farmObjectId);

    public void AddReward(Reward reward) => running.Inventory.AddReward(reward);

    public void SetExpeditionMap(string mapName) => running.User.SetExpeditionMap(mapName);

    public void SetAdditionalHomeMap(string mapName) => running.User.SetAdditionalHomeMap(mapName);

    public void AddUnlocks(int unlocks) => running.User.SetUnlocks(unlocks);

    public void SetFarmTutorialVersion(int version) => running.User.SetTutorialVersion(version);

    public void DesignSlip(string message) => Logger.LogError(Tag, message);

    /// <remarks>A map that loads later takes its changes in their order, after the rule has run.</remarks>
    public IQuestMap? MapNamed(string mapName)
    {
        if (string.IsNullOrEmpty(mapName))
            return new Map(running, mapName, progress);
        if (_maps.TryGetValue(mapName, out var known))
            return known;

        var load = fetcher.GetModelControllerNoThrow(mapName);
        IQuestMap? map;
        if (load.IsCompletedSuccessfully)
        {
            map = load.Result is { } loaded ? new Map(loaded, mapName, progress) : null;
        }
        else
        {
            var later = new LaterMap();
            _loads.Add(later.ApplyOnceLoaded(load, mapName, progress));
            map = later;
        }
        _maps[mapName] = map;
        return map;
    }

    private sealed class Map(ModelController model, string namedAs, LocationsProgressController progress) : IQuestMap
    {
        public void SetStage(int pathId, int stageNum) => model.MapState.MapObjects.Update(pathId, stageNum, 0);

        public void Clear(int site) => model.Removables.RemoveAt(site, removedByPlayer: false);

        public void SetFarmObjectStage(int preStateId, int stageNum)
        {
            var farmObjects = model.MapState.FarmObjects;
            if (farmObjects.GetFarmObjectByPreState(preStateId) is not { } state)
            {
                Logger.LogError(Tag, $"[FarmObjectChangeStage] state by preStateId {preStateId} not found!");
                return;
            }
            state.Stage = stageNum;
            farmObjects.UpdateState(state);
        }

        /// <remarks>The world map hears of it at once, by the name that the quest gave.</remarks>
        public void ReadyToComplete()
        {
            model.MapState.ReadyToCompleteMap();
            progress.AddCompletedLocation(namedAs);
        }
    }

    /// <summary>The changes meant for a map whose model is still loading, kept in their order.</summary>
    private sealed class LaterMap : IQuestMap
    {
        private readonly List<Action<IQuestMap>> _changes = [];

        public void SetStage(int pathId, int stageNum) => _changes.Add(map => map.SetStage(pathId, stageNum));

        public void Clear(int site) => _changes.Add(map => map.Clear(site));

        public void SetFarmObjectStage(int preStateId, int stageNum) => _changes.Add(map => map.SetFarmObjectStage(preStateId, stageNum));

        public void ReadyToComplete() => _changes.Add(static map => map.ReadyToComplete());

        public async Task ApplyOnceLoaded(Task<ModelController?> load, string mapName, LocationsProgressController progress)
        {
            if (await load is not { } model)
                return;
            var map = new Map(model, mapName, progress);
            foreach (var change in _changes)
                change(map);
        }
    }
}
