namespace Solvarra.Game.Core.Scenes;

/// <summary>Updated by its sub-scene each frame while enabled.</summary>
public interface IUpdatable : IEnabled
{
    void CoreUpdate();
}
