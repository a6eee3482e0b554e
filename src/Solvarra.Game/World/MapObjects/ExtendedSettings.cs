namespace Solvarra.Game.World.MapObjects;

/// <summary>The base of the settings that one kind of stage takes from its entry.</summary>
public class ExtendedSettings;
