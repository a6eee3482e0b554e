using Solvarra.Design.Quests;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Content.Quests;

/// <summary>Every map's quest line as the game plays it: the game finds each graph under its scene's key.</summary>
public static class QuestLines
{
    private static readonly Lazy<IReadOnlyDictionary<string, QuestLineBuilder.Built>> Lines = new(static () =>
        QuestLineDesigns.All.ToDictionary(static line => line.Map, QuestLineBuilder.Build));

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
