namespace Solvarra.Game.World.MapObjects;

/// <summary>Marks the template of an artifact that stands on a pedestal.</summary>
public sealed class BuiltObject : Component;
