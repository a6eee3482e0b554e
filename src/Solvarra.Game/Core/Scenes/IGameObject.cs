namespace Solvarra.Game.Core.Scenes;

/// <summary>A scene object seen through its sub-scene, which registers the components that are added to it.</summary>
public interface IGameObject
{
    Transform Transform { get; }

    /// <summary>False once destroyed.</summary>
    bool ActiveSelf { get; }

    SceneObject Object { get; }

    /// <summary>Empty once destroyed.</summary>
    string Name { get; }

    Scene? Scene { get; }

    T AddComponent<T>() where T : Component, new();

    Component AddComponent(Type type);

    T? GetComponent<T>() where T : class;

    /// <summary>Adds a component that the sub-scene knows nothing of.</summary>
    T AddComponentUnsafe<T>() where T : Component, new();

    void SetActive(bool active);

    bool Equals(SceneObject? other);
}
