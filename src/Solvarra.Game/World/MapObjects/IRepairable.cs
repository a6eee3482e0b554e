using Solvarra.Game.Model;

namespace Solvarra.Game.World.MapObjects;

/// <summary>A map object that the player rebuilds stage by stage, as the repair pop-up drives it.</summary>
public interface IRepairable
{
    int PathPlacedId { get; }

    string Name { get; }

    ModelController ModelController { get; }

    /// <summary>Where the stage's reward flies from.</summary>
    Transform TargetUiPosition { get; }

    /// <summary>Whether the repair reward flies from the object.</summary>
    bool AnimateMovingPoints { get; }

    /// <returns>The stage's translated build-button text, or empty.</returns>
    string BuildButtonOverrideTranslated(int stageNum);

    /// <returns>True when the repair was carried out.</returns>
    bool Build(int stageNum);

    /// <summary>Places that farm object where this object stands, turned as it is.</summary>
    void RepairableCreateFarmObject(int farmObjectId);
}
