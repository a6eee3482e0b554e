namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>The repairable stage of an endless location, whose repair starts the endless period.</summary>
[Unbuilt]
public sealed class EndlessLocationRepairableView : RepairableView;
