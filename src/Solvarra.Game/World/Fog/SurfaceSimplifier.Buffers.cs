/*
 * Holds one surface as flat arrays while its edges collapse. Load must come first: it copies the
 * lists, sums each vertex's quadric and has BuildFans list its faces; Store compacts what remains
 * back into the same lists. In between, collapses read the faces through Fan, mark vertices with
 * NextMark's stamps, and take the cheapest entry from a binary heap kept by Push and Pop. The
 * arrays outlive a surface and may be longer than it, so the counts, not the array lengths, bound
 * each loop.
 */
namespace Solvarra.Game.World.Fog;

// The surface's buffers: loaded from the meshing's lists, each vertex's faces, the queue of collapses, and the lists written back.
public sealed partial class SurfaceSimplifier
{
    private void Load(List<Vector3> positions, List<Vector3> normals, List<int> triangles, List<float> shownAlpha)
    {
        (_vertexCount, _faceCount) = (positions.Count, triangles.Count / 3);
        var n = _vertexCount;
        Grow(ref _positions, n);
        Grow(ref _normals, n);
        Grow(ref _points, n);
        Grow(ref _quadrics, n);
        Grow(ref _state, n);
        Grow(ref _version, n);
        Grow(ref _queued, n);
        Grow(ref _mark, n);
        Grow(ref _uses, n);
        Grow(ref _fanStart, n);
        Grow(ref _fanCount, n);
        Grow(ref _corners, triangles.Count);
        Grow(ref _faceGone, _faceCount);
        // BuildFans fills at most a quarter of this; Collapse appends merged lists to the rest and
        // repacks when it runs out.
        Grow(ref _fans, triangles.Count * 4);
        // Stamps start again from zero, so marks left by the last surface could otherwise pass for
        // new ones.
        Array.Clear(_mark, 0, n);
        _markStamp = 0;
        _heapCount = 0;

        for (var v = 0; v < n; v++)
        {
            var p = positions[v];
            (_positions[v], _normals[v]) = (p, normals[v]);
            _points[v] = new Vector4(p, shownAlpha[v] * AlphaReach);
            _quadrics[v] = default;
            _state[v] = Free;
            _version[v] = 0;
            _queued[v] = false;
        }

        for (var t = 0; t < _faceCount; t++)
        {
            var (a, b, c) = (triangles[t * 3], triangles[t * 3 + 1], triangles[t * 3 + 2]);
            (_corners[t * 3], _corners[t * 3 + 1], _corners[t * 3 + 2]) = (a, b, c);
            _faceGone[t] = false;
            // A degenerate face gives an empty quadric, which adds nothing to its corners.
            var plane = SurfaceQuadric.Through(_points[a], _points[b], _points[c]);
            _quadrics[a].Add(plane);
            _quadrics[b].Add(plane);
            _quadrics[c].Add(plane);
        }

        BuildFans();
    }

    /// <summary>Lists each vertex's faces anew, from the faces that remain.</summary>
    private void BuildFans()
    {
        Array.Clear(_fanCount, 0, _vertexCount);
        for (var t = 0; t < _faceCount; t++)
        {
            if (_faceGone[t])
                continue;
            for (var k = 0; k < 3; k++)
                _fanCount[_corners[t * 3 + k]]++;
        }

        // Running totals give each vertex its own stretch: counts 2, 3, 1 start at 0, 2, 5.
        var start = 0;
        for (var v = 0; v < _vertexCount; v++)
        {
            _fanStart[v] = start;
            start += _fanCount[v];
            // Zeroed to serve as the write position below, which brings it back to the full count.
            _fanCount[v] = 0;
        }

        for (var t = 0; t < _faceCount; t++)
        {
            if (_faceGone[t])
                continue;
            for (var k = 0; k < 3; k++)
            {
                var v = _corners[t * 3 + k];
                _fans[_fanStart[v] + _fanCount[v]++] = t;
            }
        }

        _fansUsed = start;
    }

