using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Editing;

public sealed partial class FfdModifyer
{
    /// <summary>One deformed mesh: its source, the working copy shown instead, and each lattice point's weight per vertex.</summary>
    public sealed class MeshMod(FfdModifyer parent)
    {
        private const float Coincident = 0.00001f;

        public Mesh? OriginalMesh { get; private set; }

        public Mesh? Mesh { get; private set; }

        /// <summary>The renderer that shows the mesh; in this engine it also holds it.</summary>
        public MeshRenderer? OMeshFilter { get; private set; }

        public MeshRenderer? Renderer => OMeshFilter;

        /// <summary>Lattice index to one weight per vertex of the working copy, in vertex order.</summary>
        public Dictionary<int, List<Vector3>> WeightPerNode { get; private set; } = [];

        /// <summary>The working copy's vertex positions, in the mesh's own coordinates.</summary>
        public List<Vector3> AllVertices { get; } = [];

        public void InitMesh(SceneObject source)
        {
            if (OMeshFilter is { } shown && OriginalMesh is { } before)
                shown.Mesh = before;

            OMeshFilter = source.GetComponent<MeshRenderer>();
            AllVertices.Clear();
            if (OMeshFilter?.Mesh is not { } mesh)
            {
                EngineLog.Error("Not find component 'Mesh Filter'");
                OMeshFilter = null;
                return;
            }

            OriginalMesh = mesh;
            Mesh = new Mesh { Name = mesh.Name + "FFD" };
            CopyFrom(mesh);
            OMeshFilter.Mesh = Mesh;
        }

        /// <summary>
        /// Each lattice point's weight on each vertex: 1 at the point, falling linearly to 0 one cell away along each axis,
        /// the axes mixed by the direction of the offset.
        /// </summary>
        public void RecalculateWeights(Bounds box)
        {
            WeightPerNode = [];
            if (Mesh is null || OriginalMesh is null)
                return;

            var nodes = parent._controlNodes;
            var count = parent._countPoint;
            var cell = new Vector3(
                CellSize(box.Extents.X, count.X), CellSize(box.Extents.Y, count.Y), CellSize(box.Extents.Z, count.Z));
            for (var node = 0; node < nodes.Length; node++)
            {
                var weights = new List<Vector3>(AllVertices.Count);
                foreach (var vertex in AllVertices)
                    weights.Add(new Vector3(Weight(vertex - nodes[node], cell)));
                WeightPerNode[node] = weights;
            }
        }

        internal void Pull(int node, Vector3 move)
        {
            if (Mesh is null || OriginalMesh is null || WeightPerNode.Count == 0)
                return;

            var weights = WeightPerNode[node];
            for (var i = 0; i < AllVertices.Count; i++)
                AllVertices[i] += move * weights[i];
            Refill(Mesh, [.. AllVertices], Mesh);
        }

        internal void Reset()
        {
            if (Mesh is null || OriginalMesh is null)
                return;

            CopyFrom(OriginalMesh);
            OMeshFilter!.Mesh = Mesh;
        }

        internal void Commit()
        {
            if (Mesh is null)
                return;

            OriginalMesh = Mesh;
            Mesh = new Mesh { Name = OriginalMesh.Name + "FFD" };
        }

        internal void Release()
        {
            Mesh = null;
            if (OMeshFilter is { } shown && OriginalMesh is { } source)
                shown.Mesh = source;
            OMeshFilter = null;
            OriginalMesh = null;
        }

        private void CopyFrom(Mesh source)
        {
            Refill(Mesh!, source.Positions, source);
            AllVertices.Clear();
            AllVertices.AddRange(Mesh!.Positions);
        }

        private void Refill(Mesh target, ReadOnlySpan<Vector3> positions, Mesh channels)
        {
            var recalculated = parent._onRecalculateNormals;
            var normals = recalculated ? MeshNormals.Smooth(positions, channels.Indices) : channels.Normals.ToArray();
            target.Fill(positions, channels.Indices.ToArray(), normals, channels.Colors.ToArray(), channels.Uvs.ToArray(),
                flatFaces: channels.FlatFaces && !recalculated);
        }

        /// <summary>One lattice cell along an axis; a box flat along it, or a single layer, takes the whole box as its cell.</summary>
        private static float CellSize(float extent, int count) => 2 * extent / Math.Max(count - 1, 1);

        private static float Weight(Vector3 offset, Vector3 cell)
        {
            var distance = offset.Length();
            if (distance <= Coincident)
                return 1;

            var along = Vector3.Abs(offset);
            var closeness = Vector3.Dot(
                new Vector3(Closeness(along.X, cell.X), Closeness(along.Y, cell.Y), Closeness(along.Z, cell.Z)), along / distance);
            return 1 - MathF.Min(closeness, 1);
        }

        /// <summary>How far along its cell an offset is, from 0 to 1; in a cell of no size anything off the point is a full cell away.</summary>
        private static float Closeness(float along, float cell) =>
            cell > 0 ? Math.Clamp(along / cell, 0, 1) : along > 0 ? 1 : 0;
    }
}
