using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Quests;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>The account as the quests of one map's graph see it, at the moment of their transaction.</summary>
internal sealed class QuestWorld(AccountMap running, long now) : IQuestWorld
{
    private readonly InventoryRouter _inventories = running.Inventories(now);

    public User User => running.Account.User;

    public GameplayConfigs Configs => running.Account.Configs;

    public int Count(string materialId) => _inventories.Count(materialId);

    public MapObjectStage? StageOf(int placedObjectId) => running.Stages.OfMapObject(placedObjectId);

    public bool IsStanding(int position) => Removables.Standing(running.Info, running.Removables, position) is not null;

    public long? DeedsDone(QuestDeedCount.Types.Deed deed, string subject) => QuestLineDeeds.Count(running.Account, deed, subject);

    public void NoteAtStart(ulong questId, int row, long? count) => QuestLineDeeds.NoteAtStart(running.Account, questId, row, count);

    public long? NotedAtStart(ulong questId, int row) => QuestLineDeeds.NotedAtStart(running.Account, questId, row);

    public int? FarmObjectCount(int farmObjectId) => running.State.FarmObjects.Count(farmObject => farmObject.BalanceId == farmObjectId);

    public void AddReward(Reward reward) => _inventories.AddReward(reward);

    public void SetExpeditionMap(string mapName) => User.ExpeditionMap = mapName;

    public void SetAdditionalHomeMap(string mapName) => User.AdditionalHomeMap = mapName;

    public void AddUnlocks(int unlocks) => User.Unlocks |= unlocks;

    public void SetFarmTutorialVersion(int version) => User.FarmTutorialVersion = version;

    /// <remarks>
    /// A map that the design does not know is out of reach, as it is for the client. One that the player has not reached is
    /// not: the quest's design names it, not the request.
    /// </remarks>
    public IQuestMap? MapNamed(string mapName)
    {
        if (mapName == "")
            return new Target(running);
        return running.Account.Design.Maps.ContainsKey(mapName) ? new Target(running.Account.LookInto(mapName)) : null;
    }

    /// <summary>The game that sent the transaction tells its designers; the account keeps only where a transaction stopped.</summary>
    public void DesignSlip(string message)
    {
    }

    private sealed record Target(AccountMap Map) : IQuestMap
    {
        public void SetStage(int pathId, int stageNum) => MapObjects.SetStage(Map.State, pathId, stageNum, visualId: 0);

        public void Clear(int site) => Removables.Clear(Map.Removables, site);

        public void SetFarmObjectStage(int preStateId, int stageNum)
        {
            if (Map.State.FarmObjects.FirstOrDefault(state => state.PreStateId == preStateId) is { } farmObject)
                farmObject.Stage = stageNum;
        }

        public void ReadyToComplete() => Map.State.CompleteType = MapState.Types.CompleteType.Readytocomplete;
    }
}
