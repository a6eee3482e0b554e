using Generated.GameDesign;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>The stage view of an instant converter, which turns materials at once and then cools down.</summary>
[Unbuilt]
public sealed class InstantConverterView : ExtendedStageView
{
    [Unbuilt] public InstantConverterInfo? Settings { get; set; }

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
