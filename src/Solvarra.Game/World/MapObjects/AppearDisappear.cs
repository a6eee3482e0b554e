/*
 * Hands an authored renderer to the base class's fades; without one they stop early, skipping even
 * a requested removal.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.MapObjects;

/// <summary>Fades the renderer it is given.</summary>
public sealed class AppearDisappear : AppearDisappearBase
{
    [Authored(Optional = true)] internal Renderer? _target;

    public override Renderer? Target => _target;

    public override void Initialize(IContainer container)
    {
    }
}
