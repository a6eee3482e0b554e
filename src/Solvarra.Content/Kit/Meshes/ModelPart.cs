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
    private readonly List<int> _shapes = [];
    private readonly List<Solid> _solids = [];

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

    /// <param name="shape">The shape that the triangle belongs to, which never hides it.</param>
    public void AddTriangle(int a, int b, int c, int shape)
    {
        _indices.AddRange(a, b, c);
        _shapes.Add(shape);
    }

    /// <summary>Hides the triangles of this part, but not of other parts, which may move, that lie wholly in the solid.</summary>
    public void AddSolid(Solid solid) => _solids.Add(solid);

    /// <summary>Null for a part that only marks a spot.</summary>
    public Mesh? ToMesh(string model)
    {
        var indices = Shown();
        if (indices.Count == 0)
            return null;

        // Only the corners of the triangles shown are kept, in the order they came.
        var used = new int[_corners.Count];
        foreach (var index in indices)
            used[index] = 1;
        var kept = 0;
        for (var i = 0; i < used.Length; i++)
            used[i] = used[i] == 0 ? -1 : kept++;

        var corners = _corners.Keys.Where((_, i) => used[i] >= 0).ToList();
        return new Mesh { Name = $"{model}.{name}" }.FillFlat(
            [.. corners.Select(corner => corner.Position)],
            [.. indices.Select(index => used[index])],
            [.. corners.Select(corner => corner.Normal)],
            [.. corners.Select(corner => Color.From(new Vector4(corner.Colour, 1 - corner.Glow)))],
            [.. corners.Select(corner => new Vector2(Ramp(0, SwayHeight, corner.Position.Y), 0))]);
    }

    /// <summary>The indices of the triangles that no solid of this part hides.</summary>
    private List<int> Shown()
    {
        if (_solids.Count == 0)
            return _indices;

        var inModel = _corners.Keys.Select(corner => Vector3.Transform(corner.Position, pose)).ToArray();
        var shown = new List<int>(_indices.Count);
        for (var triangle = 0; triangle < _shapes.Count; triangle++)
        {
            int a = _indices[triangle * 3], b = _indices[triangle * 3 + 1], c = _indices[triangle * 3 + 2];
            var shape = _shapes[triangle];
            if (!_solids.Exists(solid => solid.Shape != shape && solid.Holds(inModel[a], inModel[b], inModel[c])))
                shown.AddRange(a, b, c);
        }

        return shown;
    }
}
