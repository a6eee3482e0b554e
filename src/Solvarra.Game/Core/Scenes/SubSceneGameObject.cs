/*
 * Creates its object in the constructor and parents it to the sub-scene, then sends added
 * components and destruction through that sub-scene while the other calls go straight to the
 * object.
 */
namespace Solvarra.Game.Core.Scenes;

/// <summary>A scene object made under the root of a sub-scene.</summary>
public readonly struct SubSceneGameObject : IGameObject
{
    private readonly SceneObject _gameObject;
    private readonly SubScene _subScene;

    public SubSceneGameObject(SubScene subScene, string? name = null)
    {
        _subScene = subScene;
        _gameObject = name is null ? new SceneObject() : new SceneObject(name);
        _gameObject.Transform.SetParent(subScene.Transform);
    }

    public Transform Transform => _gameObject.Transform;

    public SceneObject Object => _gameObject;

    public Scene? Scene => _gameObject.Scene;

    /// <summary>
    /// Name and ActiveSelf test this first, so a destroyed object reads as an empty name and as
    /// inactive.
    /// </summary>
    public bool IsNull => !_gameObject.IsAlive();

    public bool ActiveSelf => !IsNull && _gameObject.ActiveSelf;

    public string Name => IsNull ? "" : _gameObject.Name;

    public T AddComponent<T>() where T : Component, new() => _subScene.AppropriateComponent(AddComponentUnsafe<T>());

    public Component AddComponent(Type type) => _subScene.AppropriateComponent(_gameObject.AddComponent(type));

    /// <summary>
    /// Leaves out the sub-scene's AppropriateComponent step; AddComponent calls this and then
    /// passes the result through it.
    /// </summary>
    public T AddComponentUnsafe<T>() where T : Component, new() => _gameObject.AddComponent<T>();

    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();

    public void SetActive(bool active) => _gameObject.SetActive(active);

    public bool Equals(SceneObject? other) => _gameObject == other;

    public void Destroy() => _subScene.Destroy(_gameObject);
}
