using Solvarra.Model;

namespace Solvarra.Game.Kit.Lists;

/// <summary>What the repair pop-ups need of an object that the player repairs.</summary>
public interface IRepairable
{
    int PathPlacedId { get; }

    string Name { get; }

    ModelController? ModelController { get; }

    Vector3 TargetUiPosition { get; }

    /// <summary>The build button's caption for that stage; empty for the usual one.</summary>
    string BuildButtonOverrideTranslated(int stageNum);

    /// <returns>Whether the repair was made.</returns>
    bool Build(int stageNum);

    void RepairableCreateFarmObject(int farmObjectId);

    /// <summary>Whether the pop-up flies the reward, rather than the object itself.</summary>
    bool AnimateMovingPoints { get; }
}
