/*
 * Holds at most one picked model and marks it with a rim light through overrides on its renderers.
 * Pick switches the old model off before it lights the new one.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Content.Showcase;

/// <summary>Keeps which model of the showcase is picked, and lights its outline.</summary>
public sealed class ModelPicker : Component
{
    private const float RimStart = 0.25f;
    private static readonly Color Glow = new(1, 0.93f, 0.55f, 0.8f);

    /// <summary>
    /// A buffer that Light refills on each call, so its contents mean nothing between calls.
    /// </summary>
    private readonly List<MeshRenderer> _renderers = [];

    public SceneObject? Picked { get; private set; }

    /// <summary>Picks the model, or lets it go when it was picked already.</summary>
    public void Pick(SceneObject model)
    {
        // Picking A and then B moves the light from A to B; picking B again leaves Picked null. A
        // destroyed model is skipped, since its renderers can no longer be changed.
        var previous = Picked;
        if (previous.IsAlive())
            Light(previous, on: false);
        Picked = previous == model ? null : model;
        if (Picked is not null)
            Light(Picked, on: true);
    }

    private void Light(SceneObject model, bool on)
    {
        model.GetComponentsInChildren(includeInactive: true, _renderers);
        foreach (var renderer in _renderers)
        {
            if (on)
            {
                renderer.Overrides.SetKeyword(Shaders.RimLight, true);
                renderer.Overrides[Shaders.RimColor] = Glow;
                renderer.Overrides[Shaders.RimStart] = RimStart;
            }
            else
            {
                // Removing the overrides, instead of setting them to off, lets the material's own
                // values apply again.
                renderer.Overrides.Remove(Shaders.RimLight);
                renderer.Overrides.Remove(Shaders.RimColor);
                renderer.Overrides.Remove(Shaders.RimStart);
            }
        }
    }
}
