namespace Solvarra.Game.Core.Containers;

/// <summary>A required ask found nothing: names who asked, for what, and where it looked.</summary>
public sealed class MissingBindingException(object asker, Type service, IContainer container)
    : InvalidOperationException($"{Describe(asker)} -> {service.Name}: no single one is bound in {container}.")
{
    /// <summary>The component, with the path of its object in the scene, or the type of whatever else asked.</summary>
    public string Asker { get; } = Describe(asker);

    public Type Service { get; } = service;

    /// <summary>"component -> missing type", the same for every copy of one component in one place.</summary>
    public string Binding => $"{Asker} -> {Service.Name}";

    private static string Describe(object asker)
    {
        if (asker is not Component component)
            return asker.GetType().Name;
        if (component.IsDestroyed)
            return component.GetType().Name;

        var path = component.SceneObject.Name;
        for (var parent = component.Transform.Parent; parent is not null; parent = parent.Parent)
            path = parent.SceneObject.Name + "/" + path;
        return $"{component.GetType().Name} on {path}";
    }
}
