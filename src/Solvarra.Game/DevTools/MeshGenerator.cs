using Solvarra.Engine.Rendering;

namespace Solvarra.Game.DevTools;

/// <summary>Collects loose triangles, each with its own vertices, colours and texture coordinates, and writes them into a mesh.</summary>
public sealed class MeshGenerator
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector2> _uvs = [];

    public int TriangleCount => _positions.Count / 3;

    public void AddTri(Vector3 a, Vector3 b, Vector3 c, Color color, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        _positions.AddRange(a, b, c);
        _colors.AddRange(color, color, color);
        _uvs.AddRange(uvA, uvB, uvC);
    }

    public void Clear()
    {
        _positions.Clear();
        _colors.Clear();
        _uvs.Clear();
    }

    /// <summary>Renames the mesh and fills it with the triangles, each facing the side from which its corners turn left.</summary>
    public void UpdateMesh(Mesh mesh)
    {
        mesh.Name = "GeneratedMesh";
        var positions = _positions.ToArray();
        var normals = new Vector3[positions.Length];
        for (var i = 0; i + 2 < positions.Length; i += 3)
        {
            var normal = Vector3.Cross(positions[i + 1] - positions[i], positions[i + 2] - positions[i]);
            normals[i] = normals[i + 1] = normals[i + 2] = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
        }

        mesh.Fill(positions, [.. Enumerable.Range(0, positions.Length)], normals, [.. _colors], [.. _uvs]);
    }
}