    /// <summary>Writes back the faces that remain and the vertices that they use, in their old order.</summary>
    private void Store(List<Vector3> positions, List<Vector3> normals, List<Vector2> uv, List<int> triangles)
    {
        // Borrows _uses, no longer needed by now: -1 is a vertex without faces, 0 one in use, then
        // its new index. If only vertex 1 of four is dropped, the map is 0, -1, 1, 2.
        var remap = _uses;
        Array.Fill(remap, -1, 0, _vertexCount);
        for (var t = 0; t < _faceCount; t++)
        {
            if (_faceGone[t])
                continue;
            for (var k = 0; k < 3; k++)
                remap[_corners[t * 3 + k]] = 0;
        }

        var kept = 0;
        for (var v = 0; v < _vertexCount; v++)
        {
            if (remap[v] < 0)
                continue;
            remap[v] = kept;
            // Safe in place, since kept never passes v.
            positions[kept] = positions[v];
            normals[kept] = normals[v];
            uv[kept] = uv[v];
            kept++;
        }

        positions.RemoveRange(kept, _vertexCount - kept);
        normals.RemoveRange(kept, _vertexCount - kept);
        uv.RemoveRange(kept, _vertexCount - kept);
        var faces = 0;
        for (var t = 0; t < _faceCount; t++)
        {
            if (_faceGone[t])
                continue;
            for (var k = 0; k < 3; k++)
                triangles[faces * 3 + k] = remap[_corners[t * 3 + k]];
            faces++;
        }

        triangles.RemoveRange(faces * 3, triangles.Count - faces * 3);
    }

    /// <summary>
    /// May still list faces that have gone since it was built, so callers check _faceGone.
    /// </summary>
    private ReadOnlySpan<int> Fan(int v) => _fans.AsSpan(_fanStart[v], _fanCount[v]);

    /// <summary>A fresh stamp for <see cref="_mark"/>, with the one after it free for a second mark.</summary>
    private int NextMark()
    {
        // Starts over before stamp + 1, CanCollapse's second mark, could overflow.
        if (_markStamp >= int.MaxValue - 2)
        {
            Array.Clear(_mark, 0, _vertexCount);
            _markStamp = 0;
        }

        _markStamp += 2;
        return _markStamp;
    }

    private void Push(Entry entry)
    {
        Grow(ref _heap, _heapCount + 1);
        var i = _heapCount++;
        while (i > 0)
        {
            // Parents move down until one costs no more than the entry, which then fills the gap.
            var parent = (i - 1) / 2;
            if (_heap[parent].Cost <= entry.Cost)
                break;
            _heap[i] = _heap[parent];
            i = parent;
        }

        _heap[i] = entry;
    }

    /// <summary>
    /// Needs a queue that is not empty. The last entry sinks from the root, the cheaper child
    /// rising each time.
    /// </summary>
    private Entry Pop()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= _heapCount)
                break;
            if (child + 1 < _heapCount && _heap[child + 1].Cost < _heap[child].Cost)
                child++;
            if (_heap[child].Cost >= last.Cost)
                break;
            _heap[i] = _heap[child];
            i = child;
        }

        // With nothing left, the last entry was the top itself.
        if (_heapCount > 0)
            _heap[i] = last;
        return top;
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        // Keeps the contents, and at least doubles so that pushing one by one seldom copies.
        if (array.Length < length)
            Array.Resize(ref array, Math.Max(length, array.Length * 2));
    }

    /// <summary>A queued collapse of From onto To, stale once From's version has moved on.</summary>
    private readonly record struct Entry(float Cost, int From, int To, int Version);

    /// <summary>
    /// Sorts Consider's candidates cheapest first, so the first allowed one is the best.
    /// </summary>
    private sealed class CandidateOrder : IComparer<(double Cost, int To)>
    {
        public static readonly CandidateOrder Instance = new();

        public int Compare((double Cost, int To) x, (double Cost, int To) y) => x.Cost.CompareTo(y.Cost);
    }
}
