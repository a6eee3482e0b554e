using Generated.GameDesign;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>The stage view of a farm field: sowing, growing and harvest.</summary>
[Unbuilt]
public sealed class FarmFieldViewController : ExtendedStageView
{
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

    /// <summary>Harvests a ripe crop, with its reward flight; an unripe one stays.</summary>
    [Unbuilt]
    public void CollectCrop()
    {
    }
}
