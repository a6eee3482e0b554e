namespace Solvarra.Game.Graphs.Engine;

/// <summary>A condition that asks for a material, for the world map's search of where to lead the player.</summary>
public interface IQuestConditionMaterialID
{
    string GetCrosslinkMaterialID();
}
