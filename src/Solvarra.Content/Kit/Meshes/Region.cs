/*
 * Turns a union of shapes into a smooth signed distance field over a rectangular grid of samples.
 * The Add methods end in one private Add, which marks the samples a shape covers and drops any
 * distances measured before. The first DistanceTo after that runs Measure, which sweeps the grid
 * for distances, joins them into signed values and blurs them; later calls only interpolate in the
 * kept result. Adding all shapes before asking for distances therefore measures once.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Solvarra.Content.Kit.Meshes;

/// <summary>
/// A patch of ground of any shape, such as all the water of a map. Add shapes to it, in world units on the x-z plane; they melt
/// into one with rounded corners.
/// </summary>
public sealed class Region
{
    private const float CellSize = 0.125f;
    /// <summary>
    /// Starting distance of samples not yet reached, and so a cap. With nothing covered it stays
    /// everywhere, and DistanceTo gives about 99.94.
    /// </summary>
    private const float Far = 100;

    private readonly Rect _area;
    private readonly int _columns;
    private readonly int _rows;
    private readonly int _rounding;
    /// <summary>
    /// Stored row by row: the sample at a column and row has index row * _columns + column and lies
    /// that many cells from _area.Min.
    /// </summary>
    private readonly bool[] _covered;
    private float[]? _distances;

    /// <param name="rounding">How many times the outline is smoothed.</param>
    internal Region(Rect area, int rounding)
    {
        (_area, _rounding) = (area, rounding);
        (_columns, _rows) = ((int)(area.Width / CellSize) + 2, (int)(area.Height / CellSize) + 2);
        // The two extra samples reach past the far edge: a width of 10 gives 82 columns, the last
        // at 10.125.
        _covered = new bool[_columns * _rows];
    }

    public void Add(Func<Vector2, bool> covers) => Add(_area.Inflated(CellSize), covers);

    public void AddDisc(Vector2 centre, float radius) =>
        Add(new Rect(centre, Vector2.Zero).Inflated(radius), point => Vector2.Distance(point, centre) <= radius);

    /// <summary>A rectangle, such as one cell of a map's grid.</summary>
    public void AddBox(Rect box) => Add(box, point => box.Inflated(0.001f).Contains(point));

    /// <summary>A band that starts and ends at the outer points and sweeps past those between.</summary>
    public void AddCurve(float width, params Vector2[] points)
    {
        // Each pass doubles the number of points, so 3 become 12, and keeps both ends in place. At
        // least one point is needed.
        var line = CutCorners(CutCorners(points));
        foreach (var (from, to) in line.Zip(line.Skip(1)))
        {
            var reach = Rect.FromMinMax(Vector2.Min(from, to), Vector2.Max(from, to)).Inflated(width);
            Add(reach, point => ToSegment(point, from, to) <= width / 2);
        }
    }

    /// <summary>Feeds what decides the region's shape to a hash.</summary>
    internal void AddTo(IncrementalHash hash)
    {
        // Takes the marked samples rather than the shapes, so different shapes that mark the same
        // samples feed the same bytes, and nothing needs measuring.
        hash.AppendData(MemoryMarshal.AsBytes([_area]));
        hash.AppendData(MemoryMarshal.AsBytes([_rounding]));
        hash.AppendData(MemoryMarshal.AsBytes(_covered.AsSpan()));
    }

    /// <summary>The distance to the region's edge, negative inside.</summary>
    public float DistanceTo(Vector2 point)
    {
        var distances = _distances ??= Measure();
        // The upper limit keeps the right-hand neighbour in the same row: with 82 columns, x stops
        // at 80.999, between samples 80 and 81. A point outside the grid gets the value at its
        // border.
        var x = Math.Clamp((point.X - _area.X) / CellSize, 0, _columns - 1.001f);
        var y = Math.Clamp((point.Y - _area.Y) / CellSize, 0, _rows - 1.001f);
        var cell = (int)y * _columns + (int)x;
        var near = float.Lerp(distances[cell], distances[cell + 1], x - (int)x);
        var far = float.Lerp(distances[cell + _columns], distances[cell + _columns + 1], x - (int)x);
        return float.Lerp(near, far, y - (int)y);
    }

    private static Vector2[] CutCorners(Vector2[] points) =>
    [
        points[0],
        .. points.Zip(points.Skip(1)).SelectMany(leg => new[]
        {
            Vector2.Lerp(leg.First, leg.Second, 0.25f), Vector2.Lerp(leg.First, leg.Second, 0.75f),
        }),
        points[^1],
    ];

    /// <summary>
    /// Clamping the share makes the band's ends round: from (0, 0) to (4, 0), the point (5, 1) has
    /// share 1.25, cut to 1, and lies 1.41 away. The tiny divisor keeps a segment of no length from
    /// dividing zero by zero.
    /// </summary>
    private static float ToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var span = to - from;
        var share = Maths.Clamp01(Vector2.Dot(point - from, span) / MathF.Max(span.LengthSquared(), 1e-9f));
        return Vector2.Distance(point, from + span * share);
    }

    private void Add(Rect reach, Func<Vector2, bool> covers)
    {
        _distances = null;
        // In cell units; the loops go one sample past the far end and stay within the grid.
        Vector2 first = (reach.Min - _area.Min) / CellSize, last = (reach.Max - _area.Min) / CellSize;
        for (var row = Math.Max(0, (int)first.Y); row <= Math.Min(_rows - 1, (int)last.Y + 1); row++)
        {
            for (var column = Math.Max(0, (int)first.X); column <= Math.Min(_columns - 1, (int)last.X + 1); column++)
                _covered[row * _columns + column] |= covers(_area.Min + new Vector2(column, row) * CellSize);
        }
    }

    private float[] Measure()
    {
        float[] toInside = DistancesToCells(covered: true), toOutside = DistancesToCells(covered: false);
        var signed = new float[_covered.Length];
        // Puts zero midway between a covered sample and its uncovered neighbour: 0.0625 - 0.125 is
        // -0.0625 inside, and 0.125 - 0.0625 is +0.0625 outside.
        for (var cell = 0; cell < signed.Length; cell++)
            signed[cell] = _covered[cell] ? CellSize / 2 - toOutside[cell] : toInside[cell] - CellSize / 2;
        for (var pass = 0; pass < _rounding; pass++)
            signed = Blur(Blur(signed, stride: 1, _columns), stride: _columns, _rows);
        return signed;
    }

    /// <summary>Two sweeps over the grid, each handing distances on to the neighbours ahead of it.</summary>
    private float[] DistancesToCells(bool covered)
    {
        var distances = Array.ConvertAll(_covered, cell => cell == covered ? 0 : Far);
        // The sweep must run in index order, as a sample passes on what it has just received; the
        // second runs backwards to reach the other neighbours.
        for (var cell = 0; cell < distances.Length; cell++)
            HandOn(distances, cell, direction: 1);
        for (var cell = distances.Length - 1; cell >= 0; cell--)
            HandOn(distances, cell, direction: -1);
        return distances;
    }

    /// <summary>
    /// The two directions together cover all eight neighbours. Paths go only straight or
    /// diagonally, so two cells across and one up measures 0.302 instead of 0.280.
    /// </summary>
    private void HandOn(float[] distances, int cell, int direction)
    {
        const float diagonal = CellSize * 1.4142f;
        var (row, column) = Math.DivRem(cell, _columns);
        Offer(column + direction, row, CellSize);
        Offer(column, row + direction, CellSize);
        Offer(column - 1, row + direction, diagonal);
        Offer(column + 1, row + direction, diagonal);

        void Offer(int x, int y, float step)
        {
            // A negative index turns into a huge unsigned one, so one comparison checks both ends.
            if ((uint)x < _columns && (uint)y < _rows)
                distances[y * _columns + x] = MathF.Min(distances[y * _columns + x], distances[cell] + step);
        }
    }

    private static float[] Blur(float[] values, int stride, int length)
    {
        var blurred = new float[values.Length];
        for (var cell = 0; cell < values.Length; cell++)
        {
            // The column when stride is 1, the row when it is _columns. At a border the sample's
            // own value stands in for the missing neighbour.
            var place = cell / stride % length;
            var before = place > 0 ? cell - stride : cell;
            var after = place < length - 1 ? cell + stride : cell;
            blurred[cell] = (values[before] + values[cell] + values[after]) / 3;
        }

        return blurred;
    }
}
