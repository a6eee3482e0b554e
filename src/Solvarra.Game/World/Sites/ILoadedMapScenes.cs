namespace Solvarra.Game.World.Sites;

/// <summary>The map scenes that are up beside the shared player scene, as the one that loads them knows them.</summary>
public interface ILoadedMapScenes
{
    /// <summary>Whether one of the map's own scenes bears the name.</summary>
    bool IsMapLoaded(string sceneName);
}
