namespace Solvarra.Game.Core.References;

/// <summary>An entry of a <see cref="SceneReferenceKeep"/>.</summary>
public readonly record struct ReferenceInfo(EngineObject Reference, ulong Id);
