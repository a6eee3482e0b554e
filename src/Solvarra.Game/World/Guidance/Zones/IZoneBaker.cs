namespace Solvarra.Game.World.Guidance.Zones;

/// <summary>What the test bot reads of a map's zones.</summary>
public interface IZoneBaker
{
    MaterialCrossLinkData Data { get; }

    int LastOpenZone();

    MaterialCrossLinkResolverWhatZone InWhatZone(int placedId);
}
