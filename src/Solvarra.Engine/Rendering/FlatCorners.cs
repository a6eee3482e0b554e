namespace Solvarra.Engine.Rendering;

/// <summary>
/// Lets the faces of a mesh cut flat share the vertices at their corners. Each triangle is lit by the normal of its last
/// corner, so that corner's vertex carries the face's normal, and the other two only place the triangle and colour it: any
/// vertex at the same spot, of the same colour and uv, serves them. A software rasteriser shades each vertex on the thread
/// that issues the draws, and the faces of a lathe or a blob then cost it about a vertex each instead of three or four.
/// </summary>
internal static class FlatCorners
{
    /// <summary>
    /// How far apart, squared, two normals of one face may lie: a face whose corners' normals were worked out apart differs
    /// by rounding alone, far less than a hundredth of a degree.
    /// </summary>
    private const float Rounding = 1e-8f;

    /// <summary>The shared form of the triangles, or null where some triangle's corners differ in their normals.</summary>
    public static (Vector3[] Positions, int[] Indices, Vector3[] Normals, Color[] Colors, Vector2[] Uvs)? Share(
        ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Color> colors, ReadOnlySpan<Vector2> uvs)
    {
        if (normals.Length != positions.Length)
            return null;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var normal = normals[indices[i]];
            if (Vector3.DistanceSquared(normals[indices[i + 1]], normal) > Rounding
                || Vector3.DistanceSquared(normals[indices[i + 2]], normal) > Rounding)
                return null;
        }

        var shared = new Builder(positions, normals, colors, uvs);
        var triangles = new int[indices.Length];
        Span<int> corners = stackalloc int[3];
        for (var i = 0; i < indices.Length; i += 3)
        {
            indices.Slice(i, 3).CopyTo(corners);
            var (last, lit) = shared.LitCorner(corners, normals[corners[0]]);
            // Turned so that the lit corner comes last; turning keeps the side that the triangle faces.
            triangles[i] = corners[(last + 1) % 3];
            triangles[i + 1] = corners[(last + 2) % 3];
            triangles[i + 2] = ~lit;
        }

        // The other corners take whatever vertex stands at their spot, made now where no face's normal is kept there.
        for (var i = 0; i < triangles.Length; i++)
            triangles[i] = triangles[i] < 0 ? ~triangles[i] : shared.AnyAt(triangles[i]);
        return (shared.Positions.ToArray(), triangles, shared.Normals.ToArray(), shared.Colors.ToArray(), shared.Uvs.ToArray());
    }

    private sealed class Builder(
        ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors, ReadOnlySpan<Vector2> uvs)
    {
        private readonly Vector3[] _positions = positions.ToArray(), _normals = normals.ToArray();
        private readonly Color[] _colors = colors.ToArray();
        private readonly Vector2[] _uvs = uvs.ToArray();
        private readonly Dictionary<Spot, int> _anyAt = [];
        private readonly Dictionary<(Spot Spot, Vector3 Normal), int> _lit = [];

        public List<Vector3> Positions { get; } = [];
        public List<Vector3> Normals { get; } = [];
        public List<Color> Colors { get; } = [];
        public List<Vector2> Uvs { get; } = [];

        /// <summary>
        /// Which of the triangle's corners is lit, and its vertex: one already lit by this normal, else one at a spot that
        /// has no vertex yet, so that the spot's other faces find one, else a new vertex at the first corner.
        /// </summary>
        public (int Corner, int Vertex) LitCorner(ReadOnlySpan<int> corners, Vector3 normal)
        {
            for (var k = 0; k < 3; k++)
            {
                if (_lit.TryGetValue((SpotOf(corners[k]), normal), out var vertex))
                    return (k, vertex);
            }

            var chosen = 0;
            for (var k = 0; k < 3; k++)
            {
                if (!_anyAt.ContainsKey(SpotOf(corners[k])))
                {
                    chosen = k;
                    break;
                }
            }

            var spot = SpotOf(corners[chosen]);
            var added = Add(corners[chosen], normal);
            _lit[(spot, normal)] = added;
            _anyAt.TryAdd(spot, added);
            return (chosen, added);
        }

        public int AnyAt(int corner)
        {
            var spot = SpotOf(corner);
            if (!_anyAt.TryGetValue(spot, out var vertex))
                _anyAt[spot] = vertex = Add(corner, _normals[corner]);
            return vertex;
        }

        private int Add(int corner, Vector3 normal)
        {
            Positions.Add(_positions[corner]);
            Normals.Add(normal);
            if (_colors.Length > 0)
                Colors.Add(_colors[corner]);
            if (_uvs.Length > 0)
                Uvs.Add(_uvs[corner]);
            return Positions.Count - 1;
        }

        private Spot SpotOf(int corner) => new(_positions[corner],
            _colors.Length > 0 ? _colors[corner] : Color.White, _uvs.Length > 0 ? _uvs[corner] : Vector2.Zero);
    }

    private readonly record struct Spot(Vector3 Position, Color Color, Vector2 Uv);
}
