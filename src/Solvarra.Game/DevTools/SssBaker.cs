using Solvarra.Engine.Rendering;

namespace Solvarra.Game.DevTools;

/// <summary>
/// Bakes how thick a model is behind each vertex into its vertex colours, for light shining through thin parts: white
/// where it is thin or open, darker where rays from inside travel far before leaving it.
/// </summary>
public sealed class SssBaker : Component
{
    private const float InwardShift = 0.8f;
    private const float ShortestDirection = 0.00001f;

    [Authored] internal int _samples = 32;
    [Authored] internal float _maxThickness = 1;
    [Authored] internal float _minFilter = 0.01f;
    [Authored] internal int _seed = 1;

    private int[] _index = [];
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];

    public void Configure(int samples, float maxThickness, float minFilter) => (_samples, _maxThickness, _minFilter) = (samples, maxThickness, minFilter);

    /// <summary>Writes the thickness colours into the mesh of the object's renderer.</summary>
    public void BakeSss()
    {
        if (GetComponent<MeshRenderer>()?.Mesh is not { } mesh)
            throw new InvalidOperationException($"{SceneObject.Name} has no mesh to bake.");
        _index = mesh.Indices.ToArray();
        _positions = mesh.Positions.ToArray();
        _normals = mesh.Normals.Length == _positions.Length ? mesh.Normals.ToArray() : new Vector3[_positions.Length];
        var random = new Random(_seed);
        var colours = new Color[_positions.Length];
        for (var vertex = 0; vertex < _positions.Length; vertex++)
        {
            var v = Whiteness(MeanThickness(vertex, random));
            colours[vertex] = new Color(v, v, v, 1);
        }

        mesh.Fill(_positions, _index, mesh.Normals, colours, mesh.Uvs, mesh.FlatFaces);
    }

    /// <summary>1 for no thickness, falling to 0 at the greatest thickness; a vertex without hits is white.</summary>
    private float Whiteness(float? mean)
    {
        if (mean is not { } thickness)
            return 1;
        var ratio = thickness / _maxThickness;
        return ratio < 0 ? 1 : 1 - Math.Min(1, ratio);
    }

    private float? MeanThickness(int vertex, Random random)
    {
        var position = _positions[vertex];
        var origin = position - _normals[vertex] * _minFilter * InwardShift;
        var (mean, hits) = (0f, 0);
        for (var sample = 0; sample < _samples; sample++)
        {
            var ray = new Ray(origin, RandomDirection(random));
            for (var t = 0; t + 2 < _index.Length; t += 3)
            {
                if (!Intersect(_positions[_index[t]], _positions[_index[t + 1]], _positions[_index[t + 2]], ray, out var hit))
                    continue;
                var distance = Vector3.Distance(hit, position);
                if (distance < _minFilter)
                    continue;
                hits++;
                mean = mean * (hits - 1) / hits + distance / hits;
            }
        }

        return hits == 0 ? null : mean;
    }

    private static Vector3 RandomDirection(Random random)
    {
        var direction = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
        return direction.Length() < ShortestDirection ? Vector3.Zero : Vector3.Normalize(direction);
    }

    /// <summary>Where the ray meets the triangle, in front of its origin.</summary>
    public static bool Intersect(Vector3 p1, Vector3 p2, Vector3 p3, Ray ray, out Vector3 hit)
    {
        hit = default;
        if (!Crossing(p1, p2, p3, ray, out var u, out var v, out var distance))
            return false;
        hit = p1 + u * (p2 - p1) + v * (p3 - p1);
        return distance > float.Epsilon;
    }

    /// <summary>Whether the ray meets the triangle in front of its origin.</summary>
    public static bool Intersects(Ray ray, Vector3 p1, Vector3 p2, Vector3 p3) =>
        Crossing(p1, p2, p3, ray, out _, out _, out var distance) && distance > float.Epsilon;

    private static bool Crossing(Vector3 p1, Vector3 p2, Vector3 p3, Ray ray, out float u, out float v, out float distance)
    {
        (u, v, distance) = (0, 0, 0);
        var (e1, e2) = (p2 - p1, p3 - p1);
        var p = Vector3.Cross(ray.Direction, e2);
        var determinant = Vector3.Dot(e1, p);
        if (Math.Abs(determinant) < float.Epsilon)
            return false;
        var inverse = 1 / determinant;
        var s = ray.Origin - p1;
        u = Vector3.Dot(s, p) * inverse;
        if (u < 0 || u > 1)
            return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(ray.Direction, q) * inverse;
        if (v < 0 || u + v > 1)
            return false;
        distance = Vector3.Dot(e2, q) * inverse;
        return true;
    }
}
