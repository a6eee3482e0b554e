using Generated.GameDesign.Questing;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Content.Quests;

/// <summary>Every map's quest line: the game finds each graph under its scene's key, the service reads their designs.</summary>
public static class QuestLines
{
    private static readonly Lazy<IReadOnlyDictionary<string, QuestLineBuilder.Built>> Lines = new(static () =>
        All.ToDictionary(static line => line.Map, QuestLineBuilder.Build));

    /// <summary>The declarations of every line, one for each map that has one.</summary>
    internal static IReadOnlyList<QuestLine> All =>
        [HomeQuestLine.Line, WoodsQuestLine.Line, HarbourQuestLine.Line, UplandQuestLine.Line, LanternFairQuestLine.Line];

    /// <summary>The service's side of every line.</summary>
    public static IEnumerable<ComputeGraphInfo> Designs => Lines.Value.Values.Select(static built => built.Info.Clone());

    /// <summary>The graph id of the map's line; 0 for a map without one.</summary>
    public static ulong GraphIdOf(string map) => Lines.Value.TryGetValue(map, out var built) ? built.Graph.Id : 0;

    public static bool Has(string map) => Lines.Value.ContainsKey(map);

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        foreach (var (map, built) in Lines.Value)
            manifest.Add(ComputeGraphDataSave.SceneKey(map), () => Asset(built));
    }

    private static ComputeGraphDataSave Asset(QuestLineBuilder.Built built)
    {
        var asset = new ComputeGraphDataSave();
        asset.SetData(built.Graph);
        return asset;
    }
}
