using Solvarra.Engine.Rendering;

namespace Solvarra.Content.Kit.Meshes;

// The ground is drawn whole every frame, so each triangle it saves is one less for the rasteriser to set up.
public sealed partial class GroundPainter
{
    private const int BankDivisions = 4;

    /// <summary>
    /// Squares of about one unit, which are divided four ways along the banks. Level land, dry or under the water, is joined
    /// into blocks as large as it allows, and each block's sides carry every corner of the finer squares beside it.
    /// </summary>
    internal Mesh Shape()
    {
        var squares = Vector2.Round(area.Size, MidpointRounding.ToPositiveInfinity);
        var grid = new GroundGrid(this, (int)squares.X, (int)squares.Y, area.Size / squares / BankDivisions);
        grid.Lay();
        return new Mesh { Name = "Ground" }.Fill(
            [.. grid.Positions], [.. grid.Indices], [.. grid.Normals], uvs: [.. grid.Positions.Select(UvOf)]);

        Vector2 UvOf(Vector3 point) => (new Vector2(point.X, point.Z) - area.Min) / area.Size;
    }

    /// <summary>Half as steep as the bank itself, which would otherwise turn too dark.</summary>
    private Vector3 NormalAt(Vector2 point)
    {
        const float reach = 0.05f;
        var acrossX = HeightAt(point - Vector2.UnitX * reach) - HeightAt(point + Vector2.UnitX * reach);
        var acrossZ = HeightAt(point - Vector2.UnitY * reach) - HeightAt(point + Vector2.UnitY * reach);
        return Vector3.Normalize(new Vector3(acrossX, reach * 4, acrossZ));
    }

    /// <summary>
    /// The ground on a grid of a bank's fine steps, a square's corners lying every <see cref="BankDivisions"/> of them. Its
    /// level cells are laid in blocks, the others as squares of two triangles.
    /// </summary>
    private sealed class GroundGrid(GroundPainter ground, int columns, int rows, Vector2 step)
    {
        private readonly Dictionary<(int X, int Y), int> _vertices = [];
        private readonly HashSet<(int X, int Y)> _corners = [];
        private readonly Dictionary<(int X, int Y), (float Height, bool IsFlat)> _samples = [];
        private readonly List<(int Left, int Near, int Right, int Far)> _blocks = [];

        public List<Vector3> Positions { get; } = [];

        public List<Vector3> Normals { get; } = [];

        public List<int> Indices { get; } = [];

        public void Lay()
        {
            var levels = new float?[columns * BankDivisions, rows * BankDivisions];
            for (var row = 0; row < rows; row++)
            {
                for (var column = 0; column < columns; column++)
                    LayOut(column * BankDivisions, row * BankDivisions, levels);
            }

            JoinLevelCells(levels);
            foreach (var block in _blocks)
                AddBlock(block);
        }

        /// <summary>
        /// Gives each fine cell of a square its level, or lays the cell now where it has none. A square away from the banks
        /// that is level throughout lends its level to all its cells; any other square is weighed cell by cell.
        /// </summary>
        private void LayOut(int left, int near, float?[,] levels)
        {
            var isBank = MathF.Abs(ground.ToWater(PointOf(left + BankDivisions / 2, near + BankDivisions / 2)) - 0.2f) < 1.1f;
            var height = isBank ? null : LevelOf(left, near, BankDivisions);
            for (var y = near; y < near + BankDivisions; y++)
            {
                for (var x = left; x < left + BankDivisions; x++)
                {
                    levels[x, y] = height ?? LevelOf(x, y, 1);
                    if (levels[x, y] is null)
                        AddCell(x, y);
                }
            }
        }

        /// <summary>The height of a square whose every corner is at it with its normal straight up, or null.</summary>
        private float? LevelOf(int left, int near, int size)
        {
            var height = Sample(left, near).Height;
            ReadOnlySpan<(int X, int Y)> corners = [(left, near), (left, near + size), (left + size, near + size), (left + size, near)];
            foreach (var (x, y) in corners)
            {
                if (Sample(x, y) is not { IsFlat: true } sample || sample.Height != height)
                    return null;
            }

            return height;
        }

