using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Sites;

/// <summary>Switches the material of every renderer below its object at once.</summary>
[Unbuilt]
public sealed class ChildrenMaterialSwitcher : Component
{
    /// <summary>Null restores the material that the renderers had first.</summary>
    [Unbuilt]
    public void ChangeMaterials(Material? material)
    {
    }

    [Unbuilt]
    public void ApplyPropBlock(ShaderValues block)
    {
    }
}
