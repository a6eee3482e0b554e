/*
 * Gives stage views and pop-ups one common view of a map object; its nullable members need a
 * check, as when HomeRepairablePopUp falls back to the scene's model without a ModelController.
 */
using Generated.GameDesign;
using Solvarra.Engine.Animation;
using Solvarra.Model;

namespace Solvarra.Game.World.MapObjects;

/// <summary>What a stage view knows of the object whose stage it plays.</summary>
public interface IExtendedStageParent
{
    ModelController? ModelController { get; }

    Animator? Animator { get; }

    IEventPlayer? ActionDirector { get; }

    IGameObject GameObject { get; }

    int PathPlacedId { get; }

    ExtendedStageView? ExtendedStage { get; }

    string CrossSceneName { get; }

    bool IsVisible { get; }

    StageViewInfo? GetStageView(int stageNum);

    void OnTapped(Unit unit);

    MapObjectStage? GetObjectStage();
}
