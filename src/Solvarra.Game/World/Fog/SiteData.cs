namespace Solvarra.Game.World.Fog;

/// <summary>What one site gives the fog at one moment: a rounded column at its position.</summary>
/// <param name="Radius">The site's own radius, over which its alpha fades.</param>
/// <param name="AnimatedRadius">The radius of the fog's shape.</param>
/// <param name="FogHeight">In world units.</param>
public record struct SiteData(int SiteId, Vector3 Position, float Radius, float AnimatedRadius, float Alpha, float FogHeight);
