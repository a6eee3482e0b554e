namespace Generated.GameDesign;

public sealed partial class MapObject
{
    /// <summary>Finds a stage by its number, not by its position.</summary>
    public MapObjectStage? GetStage(int stageNum) => Stages.FindFirst(stageNum, static (stage, number) => stage.StageNum == number);

    public bool HasProducerStage() => Stages.Any(stage => stage.StageCase == MapObjectStage.StageOneofCase.Producer);
}
