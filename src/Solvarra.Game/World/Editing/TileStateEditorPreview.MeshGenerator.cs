/*
 * Gathers triangles in four growing lists and writes them into a mesh in one go. MakeQuad and
 * AddTri append vertices together with their colours and texture coordinates, so those three lists
 * stay equally long, and UpdateMesh computes the normals and fills the mesh. The lists survive
 * UpdateMesh, so a caller that builds a new shape calls Clear first.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Editing;

public sealed partial class TileStateEditorPreview
{
    /// <summary>Collects coloured, textured triangles; every vertex carries one colour and one texture coordinate.</summary>
    public sealed class MeshGenerator
    {
        public const string MeshName = "GeneratedMesh";

        private readonly List<Vector3> _positions = [];
        private readonly List<Color> _colors = [];
        private readonly List<Vector2> _uvs = [];
        private readonly List<int> _indexies = [];

        public IReadOnlyList<Vector3> Positions => _positions;

        public IReadOnlyList<int> Indexes => _indexies;

        /// <summary>A flat quad around <paramref name="center"/>, at its height, of the x and z of <paramref name="size"/>.</summary>
        public void MakeQuad(Vector3 center, Color color, Vector3 size, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
        {
            var (hx, hz) = (size.X / 2, size.Z / 2);
            MakeQuad(
                center + new Vector3(hx, 0, hz), center + new Vector3(hx, 0, -hz),
                center + new Vector3(-hx, 0, -hz), center + new Vector3(-hx, 0, hz),
                color, uv0, uv1, uv2, uv3);
        }

        /// <summary>
        /// The corners must run around the quad, as its triangles (p1, p2, p0) and (p2, p3, p0)
        /// share the diagonal from p0 to p2. With 4 vertices already stored, the indices added are
        /// 5, 6, 4 and 6, 7, 4.
        /// </summary>
        public void MakeQuad(
            Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
        {
            var start = _positions.Count;
            _positions.AddRange(p0, p1, p2, p3);
            _colors.AddRange(color, color, color, color);
            _uvs.AddRange(uv0, uv1, uv2, uv3);
            _indexies.AddRange(start + 1, start + 2, start, start + 2, start + 3, start);
        }

        /// <summary>
        /// Stores three fresh vertices even where triangles touch, so Smooth has no neighbour to
        /// blend in and a triangle keeps its own front as its normal.
        /// </summary>
        public void AddTri(Vector3 p0, Vector3 p1, Vector3 p2, Color color, Vector2 uv0, Vector2 uv1, Vector2 uv2)
        {
            var start = _positions.Count;
            _positions.AddRange(p0, p1, p2);
            _colors.AddRange(color, color, color);
            _uvs.AddRange(uv0, uv1, uv2);
            _indexies.AddRange(start + 1, start + 2, start);
        }

        public void Clear()
        {
            _positions.Clear();
            _colors.Clear();
            _uvs.Clear();
            _indexies.Clear();
        }

        public void UpdateMesh(Mesh mesh)
        {
            mesh.Name = MeshName;
            var positions = _positions.ToArray();
            var indexes = _indexies.ToArray();
            mesh.Fill(positions, indexes, MeshNormals.Smooth(positions, indexes), [.. _colors], [.. _uvs]);
        }
    }
}
