using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Sites;

/// <summary>Switches the material of every renderer below its object at once, and can put them back as they were.</summary>
public sealed class ChildrenMaterialSwitcher : Component
{
    private Renderer[]? _renderers;
    private Material? _defaultMaterial;

    /// <summary>Null restores the material that the first renderer had before the first change.</summary>
    public void ChangeMaterials(Material? material)
    {
        var renderers = Renderers();
        if (_defaultMaterial is null)
        {
            if (renderers.Length == 0)
                return;
            _defaultMaterial = renderers[0].Material;
        }

        material ??= _defaultMaterial;
        foreach (var renderer in renderers)
            renderer.Material = material;
    }

    public void ApplyPropBlock(ShaderValues block)
    {
        foreach (var renderer in Renderers())
            renderer.Overrides.CopyFrom(block);
    }

    /// <summary>The object's surfaces: a soft shadow under it is no surface and keeps its own look.</summary>
    private Renderer[] Renderers() => _renderers ??= [.. GetComponentsInChildren<Renderer>(includeInactive: true).Where(static r => r is not BlotRenderer)];
}
