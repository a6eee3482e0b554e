namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>The settings of a stage of this kind.</summary>
[Unbuilt]
public sealed class ConverterInfo : ExtendedSettings;
