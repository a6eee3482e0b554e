namespace Solvarra.Engine.Inputs;

/// <summary>Something under a pointer: a UI graphic, or a collider of the world with the point where it was met.</summary>
public readonly record struct PointerHit(SceneObject? Target, bool IsUi, Vector3 WorldPosition = default, float Distance = 0);
