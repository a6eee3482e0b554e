namespace Solvarra.Game.World.Sites;

/// <summary>One site's change of fog colour within a batch.</summary>
public readonly record struct ColorChange(int SiteId, FogColor PrevColor, FogColor NewColor);
