using Generated.GameDesign;

namespace Solvarra.Game.Production;

/// <summary>One crop of the crop choice.</summary>
/// <param name="ForceLocked">Shown but not usable, whatever the player's level.</param>
public readonly record struct CropItemData(FieldCrop Crop, bool ForceLocked = false);
