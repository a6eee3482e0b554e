namespace Solvarra.Game.Tests.Ui.Hud;

internal static class ContainerExtensions
{
    public static Container With<T>(this Container container, T instance) where T : class
    {
        container.Bind(instance);
        return container;
    }

    /// <summary>Binds a new component on an object of its own, not yet in any scene.</summary>
    public static T BindNew<T>(this Container container) where T : Component, new()
    {
        var component = new SceneObject(typeof(T).Name).Add(new T());
        container.Bind(component);
        return component;
    }

    /// <summary>Binds a copy of the screen that the catalogue keeps under the type's name, not yet in any scene.</summary>
    public static T BindTemplate<T>(this Container container) where T : Component
    {
        var screen = Objects.Instantiate(Catalogue.Load<SceneObject>(typeof(T).Name)!).GetComponent<T>()!;
        container.Bind(screen);
        return screen;
    }
}
