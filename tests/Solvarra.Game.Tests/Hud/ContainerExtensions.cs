namespace Solvarra.Game.Tests.Hud;

internal static class ContainerExtensions
{
    public static Container With<T>(this Container container, T instance) where T : class
    {
        container.Bind(instance);
        return container;
    }

    /// <summary>Binds a map's model with the narrow controllers that it hands to views, as a map's container does.</summary>
    public static Container WithModel(this Container container, Solvarra.Model.ModelController model)
    {
        container.BindModel(model);
        return container;
    }

    /// <summary>Binds a new component on an object of its own, not yet in any scene.</summary>
    public static T BindNew<T>(this Container container) where T : Component, new()
    {
        var component = new SceneObject(typeof(T).Name).Add(new T());
        container.Bind(component);
        return component;
    }
}
