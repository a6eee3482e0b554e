namespace Solvarra.Game.CutScenes;

/// <summary>An actor of a director's cut-scenes that is an object of the director's own scene.</summary>
/// <param name="Color">Marks the actor in the graph editor.</param>
public readonly record struct ActionGraphDirectorCrewMember(Color Color, SceneObject? Actor, ulong Id);
