namespace Solvarra.Game.Core.Downloads;

/// <summary>The background work of a map scene: the scene downloader, and the scene's other background loaders, run one after another.</summary>
public sealed class BackgroundLoader : ManagedMonoBeh, ITypeProvider
{
    public BackgroundSceneDownloader? SceneDownloader { get; private set; }

    public IEnumerable<Type> GetTypes() => [typeof(BackgroundLoader)];

    public override void Initialize(IContainer container)
    {
        SceneDownloader ??= Create<BackgroundSceneDownloader>("SceneLoader");
        LoadAsync(container).Forget();
    }

    /// <summary>Each of the scene's background loaders, in the container's order, the next once the last is done.</summary>
    public static async Task LoadAsync(IContainer container)
    {
        foreach (var loader in container.ResolveAll<IBackgroundLoader>().ToList())
        {
            if (loader is not null)
                await loader.Load();
        }
    }

    private T Create<T>(string name) where T : ManagedMonoBeh, new()
    {
        var child = NewGameObject(name);
        child.Transform.SetParent(Transform);
        return child.AddComponent<T>();
    }
}
