using Generated.GameDesign;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>The stage view of a converter: its recipes, slots and bubble.</summary>
[Unbuilt]
public sealed class ConverterView : ExtendedStageView
{
    [Unbuilt] internal ConverterInfo? _settings;

    public override void Initialize(IContainer container)
    {
    }

    public override void StateUpdated(int pathId, MapObjectStage stage, StageViewInfo stageViewInfo, bool active)
    {
    }

    public override void SetVisible(bool visible, bool active)
    {
    }

    public override bool CrossLink() => false;

    public override bool PropagateTap() => false;
}
