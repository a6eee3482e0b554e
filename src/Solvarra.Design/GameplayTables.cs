using Generated.GameDesign;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Design.Yaml;

namespace Solvarra.Design;

/// <summary>The gameplay tables of the design: the sections of <see cref="GameplayConfigs"/> in <c>Configs/</c>, split by topic.</summary>
public static class GameplayTables
{
    /// <summary>Reads a fresh copy of the gameplay tables, which a test may therefore adjust.</summary>
    /// <exception cref="DesignDataException">A file is malformed.</exception>
    public static GameplayConfigs Load()
    {
        var configs = MessageReader.Read<GameplayConfigs>(DesignFile.InFolder("Configs"));
        foreach (var farmObject in configs.FarmCollection.FarmObjects)
            Chain([.. farmObject.Stages.Select(stage => stage.MapObjectStage ??= new MapObjectStage())]);

        // The offer engine reads both spans of every offer.
        foreach (var offer in configs.Offers)
        {
            offer.Duration ??= new Duration();
            offer.CoolDown ??= new Duration();
        }
        return configs;
    }

    /// <summary>Stages follow one another in the order in which they are written, so the files carry no stage numbers.</summary>
    public static void Chain(IReadOnlyList<MapObjectStage> stages)
    {
        foreach (var (number, stage) in stages.Index())
        {
            stage.StageNum = number;
            stage.LastStage = number == stages.Count - 1;
            stage.NextStageNum = stage.LastStage ? number : number + 1;
        }
    }
}
