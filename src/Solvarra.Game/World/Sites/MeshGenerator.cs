using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Sites;

/// <summary>Collects loose triangles, each with its own vertices, colours and texture coordinates, and writes them into a mesh.</summary>
public sealed class MeshGenerator
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indexies = [];

    public int TriangleCount => _positions.Count / 3;

    /// <summary>Adds a triangle of its own three corners, listed from the second corner on, so that it turns as they do.</summary>
    public void AddTri(Vector3 a, Vector3 b, Vector3 c, Color color, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var first = _positions.Count;
        _indexies.AddRange(first + 1, first + 2, first);
        _positions.AddRange(a, b, c);
        _colors.AddRange(color, color, color);
        _uvs.AddRange(uvA, uvB, uvC);
    }

    public void Clear()
    {
        _positions.Clear();
        _colors.Clear();
        _uvs.Clear();
        _indexies.Clear();
    }

    /// <summary>Renames the mesh and fills it with the triangles, each facing the side from which its corners turn left.</summary>
    public void UpdateMesh(Mesh mesh)
    {
        mesh.Name = "GeneratedMesh";
        var (positions, indices) = (_positions.ToArray(), _indexies.ToArray());
        var normals = new Vector3[positions.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var normal = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] = normals[b] = normals[c] = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
        }

        mesh.Fill(positions, indices, normals, [.. _colors], [.. _uvs]);
    }
}
