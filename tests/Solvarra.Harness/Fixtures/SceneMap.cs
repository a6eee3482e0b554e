using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Sites;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// The map that the player scene's screens reach beside them: its graph of sites, the commander of its characters and its
/// camera's provider. A test scene that has no map of its own stands in one of no sites, where no one walks, whose provider
/// holds no camera.
/// </summary>
public static class SceneMap
{
    /// <summary>
    /// Lays the map's graph, commander and camera provider under <paramref name="root"/>, each where neither the scene nor the map that
    /// <paramref name="container"/> reaches holds one of its own.
    /// </summary>
    public static void Beside(SceneObject root, IContainer container)
    {
        var map = (IContainer?)container.Resolve<MainSceneContainer>() ?? container;
        if (map.Resolve<IMapGraph>() is null && root.GetComponentInChildren<IMapGraph>(includeInactive: true) is null)
            new SceneObject(nameof(IMapGraph)).Add(new NoSites()).Transform.SetParent(root.Transform);
        if (map.Resolve<MainCharacterCommander>() is null && root.GetComponentInChildren<MainCharacterCommander>(includeInactive: true) is null)
            new SceneObject(nameof(MainCharacterCommander)).Add(new MainCharacterCommander()).Transform.SetParent(root.Transform);
        if (map.Resolve<SceneCameraProvider>() is null && root.GetComponentInChildren<SceneCameraProvider>(includeInactive: true) is null)
            new SceneObject(nameof(SceneCameraProvider)).Add(new SceneCameraProvider()).Transform.SetParent(root.Transform);
    }

    /// <summary>A map scene of no sites, as a test loads one in place of a map of the game: its sub-scene and what it stands in.</summary>
    public static SceneObject Plain(string name)
    {
        var root = new SceneObject(name).Add(new SubScene()).SceneObject;
        root.With(
            new SceneObject(nameof(IMapGraph)).Add(new NoSites()).SceneObject,
            new SceneObject(nameof(MainCharacterCommander)).Add(new MainCharacterCommander()).SceneObject,
            new SceneObject(nameof(SceneCameraProvider)).Add(new SceneCameraProvider()).SceneObject);
        return root;
    }

    /// <summary>A map of no sites: nothing is reachable, nothing changes.</summary>
    private sealed class NoSites : ManagedMonoBeh, ITypeProvider, IMapGraph
    {
        public IObservable<Unit> Changed { get; } = new Subject<Unit>();

        public bool SupportWalkingAnimation => false;

        public bool IsHome => false;

        public IFogMap? FogMap => null;

        public int StartPathId => 0;

        public IEnumerable<Type> GetTypes() => [typeof(IMapGraph)];

        public override void Initialize(IContainer container)
        {
        }

        public FogColor GetFogColor(int id) => FogColor.Fog;

        public bool IsReachable(int id) => false;

        public int GetSiteFromPosition(Vector3 position, bool ignoreDetached) => 0;

        public IEnumerable<IWalkabilityProvider> GetAllSites() => [];

        public IReadOnlyList<int> GetAllConnections(int id) => [];

        public int CountSites() => 0;
    }
}
