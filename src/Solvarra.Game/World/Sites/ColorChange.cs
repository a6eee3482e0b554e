namespace Solvarra.Game.World.Sites;

/// <summary>A site that took a new fog colour.</summary>
[Unbuilt]
public readonly record struct ColorChange(int SiteId, FogColor PrevColor, FogColor NewColor);
