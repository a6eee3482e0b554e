using System.Runtime.InteropServices;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// Indexed triangles, which can be refilled in place. A triangle's front is the side from which its corners run clockwise:
/// the side that <c>Cross(b - a, c - a)</c> points to.
/// </summary>
public sealed class Mesh : Asset
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    /// <summary>A unit square around the origin in the x-y plane, facing -z.</summary>
    public static Mesh Quad { get; } = new Mesh { Name = "Quad" }.Fill(
        [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0)],
        [0, 2, 1, 2, 3, 1],
        normals: [Vector3.Back, Vector3.Back, Vector3.Back, Vector3.Back],
        uvs: [new(0, 0), new(1, 0), new(0, 1), new(1, 1)]);

    public ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(_positions);

    /// <summary>When empty, every normal points up.</summary>
    public ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(_normals);

    /// <summary>When empty, every vertex is white.</summary>
    public ReadOnlySpan<Color> Colors => CollectionsMarshal.AsSpan(_colors);

    /// <summary>Texture coordinates, or whatever else the shader takes them for; zero when empty.</summary>
    public ReadOnlySpan<Vector2> Uvs => CollectionsMarshal.AsSpan(_uvs);

    /// <summary>Three for each triangle.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    public Bounds Bounds { get; private set; }

    /// <summary>Whether some vertex's alpha is below 1: there a lit model glows, and the frame's bloom spreads it.</summary>
    public bool Glows { get; private set; }

    /// <summary>
    /// Whether each triangle is lit by the normal of its last corner, as the faces of a model cut flat are, while its other
    /// corners only place and colour it; the lit shader then takes the face's light from that corner alone.
    /// </summary>
    public bool FlatFaces { get; private set; }

    /// <summary>Grows with every fill.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the content with a copy of the given one, reusing the storage. Returns this mesh.</summary>
    /// <param name="flatFaces">The normals are laid out as <see cref="FlatFaces"/> says, as when copied from such a mesh.</param>
    public Mesh Fill(
        ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices,
        ReadOnlySpan<Vector3> normals = default, ReadOnlySpan<Color> colors = default, ReadOnlySpan<Vector2> uvs = default,
        bool flatFaces = false)
    {
        Check(positions, indices, normals, colors, uvs);
        Replace(_positions, positions);
        Replace(_indices, indices);
        Replace(_normals, normals);
        Replace(_colors, colors);
        Replace(_uvs, uvs);
        Bounds = Bounds.Around(positions);
        FlatFaces = flatFaces && !normals.IsEmpty;
        Glows = false;
        foreach (var colour in colors)
            Glows |= colour.A < 1;
        Version++;
        return this;
    }

    /// <summary>
    /// Fills the mesh with triangles each of whose corners share one normal, letting the faces share the vertices at their
    /// corners (see <see cref="FlatFaces"/>); where some triangle's corners differ in their normals it is filled as given.
    /// </summary>
    public Mesh FillFlat(
        ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Color> colors = default, ReadOnlySpan<Vector2> uvs = default)
    {
        Check(positions, indices, normals, colors, uvs);
        if (FlatCorners.Share(positions, indices, normals, colors, uvs) is not { } shared)
            return Fill(positions, indices, normals, colors, uvs);
        return Fill(shared.Positions, shared.Indices, shared.Normals, shared.Colors, shared.Uvs, flatFaces: true);
    }

    public void Clear() => Fill([], []);

    private void Check(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices,
        ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors, ReadOnlySpan<Vector2> uvs)
    {
        if (indices.Length % 3 != 0 || indices.ContainsAnyExceptInRange(0, Math.Max(positions.Length - 1, 0))
            || (positions.IsEmpty && !indices.IsEmpty))
            throw new ArgumentException($"The indices of {this} are not whole triangles of its vertices.", nameof(indices));
        foreach (var length in (ReadOnlySpan<int>)[normals.Length, colors.Length, uvs.Length])
        {
            if (length != 0 && length != positions.Length)
                throw new ArgumentException($"A channel of {this} has {length} values for {positions.Length} vertices.");
        }
    }

    private static void Replace<T>(List<T> stored, ReadOnlySpan<T> values)
    {
        stored.Clear();
        stored.AddRange(values);
    }
}
