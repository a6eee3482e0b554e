namespace Solvarra.Game.Graphs.Engine;

/// <summary>A condition that watches one placed object, for the world map's search of where to lead the player.</summary>
public interface IQuestConditionPathID
{
    int GetCrosslinkPathID(IContainer container);
}
