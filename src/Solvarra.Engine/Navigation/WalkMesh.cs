using NetTopologySuite.Geometries;
using NetTopologySuite.Operation.Union;
using NetTopologySuite.Triangulate.Polygon;

namespace Solvarra.Engine.Navigation;

/// <summary>
/// Walkable ground on the x-z plane, as triangles that know their neighbours. Points are (x, z). Queries run on the main
/// thread only, since path finding reuses its working storage.
/// </summary>
public sealed partial class WalkMesh
{
    private const float OnEdge = 1e-4f;

    private readonly Vector2[] _vertices;

    /// <summary>Three corners for each triangle, counter-clockwise when x points right and z points up.</summary>
    private readonly int[] _corners;

    /// <summary>For each triangle, the one across its edge from corner i to corner i + 1, or -1 at the boundary.</summary>
    private readonly int[] _neighbours;

    private WalkMesh(Vector2[] vertices, int[] corners, int[] neighbours)
    {
        (_vertices, _corners, _neighbours) = (vertices, corners, neighbours);
        _cost = new float[TriangleCount];
        _cameFrom = new int[TriangleCount];
        _entry = new Vector2[TriangleCount];
        _visited = new int[TriangleCount];
    }

    public static WalkMesh Empty { get; } = new([], [], []);

    public int TriangleCount => _corners.Length / 3;

    public bool IsEmpty => TriangleCount == 0;

    /// <summary>
    /// The union of the outlines less the holes. Each outline is a closed ring of at least three points in either order;
    /// outlines may overlap, and a ring that crosses itself is mended.
    /// </summary>
    public static WalkMesh Build(IEnumerable<IReadOnlyList<Vector2>> outlines, IEnumerable<IReadOnlyList<Vector2>>? holes = null)
    {
        var factory = new GeometryFactory();
        var ground = Union(factory, outlines);
        if (holes is not null)
            ground = ground.Difference(Union(factory, holes));
        return ground.IsEmpty ? Empty : FromTriangles(ConstrainedDelaunayTriangulator.Triangulate(ground));
    }

    /// <summary>The triangle that holds the point, edges included, or -1. A guess is tried first, then its neighbours.</summary>
    public int Locate(Vector2 point, int guess = -1)
    {
        if (guess >= 0 && guess < TriangleCount)
        {
            if (Holds(guess, point))
                return guess;
            for (var edge = 0; edge < 3; edge++)
            {
                if (_neighbours[3 * guess + edge] is var next and >= 0 && Holds(next, point))
                    return next;
            }
        }

        for (var triangle = 0; triangle < TriangleCount; triangle++)
        {
            if (Holds(triangle, point))
                return triangle;
        }

        return -1;
    }

    public bool Contains(Vector2 point) => Locate(point) >= 0;

    /// <summary>The point itself when it is on the ground, else the nearest point of the boundary.</summary>
    public Vector2 NearestPoint(Vector2 point) => Nearest(point, guess: -1).Point;

    /// <summary>The nearest point of the ground and the triangle that holds it; -1 on an empty mesh.</summary>
    internal (Vector2 Point, int Triangle) Nearest(Vector2 point, int guess)
    {
        if (Locate(point, guess) is var found and >= 0)
            return (point, found);
        var (best, bestTriangle, bestDistance) = (point, -1, float.PositiveInfinity);
        for (var triangle = 0; triangle < TriangleCount; triangle++)
        {
            for (var edge = 0; edge < 3; edge++)
            {
                if (_neighbours[3 * triangle + edge] >= 0)
                    continue;
                var (from, to) = Edge(triangle, edge);
                var candidate = ClosestOnSegment(point, from, to);
                if (Vector2.DistanceSquared(point, candidate) is var distance && distance < bestDistance)
                    (best, bestTriangle, bestDistance) = (candidate, triangle, distance);
            }
        }

        return (best, bestTriangle);
    }

    private static Geometry Union(GeometryFactory factory, IEnumerable<IReadOnlyList<Vector2>> rings)
    {
        List<Geometry> polygons = [];
        foreach (var ring in rings)
        {
            if (ring.Count < 3)
                throw new ArgumentException($"An outline of the walk surface has {ring.Count} points; it needs three or more.");
            Coordinate[] coordinates = [.. ring.Select(point => new Coordinate(point.X, point.Y)), new(ring[0].X, ring[0].Y)];
            polygons.Add(factory.CreatePolygon(coordinates).Buffer(0));
        }

        return polygons.Count == 0 ? factory.CreatePolygon() : CascadedPolygonUnion.Union(polygons);
    }

    private static WalkMesh FromTriangles(Geometry triangles)
    {
        List<Vector2> vertices = [];
        Dictionary<Vector2, int> vertexIndices = [];
        List<int> corners = [];
        for (var i = 0; i < triangles.NumGeometries; i++)
        {
            var ring = triangles.GetGeometryN(i).Coordinates;
            var (a, b, c) = (Vertex(ring[0]), Vertex(ring[1]), Vertex(ring[2]));
            var turn = Cross(vertices[a], vertices[b], vertices[c]);
            if (turn == 0)
                continue;
            corners.AddRange(turn > 0 ? [a, b, c] : [a, c, b]);
        }

        var neighbours = new int[corners.Count];
        Array.Fill(neighbours, -1);
        Dictionary<(int, int), int> edges = [];
        for (var side = 0; side < corners.Count; side++)
        {
            var (from, to) = (corners[side], corners[side - side % 3 + (side + 1) % 3]);
            if (edges.Remove((to, from), out var other))
                (neighbours[side], neighbours[other]) = (other / 3, side / 3);
            else
                edges[(from, to)] = side;
        }

        return new WalkMesh([.. vertices], [.. corners], neighbours);

        int Vertex(Coordinate coordinate)
        {
            var point = new Vector2((float)coordinate.X, (float)coordinate.Y);
            if (!vertexIndices.TryGetValue(point, out var index))
            {
                vertexIndices[point] = index = vertices.Count;
                vertices.Add(point);
            }

            return index;
        }
    }

    private bool Holds(int triangle, Vector2 point)
    {
        var (a, b, c) = Triangle(triangle);
        return Side(a, b) && Side(b, c) && Side(c, a);

        bool Side(Vector2 from, Vector2 to) => Cross(from, to, point) >= -OnEdge * Vector2.Distance(from, to);
    }

    private (Vector2 A, Vector2 B, Vector2 C) Triangle(int triangle) =>
        (_vertices[_corners[3 * triangle]], _vertices[_corners[3 * triangle + 1]], _vertices[_corners[3 * triangle + 2]]);

    private (Vector2 From, Vector2 To) Edge(int triangle, int edge) =>
        (_vertices[_corners[3 * triangle + edge]], _vertices[_corners[3 * triangle + (edge + 1) % 3]]);

    /// <summary>Positive when <paramref name="point"/> lies left of the line from origin through toward.</summary>
    private static float Cross(Vector2 origin, Vector2 toward, Vector2 point) =>
        (toward.X - origin.X) * (point.Y - origin.Y) - (toward.Y - origin.Y) * (point.X - origin.X);

    private static Vector2 ClosestOnSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var span = to - from;
        var lengthSquared = span.LengthSquared();
        return lengthSquared == 0 ? from : from + span * Maths.Clamp01(Vector2.Dot(point - from, span) / lengthSquared);
    }
}
