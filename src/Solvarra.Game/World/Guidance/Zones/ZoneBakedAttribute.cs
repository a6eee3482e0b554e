namespace Solvarra.Game.World.Guidance.Zones;

/// <summary>Marks data that the zone baking writes; it has no effect when the game runs.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class ZoneBakedAttribute : Attribute;
