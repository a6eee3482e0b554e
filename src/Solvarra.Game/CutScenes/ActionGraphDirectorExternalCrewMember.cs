using Solvarra.Game.Core.References;

namespace Solvarra.Game.CutScenes;

/// <summary>An actor of a director's cut-scenes reached through a scene reference, so it may live in another loaded scene.</summary>
/// <param name="Color">Marks the actor in the graph editor.</param>
public readonly record struct ActionGraphDirectorExternalCrewMember(Color Color, UniReference Reference, ulong Id);
