using Generated.GameDesign.Questing;

namespace Solvarra.Design.Quests;

/// <summary>The farm tutorial as the service knows it: the map that keeps its records, its graph and the end that it pays.</summary>
public static class FarmTutorialDesign
{
    /// <summary>The tutorial's scene, and the map that keeps its records.</summary>
    public const string Map = "HOMEFarmTutor";

    public static ulong GraphId { get; } = QuestIds.Line(Map);

    /// <summary>The end of the tutorial: the service records the tutorial's version for the player when it completes.</summary>
    public static ulong CompleteId { get; } = QuestIds.Node(Map, "complete");

    /// <summary>The service's side: the end's action, which records the tutorial as played.</summary>
    public static ComputeGraphInfo Design => new()
    {
        Id = GraphId, MapName = Map,
        Nodes = { new Node { Id = CompleteId, CompleteQuestActions = { new QuestAction { CompleteTutorial = new CompleteTutorial() } } } },
    };
}
