namespace Solvarra.Game.World.Guidance.Zones;

/// <summary>A baked link between two zones, by their indices; the two site ids that make the link serve only the baking.</summary>
public readonly record struct ZoneConnection(int SiteOne, int SiteTwo, int SiteIdOne = 0, int SiteIdTwo = 0);
