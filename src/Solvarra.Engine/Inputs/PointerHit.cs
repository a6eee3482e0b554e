namespace Solvarra.Engine.Inputs;

/// <summary>Something under a pointer: a UI graphic, or a collider of the world.</summary>
public readonly record struct PointerHit(SceneObject? Target, bool IsUi);
