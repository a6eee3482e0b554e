/*
 * Holds effects in a list searched by type, so the first of a type hides any later one, even when
 * it is inactive.
 */
namespace Solvarra.Engine.Rendering.Volumes;

/// <summary>The effects that volumes share.</summary>
public sealed class VolumeProfile : Asset
{
    [Authored] public List<VolumeComponent> Components { get; set; } = [];

    public bool TryGet<T>(out T component) where T : VolumeComponent
    {
        foreach (var each in Components)
        {
            if (each is not T found)
                continue;
            component = found;
            return true;
        }

        // Null despite the non-null type, so callers must check the result first.
        component = null!;
        return false;
    }

    /// <summary>Adds a new effect, its parameters overriding or not.</summary>
    public T Add<T>(bool overrides = false) where T : VolumeComponent, new()
    {
        var component = new T();
        // Null parameters are skipped, and one assigned later keeps its own override state.
        component.SetAllOverridesTo(overrides);
        Components.Add(component);
        return component;
    }
}
