using System.Diagnostics.CodeAnalysis;

namespace Solvarra.Game.Core.Scenes;

// Objects made or destroyed here are registered with the sub-scene; those that go through Objects directly are not.
public abstract partial class ManagedMonoBeh
{
    public IGameObject GameObject => this;

    public bool ActiveSelf => !IsDestroyed && SceneObject.ActiveSelf;

    public Scene? Scene => SceneObject.Scene;

    SceneObject IGameObject.Object => SceneObject;

    string IGameObject.Name => IsDestroyed ? "" : Name;

    private SubScene OwnSubScene => _subScene ?? throw new InvalidOperationException($"{this} is suspended.");

    public T AddComponent<T>() where T : Component, new() => OwnSubScene.AppropriateComponent(AddComponentUnsafe<T>());

    public Component AddComponent(Type type) => OwnSubScene.AppropriateComponent(SceneObject.AddComponent(type));

    public T AddComponentUnsafe<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public void SetActive(bool active)
    {
        if (!IsDestroyed)
            SceneObject.SetActive(active);
    }

    public bool Equals(SceneObject? other) => SceneObject == other;

    /// <summary>A registered copy; without a parent it goes under the scene's root and keeps its world pose.</summary>
    /// <returns>Null for an absent source, and also while suspended, which matters to code that has awaited something.</returns>
    [return: NotNullIfNotNull(nameof(source))]
    public T? Instantiate<T>(T? source, Transform? parent = null, bool keepWorldPose = false) where T : EngineObject =>
        source.IsAlive() ? _subScene?.Instantiate(source, parent, keepWorldPose) : null;

    public T Instantiate<T>(T source, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        OwnSubScene.Instantiate(source, position, rotation, parent);

    /// <summary>A registered copy whose components are initialised with <paramref name="container"/>.</summary>
    public T Instantiate<T>(T source, IInstantiateContainer container, Transform? parent = null) where T : EngineObject =>
        OwnSubScene.Instantiate(source, container, parent);

    public IInstantiateContainer GetInstantiateContainer() => OwnSubScene.GetInstantiateContainer();

    public IGameObject NewGameObject() => OwnSubScene.NewGameObject();

    public SubSceneGameObject NewGameObject(string name, params ReadOnlySpan<Type> components) =>
        OwnSubScene.NewGameObject(name, components);

    /// <summary>Destroys a scene object with its tree, or a single component.</summary>
    public void Destroy(EngineObject? target)
    {
        if (!_toBeEvicted)
            _subScene?.Destroy(target);
    }

    /// <summary>Destroys the component alone. Pass its <see cref="GameObject"/> to destroy the whole object.</summary>
    public void Destroy(ManagedMonoBeh? component) => Destroy((EngineObject?)component);

    public void Destroy(IGameObject? target) => _subScene?.Destroy(target?.Object);

    public void Destroy(SubSceneGameObject target)
    {
        if (!IsSuspended && !target.IsNull)
            target.Destroy();
    }

    public void DestroyGameObject() => _subScene?.Destroy(SceneObject);
}
