namespace Solvarra.Game.Core.Scenes;

public partial class SubScene
{
    /// <summary>A registered copy; without a parent it goes under the root and keeps its world pose.</summary>
    public T Instantiate<T>(T source, Transform? parent = null, bool keepWorldPose = false) where T : EngineObject =>
        Instantiate(source, container: null, parent, keepWorldPose);

    /// <param name="container">What the copy's components are initialised with instead of the scene's container.</param>
    public T Instantiate<T>(T source, IInstantiateContainer? container, Transform? parent = null, bool keepWorldPose = false)
        where T : EngineObject
    {
        using (container)
            return Appropriate(Objects.Instantiate(source, parent ?? Transform, keepWorldPose || parent is null), container);
    }

    /// <param name="parent">With none, the copy is registered here but stands outside the root.</param>
    public T Instantiate<T>(T source, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        Appropriate(Objects.Instantiate(source, position, rotation, parent), container: null);

    public IInstantiateContainer GetInstantiateContainer() => new InstantiateContainer(Container);

    public IGameObject NewGameObject() => new SubSceneGameObject(this);

    public SubSceneGameObject NewGameObject(string name, params ReadOnlySpan<Type> components)
    {
        var created = new SubSceneGameObject(this, name);
        foreach (var type in components)
            created.AddComponent(type);

        return created;
    }

    /// <summary>Unregisters a tree or a single component now; the engine destroys it at the end of the frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (!target.IsAlive())
            return;

        if (target is SceneObject root)
            ClearOutGameObject(root);
        else
            ClearOutMonoBeh(target as Component);

        Objects.Destroy(target);
    }

    public void Destroy(SubSceneGameObject target) => target.Destroy();

    private T Appropriate<T>(T copy, IContainer? container) where T : EngineObject
    {
        if ((copy as SceneObject ?? (copy as Component)?.SceneObject) is { } root)
            AppropriateInstantiatedGameObject(root, container);

        return copy;
    }

    private sealed class InstantiateContainer(IContainer? parent)
        : ChildContainer(nameof(InstantiateContainer), parent), IInstantiateContainer;
}
