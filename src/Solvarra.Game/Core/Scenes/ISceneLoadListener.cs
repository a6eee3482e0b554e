namespace Solvarra.Game.Core.Scenes;

/// <summary>Told when the loading view has gone. Only components that came with the scene are told.</summary>
public interface ISceneLoadListener
{
    void OnSceneFullyLoaded();
}
