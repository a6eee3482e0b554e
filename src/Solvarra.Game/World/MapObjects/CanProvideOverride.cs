namespace Solvarra.Game.World.MapObjects;

/// <summary>A stage view's own answer to whether it can give a material, in the place of the design's.</summary>
/// <param name="Override">The view decides; otherwise the design data does.</param>
public readonly record struct CanProvideOverride(bool Override, bool CanProvide);
