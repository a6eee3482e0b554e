namespace Solvarra.Game.World.Guidance.Zones;

/// <summary>The zone that holds a site, and whether it is open.</summary>
public readonly record struct MaterialCrossLinkResolverWhatZone(int Zone, bool Unlock);
