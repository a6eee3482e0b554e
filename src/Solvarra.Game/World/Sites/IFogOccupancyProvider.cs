namespace Solvarra.Game.World.Sites;

/// <summary>Which sites stop the open fill, and which are fog border whatever it does.</summary>
public interface IFogOccupancyProvider
{
    bool IsFogProducer(int id);

    bool IsAlwaysFogBorder(int id);
}
