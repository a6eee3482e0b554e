namespace Solvarra.Game.Core.References;

/// <summary>An entry of a <see cref="ReferenceKeeper"/>.</summary>
public readonly record struct SceneReference(ulong Id, EngineObject Reference);
