namespace Solvarra.Game.World.Sites;

/// <summary>One site's change of fog within a batch: its lowest replaced colour and its final one.</summary>
public readonly record struct ColorChange(int SiteId, FogColor PrevColor, FogColor NewColor);
