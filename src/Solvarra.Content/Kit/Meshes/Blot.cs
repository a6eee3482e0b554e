namespace Solvarra.Content.Kit.Meshes;

/// <summary>The soft dark patch that seats a thing on the ground, in world units on the x-z plane.</summary>
public readonly record struct Blot(Vector2 Centre, float Radius)
{
    /// <summary>How the patch fades: its opacity at each share of the radius.</summary>
    internal static readonly (float Reach, float Opacity)[] Fade = [(0, 0.5f), (0.55f, 0.28f), (1, 0)];
}
