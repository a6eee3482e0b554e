using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Fog;

/// <summary>The scene object that shows one chunk's fog mesh.</summary>
public sealed class VoxelFogViewChunk : Component
{
    private MeshRenderer? _renderer;

    public Mesh? Mesh { get; private set; }

    /// <summary>
    /// Counts every change to any chunk's fog: a picture of the fog drawn since the last change still shows the fog as it
    /// stands.
    /// </summary>
    public static int Changes { get; private set; }

    /// <summary>Places the chunk, gives it the mesh and material, and shows it only while it has a mesh.</summary>
    public void UpdateMesh(Vector3 offset, Mesh? mesh, Material? material)
    {
        Transform.Position = offset;
        _renderer ??= SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.Add(new MeshRenderer { CastsShadow = false });
        _renderer.Mesh = Mesh = mesh;
        if (material is not null)
            _renderer.Material = material;
        SceneObject.SetActive(mesh is not null);
        Changes++;
    }

    protected override void OnDisabled() => Changes++;
}
