using Generated.GameDesign;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>The stage view of a producer that fills with time and is collected.</summary>
[Unbuilt]
public sealed class ProducerView : ExtendedStageView
{
    /// <summary>False while the producer cannot be used, such as while its subscription has lapsed.</summary>
    [Unbuilt]
    public bool IsAvailable => true;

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
