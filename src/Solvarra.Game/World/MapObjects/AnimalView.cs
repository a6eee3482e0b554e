using Solvarra.Game.Core.Materials;
using Solvarra.Game.Model;
using Solvarra.Game.Ui.Bubbles;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects.Stages;
using Generated.GameDesign;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The stage view of an animal: it eats, produces, falls sick and is cured.</summary>
[Unbuilt]
public sealed class AnimalView : ExtendedStageView, IConvertingView
{
    [Unbuilt] internal AnimalInfo? _settings;

    ModelController IConvertingView.ModelController => ModelController!;

    [Unbuilt]
    public int ConverterId => 0;

    [Unbuilt]
    public MaterialResolver MaterialResolver => null!;

    /// <summary>The map's pointer streams.</summary>
    [Unbuilt]
    public IPointerEventProvider? PointerEventProvider => null;

    [Unbuilt]
    public Sprite? GetOverrideIcon(int recipeId) => null;

    [Unbuilt]
    public void CollectSlot(int converterId, int slotIndex)
    {
    }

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
