namespace Solvarra.Game.Loading;

public sealed partial class MapScenePlayer
{
    /// <summary>One loaded scene: its sub-scene, its container while it is shown, and the handle that unloads it.</summary>
    public sealed class SceneContainerPair(AssetHandle<Scene> handle, SubScene? subScene)
    {
        public SubScene? SubScene { get; } = subScene;

        public IContainer? Container { get; set; }

        public AssetHandle<Scene> Handle { get; } = handle;
    }
}
