namespace Solvarra.Game.Kit.Lists;

/// <summary>A cell that is told which list holds it.</summary>
public interface IParantable<in THolder>
{
    void SetParent(THolder parent);
}
