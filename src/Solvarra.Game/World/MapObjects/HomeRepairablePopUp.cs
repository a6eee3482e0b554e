namespace Solvarra.Game.World.MapObjects;

/// <summary>The small window over a repairable object of the home farm.</summary>
[Unbuilt]
public sealed class HomeRepairablePopUp : Component;
