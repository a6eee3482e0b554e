using Solvarra.Engine.Rendering;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Kit.Meshes;

/// <summary>The triangles of one rigid piece of a model, gathered around its hinge.</summary>
/// <param name="pose">Where the hinge lies in the whole model.</param>
internal sealed class ModelPart(string name, ModelPart? parent, Matrix4x4 pose)
{
    /// <summary>The height at which a plant sways fully.</summary>
    private const float SwayHeight = 0.9f;

    private readonly Matrix4x4 _fromModel = Matrix4x4.Invert(pose, out var inverse) ? inverse : Matrix4x4.Identity;
    private readonly OrderedDictionary<(Vector3 Position, Vector3 Normal, Vector3 Colour, float Glow), int> _corners = [];
    private readonly List<int> _indices = [];

    public string Name => name;

    public ModelPart? Parent => parent;

    /// <summary>Where the hinge lies in the parent part.</summary>
    public Matrix4x4 LocalPose => pose * (parent?._fromModel ?? Matrix4x4.Identity);

    /// <summary>Takes a corner in the model's space and returns its index; equal corners share one.</summary>
    /// <param name="glow">How much the corner shines by itself; the vertex colour's alpha carries it, as 1 less the glow.</param>
    public int AddCorner(Vector3 position, Vector3 normal, Vector3 colour, float glow = 0)
    {
        var corner = (Vector3.Transform(position, _fromModel), Vector3.Normalize(Vector3.TransformNormal(normal, _fromModel)),
            colour, glow);
        _corners.TryAdd(corner, _corners.Count);
        return _corners[corner];
    }

    public void AddTriangle(int a, int b, int c) => _indices.AddRange(a, b, c);

    /// <summary>Null for a part that only marks a spot.</summary>
    public Mesh? ToMesh(string model)
    {
        if (_indices.Count == 0)
            return null;

        var corners = _corners.Keys;
        return new Mesh { Name = $"{model}.{name}" }.Fill(
            [.. corners.Select(corner => corner.Position)],
            [.. _indices],
            [.. corners.Select(corner => corner.Normal)],
            [.. corners.Select(corner => Color.From(new Vector4(corner.Colour, 1 - corner.Glow)))],
            [.. corners.Select(corner => new Vector2(Ramp(0, SwayHeight, corner.Position.Y), 0))]);
    }
}
