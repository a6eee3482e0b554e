using Solvarra.Model.Quests;

namespace Solvarra.Game.Graphs.Engine;

/// <summary>Runs a graph that spans maps: named in its settings, kept by the map's cross-scene quest controller.</summary>
public sealed class CrossSceneQuestPlayer : SceneQuestPlayer, IQuestGraphAssetAddress
{
    [Authored] internal string _nameGraph = "";

    public string NameGraph => _nameGraph;

    public override string GetAssetAddress() => ComputeGraphDataSave.CrossSceneKey(_nameGraph);

    public override QuestController? GetQuestController() => Model?.CrossQuestController;
}