        /// <summary>Takes level cells of one height into blocks, each as wide as it goes and then as deep.</summary>
        /// <remarks>A cell taken into a block is left with no level, so that it is not taken again.</remarks>
        private void JoinLevelCells(float?[,] levels)
        {
            var (width, depth) = (levels.GetLength(0), levels.GetLength(1));
            for (var near = 0; near < depth; near++)
            {
                for (var left = 0; left < width; left++)
                {
                    if (levels[left, near] is not { } height)
                        continue;

                    var right = left + 1;
                    while (right < width && levels[right, near] == height)
                        right++;
                    var far = near + 1;
                    while (far < depth && IsLevelRow(left, right, far, height))
                        far++;
                    for (var y = near; y < far; y++)
                    {
                        for (var x = left; x < right; x++)
                            levels[x, y] = null;
                    }

                    _blocks.Add((left, near, right, far));
                    _corners.UnionWith([(left, near), (left, far), (right, far), (right, near)]);
                }
            }

            bool IsLevelRow(int from, int to, int row, float height)
            {
                for (var x = from; x < to; x++)
                {
                    if (levels[x, row] != height)
                        return false;
                }

                return true;
            }
        }

        private void AddCell(int x, int y)
        {
            int first = Vertex(x, y), opposite = Vertex(x + 1, y + 1);
            Indices.AddRange(first, Vertex(x, y + 1), opposite, first, opposite, Vertex(x + 1, y));
        }

        /// <summary>A level block, through every corner of its neighbours that lies on its sides.</summary>
        /// <remarks>
        /// Called once every cell is laid, when all those corners are known. The corners run clockwise from the near left one,
        /// and the block is stitched across from the sides that lead from there to the far right corner to the other two:
        /// no centre, the fewest triangles, and none of them flat.
        /// </remarks>
        private void AddBlock((int Left, int Near, int Right, int Far) block)
        {
            var (left, near, right, far) = block;
            List<(int Vertex, int Along)> rim = [];
            for (var y = near; y < far; y++)
                AddOnRim(left, y);
            for (var x = left; x < right; x++)
                AddOnRim(x, far);
            var farCorner = rim.Count;
            for (var y = far; y > near; y--)
                AddOnRim(right, y);
            for (var x = right; x > left; x--)
                AddOnRim(x, near);

            // One side steps ahead along the rim from the near corner, the other back; the one lagging steps next.
            var (ahead, back) = (1, rim.Count - 1);
            Indices.AddRange(rim[0].Vertex, rim[ahead].Vertex, rim[back].Vertex);
            while (ahead + 1 < farCorner || back - 1 > farCorner)
            {
                if (back - 1 == farCorner || (ahead + 1 < farCorner && rim[ahead + 1].Along <= rim[back - 1].Along))
                    Indices.AddRange(rim[ahead].Vertex, rim[++ahead].Vertex, rim[back].Vertex);
                else
                    Indices.AddRange(rim[ahead].Vertex, rim[--back].Vertex, rim[back + 1].Vertex);
            }

            Indices.AddRange(rim[ahead].Vertex, rim[farCorner].Vertex, rim[back].Vertex);

            void AddOnRim(int x, int y)
            {
                if (_corners.Contains((x, y)))
                    rim.Add((Vertex(x, y), x - left + y - near));
            }
        }

        private int Vertex(int x, int y)
        {
            _corners.Add((x, y));
            if (_vertices.TryGetValue((x, y), out var index))
                return index;

            var point = PointOf(x, y);
            return _vertices[(x, y)] = NewVertex(point, Sample(x, y).Height, ground.NormalAt(point));
        }

        private int NewVertex(Vector2 point, float height, Vector3 normal)
        {
            Positions.Add(new Vector3(point.X, height, point.Y));
            Normals.Add(normal);
            return Positions.Count - 1;
        }

        private (float Height, bool IsFlat) Sample(int x, int y)
        {
            if (_samples.TryGetValue((x, y), out var sample))
                return sample;

            var point = PointOf(x, y);
            var normal = ground.NormalAt(point);
            return _samples[(x, y)] = (ground.HeightAt(point), normal.X == 0 && normal.Z == 0);
        }

        private Vector2 PointOf(int x, int y) => ground.Area.Min + new Vector2(x, y) * step;
    }
}
