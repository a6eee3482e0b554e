using Solvarra.Engine.Motion;
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Sites;

/// <summary>Gives a cloud layer's texture coordinate for a world position.</summary>
public interface CloudsUvProvider
{
    Vector2 GetUv(Vector3 position);
}

/// <summary>
/// A cloud layer: a regular grid of vertices with noise texture coordinates, drawn as fans around every other vertex.
/// The noise coordinates travel in the mesh's colours, its second channel of per-vertex values.
/// </summary>
public sealed class CloudsView : Component
{
    [Authored] internal MeshRenderer _meshRenderer = null!;

    private Vector3[] _positions = [];
    private int[] _indices = [];
    private Vector2[]? _uv;
    private Color[] _uvNoise = [];
    private Mesh? _mesh;
    private int _vertexW;
    private int _vertexH;
    private Vector3 _xStep;
    private Vector3 _yStep;

    public int PosToIndex(int x, int y) => x + y * _vertexW;

    public Vector3 PosToWorldPos(int x, int y) => x * _xStep + y * _yStep;

    /// <summary>Lays out the grid once; a later call keeps the first grid.</summary>
    public void Build(int w, int h, Vector3 xStep, Vector3 yStep)
    {
        if (_mesh is not null)
            return;

        (_vertexW, _vertexH, _xStep, _yStep) = (w, h, xStep, yStep);
        _positions = new Vector3[w * h];
        _uvNoise = new Color[w * h];
        for (var i = 0; i < w; i++)
        {
            for (var j = 0; j < h; j++)
            {
                var p = PosToWorldPos(i, j);
                _positions[PosToIndex(i, j)] = p;
                _uvNoise[PosToIndex(i, j)] = new Color(
                    2 * Noise.Perlin(p.X * 1.5f, p.Y * 1.5f) - 1, 2 * Noise.Perlin(p.X * 1.5f + 100, p.Y * 1.5f + 100) - 1, 0, 1);
            }
        }

        var indices = new List<int>();
        for (var i = 1; i + 1 < w; i += 2)
        {
            for (var j = 1; j + 1 < h; j += 2)
            {
                var c = PosToIndex(i, j);
                foreach (var (a, b) in Fan)
                    indices.AddRange(c, PosToIndex(i + a.X, j + a.Y), PosToIndex(i + b.X, j + b.Y));
            }
        }

        _indices = [.. indices];
    }

    /// <summary>Sets every vertex's texture coordinate from the provider, making the mesh on the first call.</summary>
    public void UpdateUv(CloudsUvProvider provider)
    {
        _uv ??= new Vector2[_positions.Length];
        for (var i = 0; i < _positions.Length; i++)
            _uv[i] = provider.GetUv(_positions[i]);

        _mesh ??= new Mesh { Name = "Clouds" };
        _mesh.Fill(_positions, _indices, colors: _uvNoise, uvs: _uv);
        if (_meshRenderer.IsAlive())
            _meshRenderer.Mesh = _mesh;
    }

    /// <summary>The eight triangles around a centre, each from one neighbour to the next, clockwise from the top right.</summary>
    private static readonly ((int X, int Y), (int X, int Y))[] Fan =
    [
        ((1, 1), (0, 1)), ((1, 0), (1, 1)), ((1, -1), (1, 0)), ((0, -1), (1, -1)),
        ((-1, -1), (0, -1)), ((-1, 0), (-1, -1)), ((-1, 1), (-1, 0)), ((0, 1), (-1, 1)),
    ];
}
