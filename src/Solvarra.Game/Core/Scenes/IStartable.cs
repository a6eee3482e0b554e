namespace Solvarra.Game.Core.Scenes;

/// <summary>Started at each activation of its scene, active or not, after all components have been initialised.</summary>
public interface IStartable
{
    void CoreStart();
}
