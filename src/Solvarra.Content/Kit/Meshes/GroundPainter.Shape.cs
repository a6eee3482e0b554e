using Solvarra.Engine.Rendering;

namespace Solvarra.Content.Kit.Meshes;

// The ground is drawn whole every frame, so each triangle it saves is one less for the rasteriser to set up.
public sealed partial class GroundPainter
{
    private const int BankDivisions = 4;

    /// <summary>
    /// Squares of about one unit, which are divided only along the banks. Level squares, on the land or under the water, are
    /// joined into blocks as large as they allow, each fanned from its centre through every corner on its sides, so that
    /// where a block meets finer squares its edge carries the same vertices as theirs.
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
    /// The ground's squares on a grid of a bank's fine steps: a square's corners lie every <see cref="BankDivisions"/> steps,
    /// a bank's every step.
    /// </summary>
    private sealed class GroundGrid(GroundPainter ground, int columns, int rows, Vector2 step)
    {
        private readonly Dictionary<(int X, int Y), int> _vertices = [];
        private readonly HashSet<(int X, int Y)> _corners = [];
        private readonly Dictionary<(int X, int Y), (float Height, bool IsFlat)> _samples = [];
        private readonly List<(int Left, int Near, int Right, int Far, float Height)> _blocks = [];

        public List<Vector3> Positions { get; } = [];

        public List<Vector3> Normals { get; } = [];

        public List<int> Indices { get; } = [];

        public void Lay()
        {
            // What each square is: a bank that keeps its fine squares, or level at some height (null for a slope).
            var isBank = new bool[columns, rows];
            var levels = new float?[columns, rows];
            for (var row = 0; row < rows; row++)
            {
                for (var column = 0; column < columns; column++)
                {
                    isBank[column, row] = IsBank(column, row);
                    levels[column, row] = LevelOf(column, row, isBank[column, row] ? 1 : BankDivisions);
                }
            }

            for (var row = 0; row < rows; row++)
            {
                for (var column = 0; column < columns; column++)
                {
                    if (levels[column, row] is null)
                        AddSquares(column * BankDivisions, row * BankDivisions, isBank[column, row] ? 1 : BankDivisions);
                }
            }

            JoinLevelSquares(levels);
            foreach (var block in _blocks)
                AddBlock(block);
        }

        private bool IsBank(int column, int row)
        {
            var centre = PointOf((column * 2 + 1) * BankDivisions / 2, (row * 2 + 1) * BankDivisions / 2);
            return MathF.Abs(ground.ToWater(centre) - 0.2f) < 1.1f;
        }

        /// <summary>The height of a square whose every corner is at it with its normal straight up, or null.</summary>
        private float? LevelOf(int column, int row, int size)
        {
            var height = Sample(column * BankDivisions, row * BankDivisions).Height;
            for (var y = row * BankDivisions; y <= (row + 1) * BankDivisions; y += size)
            {
                for (var x = column * BankDivisions; x <= (column + 1) * BankDivisions; x += size)
                {
                    if (Sample(x, y) is not { IsFlat: true } sample || sample.Height != height)
                        return null;
                }
            }

            return height;
        }

        /// <summary>Takes level squares of one height into blocks, each as wide as it goes and then as deep.</summary>
        /// <remarks>A square taken into a block is left with no level, so that it is neither taken again nor laid alone.</remarks>
        private void JoinLevelSquares(float?[,] levels)
        {
            for (var row = 0; row < rows; row++)
            {
                for (var column = 0; column < columns; column++)
                {
                    if (levels[column, row] is not { } height)
                        continue;

                    var right = column + 1;
                    while (right < columns && levels[right, row] == height)
                        right++;
                    var far = row + 1;
                    while (far < rows && IsLevelRow(column, right, far, height))
                        far++;
                    for (var y = row; y < far; y++)
                    {
                        for (var x = column; x < right; x++)
                            levels[x, y] = null;
                    }

                    var (left, near) = (column * BankDivisions, row * BankDivisions);
                    (right, far) = (right * BankDivisions, far * BankDivisions);
                    _blocks.Add((left, near, right, far, height));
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

        /// <summary>A square of the grid as squares of the given size, two triangles each.</summary>
        private void AddSquares(int left, int near, int size)
        {
            for (var y = near; y < near + BankDivisions; y += size)
            {
                for (var x = left; x < left + BankDivisions; x += size)
                {
                    int first = Vertex(x, y), opposite = Vertex(x + size, y + size);
                    Indices.AddRange(first, Vertex(x, y + size), opposite, first, opposite, Vertex(x + size, y));
                }
            }
        }

        /// <summary>A level block, through every corner of its neighbours that lies on its sides.</summary>
        /// <remarks>Called once every square is laid, when all those corners are known.</remarks>
        private void AddBlock((int Left, int Near, int Right, int Far, float Height) block)
        {
            var (left, near, right, far, height) = block;
            List<int> rim = [];
            for (var y = near; y < far; y++)
                AddOnRim(left, y);
            for (var x = left; x < right; x++)
                AddOnRim(x, far);
            for (var y = far; y > near; y--)
                AddOnRim(right, y);
            for (var x = right; x > left; x--)
                AddOnRim(x, near);

            if (rim.Count == 4)
            {
                Indices.AddRange(rim[0], rim[1], rim[2], rim[0], rim[2], rim[3]);
                return;
            }

            var middle = ground.Area.Min + new Vector2(left + right, near + far) * step / 2;
            var centre = NewVertex(middle, height, Normals[rim[0]]);
            for (var i = 0; i < rim.Count; i++)
                Indices.AddRange(centre, rim[i], rim[(i + 1) % rim.Count]);

            void AddOnRim(int x, int y)
            {
                if (_corners.Contains((x, y)))
                    rim.Add(Vertex(x, y));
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
