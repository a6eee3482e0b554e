namespace Solvarra.Game.World.MapObjects;

/// <summary>What the look pop-up offers: the stage whose looks it lists, on which object.</summary>
/// <param name="CameraFromNextStage">Frame the object as its next stage asks.</param>
public readonly record struct RepairableVariantStruct(
    int PathId, string NameObj, HomeMapObject.HomeObjectStage Stage, HomeMapObject MapObject, bool CameraFromNextStage);
