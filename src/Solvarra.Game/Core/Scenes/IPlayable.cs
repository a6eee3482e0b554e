namespace Solvarra.Game.Core.Scenes;

/// <summary>Played at each activation of its scene, active or not, after all components have been started.</summary>
public interface IPlayable : IEnabled
{
    void Play();
}
