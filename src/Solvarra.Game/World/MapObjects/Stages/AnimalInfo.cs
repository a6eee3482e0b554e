namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>The settings of an animal stage.</summary>
[Unbuilt]
public sealed class AnimalInfo : ExtendedSettings;
