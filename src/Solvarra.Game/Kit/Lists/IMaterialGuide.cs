namespace Solvarra.Game.Kit.Lists;

/// <summary>Leads the player to where a material comes from; the material cells' find buttons show only where one is bound.</summary>
public interface IMaterialGuide
{
    Task CrossLink(string materialId);
}
