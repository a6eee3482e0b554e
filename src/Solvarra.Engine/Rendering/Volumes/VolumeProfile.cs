namespace Solvarra.Engine.Rendering.Volumes;

/// <summary>The effects that volumes share.</summary>
public sealed class VolumeProfile : Asset
{
    [Authored] public List<VolumeComponent> Components { get; set; } = [];

    public bool TryGet<T>(out T component) where T : VolumeComponent
    {
        component = Components.OfType<T>().FirstOrDefault()!;
        return component is not null;
    }

    /// <summary>Adds a new effect, its parameters overriding or not.</summary>
    public T Add<T>(bool overrides = false) where T : VolumeComponent, new()
    {
        var component = new T();
        component.SetAllOverridesTo(overrides);
        Components.Add(component);
        return component;
    }
}
