namespace Solvarra.Engine.Rendering;

/// <summary>One renderer that a camera sees, with what decides its order and whom it can be drawn with.</summary>
internal struct DrawItem
{
    public Renderer Renderer;
    public Mesh Mesh;
    public Material Material;
    public ShaderPass Pass;

    /// <summary>The renderer's own values when they keep it from being drawn with others; null otherwise.</summary>
    public ShaderValues? Overrides;

    public Matrix4x4 Pose;

    /// <summary>How many copies one <see cref="InstancedMeshRenderer"/> draws at one pose; 0 for any other renderer.</summary>
    public int InstanceCount;

    /// <summary>
    /// An opaque pass that an override of <see cref="Shaders.Transparency"/> makes see-through, so it is blended.
    /// </summary>
    public bool Fades;
    public int Queue;
    public float Distance;

    public readonly bool JoinsWith(in DrawItem other) =>
        InstanceCount == 0 && other.InstanceCount == 0 && Overrides is null && other.Overrides is null && Mesh == other.Mesh && Material == other.Material && Pass == other.Pass;
}
