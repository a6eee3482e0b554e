namespace Solvarra.Game.World.Fog;

/// <summary>
/// Thins a chunk's fog surface where fewer triangles show the same: it collapses edges, each onto one of its own ends, for as
/// long as the surface and the alpha that it shows move less than a tolerance, so that the banks' broad tops take far fewer
/// triangles than their rims. The vertices of edges that do not border exactly two faces never move: a chunk's seam is such an
/// edge on both sides, so neighbouring chunks, thinned apart, still meet exactly. The buffers are kept from one surface to the
/// next.
/// </summary>
public sealed partial class SurfaceSimplifier
{
    /// <summary>A change of the shown alpha by 0.1 costs as much as moving the surface a tenth of a unit.</summary>
    private const float AlphaReach = 1;

    /// <summary>Two vertices whose normals part by more than about 25 degrees are never merged.</summary>
    private const float LeastNormalAgreement = 0.9f;

    /// <summary>A face may turn by less than about 45 degrees as one of its corners moves.</summary>
    private const float LeastFaceAgreement = 0.7f;

    /// <summary>Twice the area of a face that counts as having none.</summary>
    private const float Flat = 1e-12f;

    private const byte Free = 0, Pinned = 1, Gone = 2;

    private Vector3[] _positions = [], _normals = [];
    private Vector4[] _points = [];
    private SurfaceQuadric[] _quadrics = [];
    private byte[] _state = [];
    private int[] _version = [], _mark = [], _uses = [], _fanStart = [], _fanCount = [];
    private int[] _corners = [], _fans = [], _ring = [], _around = [];
    private bool[] _faceGone = [], _queued = [];
    private Entry[] _heap = [];
    private (double Cost, int To)[] _candidates = [];
    private int _vertexCount, _faceCount, _fansUsed, _heapCount, _markStamp;
    private double _maxError;
    private float _longestEdgeSquared;

    /// <summary>
    /// Rewrites the surface in place, keeping its surviving vertices as they are. A vertex moves onto a neighbour only while
    /// the mean squared distance of its faces' planes from there stays within the square of <paramref name="tolerance"/>,
    /// counting the alpha shown at each vertex, <paramref name="shownAlpha"/>, as a fourth axis, and no edge grows longer than
    /// <paramref name="longestEdge"/>.
    /// </summary>
    public void Simplify(List<Vector3> positions, List<Vector3> normals, List<Vector2> uv, List<int> triangles,
        List<float> shownAlpha, float tolerance, float longestEdge)
    {
        if (triangles.Count == 0)
            return;
        _maxError = (double)tolerance * tolerance;
        _longestEdgeSquared = longestEdge * longestEdge;
        Load(positions, normals, triangles, shownAlpha);
        PinOpenEdges();
        for (var v = 0; v < _vertexCount; v++)
            Consider(v, checkFirst: false);

        while (_heapCount > 0)
        {
            var entry = Pop();
            var (u, v) = (entry.From, entry.To);
            if (entry.Version != _version[u] || _state[u] != Free)
                continue;
            _queued[u] = false;
            // The queue holds each vertex's best collapse as it was: one whose target has gone, or whose cost has grown as the
            // faces around it collapsed, is looked for afresh.
            if (_state[v] == Gone || _quadrics[u].MeanWith(_quadrics[v], _points[v]) > entry.Cost * 1.001 + 1e-12)
            {
                Consider(u, checkFirst: false);
                continue;
            }

            if (CanCollapse(u, v))
                Collapse(u, v);
            else
                Consider(u, checkFirst: true);
        }

        Store(positions, normals, uv, triangles);
    }

    /// <summary>Pins every vertex with an edge that borders one face only, or more than two: the surface's edges stay put.</summary>
    private void PinOpenEdges()
    {
        for (var u = 0; u < _vertexCount; u++)
        {
            if (_state[u] != Free)
                continue;
            var stamp = NextMark();
            var fan = Fan(u);
            foreach (var t in fan)
            {
                for (var k = 0; k < 3; k++)
                {
                    var w = _corners[t * 3 + k];
                    if (w == u)
                        continue;
                    if (_mark[w] != stamp)
                        (_mark[w], _uses[w]) = (stamp, 0);
                    _uses[w]++;
                }
            }

            foreach (var t in fan)
            {
                for (var k = 0; k < 3; k++)
                {
                    var w = _corners[t * 3 + k];
                    if (w != u && _uses[w] != 2)
                        _state[u] = Pinned;
                }
            }
        }
    }

    /// <summary>Queues the cheapest collapse of a free vertex onto a neighbour, if one is within the tolerance.</summary>
    /// <param name="checkFirst">Whether to queue only a collapse that would be allowed now, after one that was not.</param>
    private void Consider(int u, bool checkFirst)
    {
        _version[u]++;
        _queued[u] = false;
        if (_state[u] != Free)
            return;
        var around = GatherRing(u);
        var (best, bestCost, count) = (-1, double.MaxValue, 0);
        for (var i = 0; i < around; i++)
        {
            var w = _around[i];
            if (Vector3.Dot(_normals[u], _normals[w]) < LeastNormalAgreement || !WithinReach(w, around))
                continue;
            var cost = _quadrics[u].MeanWith(_quadrics[w], _points[w]);
            if (cost > _maxError)
                continue;
            if (checkFirst)
            {
                Grow(ref _candidates, count + 1);
                _candidates[count++] = (cost, w);
            }
            else if (cost < bestCost)
            {
                (best, bestCost) = (w, cost);
            }
        }

        if (checkFirst)
        {
            Array.Sort(_candidates, 0, count, CandidateOrder.Instance);
            for (var i = 0; i < count && best < 0; i++)
            {
                if (CanCollapse(u, _candidates[i].To))
                    (best, bestCost) = (_candidates[i].To, _candidates[i].Cost);
            }
        }

        if (best < 0)
            return;
        Push(new Entry((float)bestCost, u, best, _version[u]));
        _queued[u] = true;
    }

    /// <summary>Lists u's neighbours in <see cref="_around"/>, each once, and returns how many there are.</summary>
    private int GatherRing(int u)
    {
        var stamp = NextMark();
        var count = 0;
        foreach (var t in Fan(u))
        {
            if (_faceGone[t])
                continue;
            for (var k = 0; k < 3; k++)
            {
                var w = _corners[t * 3 + k];
                if (w == u || _mark[w] == stamp)
                    continue;
                _mark[w] = stamp;
                Grow(ref _around, count + 1);
                _around[count++] = w;
            }
        }

        return count;
    }

    /// <summary>Whether every neighbour listed in <see cref="_around"/> lies within the longest edge of w.</summary>
    private bool WithinReach(int w, int around)
    {
        var at = _positions[w];
        for (var i = 0; i < around; i++)
        {
            if (Vector3.DistanceSquared(at, _positions[_around[i]]) > _longestEdgeSquared)
                return false;
        }

        return true;
    }

    /// <summary>
    /// Whether u may move onto v: the surface stays a surface (the two share exactly the neighbours of their two faces), no
    /// face folds over or turns far, and no edge grows too long.
    /// </summary>
    private bool CanCollapse(int u, int v)
    {
        var stamp = NextMark();
        var (faces, shared) = (0, 0);
        foreach (var t in Fan(u))
        {
            if (_faceGone[t])
                continue;
            faces++;
            var (a, b, c) = (_corners[t * 3], _corners[t * 3 + 1], _corners[t * 3 + 2]);
            (_mark[a], _mark[b], _mark[c]) = (stamp, stamp, stamp);
            if (a == v || b == v || c == v)
                shared++;
        }

        // A vertex of three faces may close a small shell onto itself.
        if (shared != 2 || faces <= 3)
            return false;
        var common = 0;
        foreach (var t in Fan(v))
        {
            if (_faceGone[t])
                continue;
            for (var k = 0; k < 3; k++)
            {
                var w = _corners[t * 3 + k];
                if (w == u || w == v || _mark[w] != stamp)
                    continue;
                _mark[w] = stamp + 1;
                common++;
            }
        }

        if (common != 2)
            return false;
        var to = _positions[v];
        foreach (var t in Fan(u))
        {
            if (_faceGone[t])
                continue;
            var (a, b, c) = (_corners[t * 3], _corners[t * 3 + 1], _corners[t * 3 + 2]);
            if (a == v || b == v || c == v)
                continue;
            var (pa, pb, pc) = (_positions[a], _positions[b], _positions[c]);
            var before = Vector3.Cross(pb - pa, pc - pa);
            (pa, pb, pc) = (a == u ? to : pa, b == u ? to : pb, c == u ? to : pc);
            var after = Vector3.Cross(pb - pa, pc - pa);
            var (lengthBefore, lengthAfter) = (before.Length(), after.Length());
            // A face that had no area to begin with, where the meshing put two vertices on one point, may keep none.
            if (lengthBefore <= Flat)
                continue;
            if (lengthAfter <= Flat || Vector3.Dot(before, after) < LeastFaceAgreement * lengthBefore * lengthAfter)
                return false;
            if (Vector3.DistanceSquared(pa, pb) > _longestEdgeSquared || Vector3.DistanceSquared(pb, pc) > _longestEdgeSquared
                || Vector3.DistanceSquared(pc, pa) > _longestEdgeSquared)
                return false;
        }

        return true;
    }

    private void Collapse(int u, int v)
    {
        var moved = 0;
        foreach (var t in Fan(u))
        {
            if (_faceGone[t])
                continue;
            var at = t * 3;
            if (_corners[at] == v || _corners[at + 1] == v || _corners[at + 2] == v)
            {
                _faceGone[t] = true;
                continue;
            }

            for (var k = 0; k < 3; k++)
            {
                if (_corners[at + k] == u)
                    _corners[at + k] = v;
            }

            moved++;
        }

        _state[u] = Gone;
        _quadrics[v].Add(_quadrics[u]);
        var needed = moved + _fanCount[v];
        if (_fansUsed + needed > _fans.Length)
        {
            BuildFans();
        }
        else
        {
            // v's faces: its own that remain, then those that came from u.
            var start = _fansUsed;
            foreach (var t in Fan(v))
            {
                if (!_faceGone[t])
                    _fans[_fansUsed++] = t;
            }

            foreach (var t in Fan(u))
            {
                if (!_faceGone[t])
                    _fans[_fansUsed++] = t;
            }

            (_fanStart[v], _fanCount[v]) = (start, _fansUsed - start);
        }

        Reconsider(v);
    }

    /// <summary>Queues anew v and the ring around it, where nothing is queued: their collapses have changed.</summary>
    private void Reconsider(int v)
    {
        var count = GatherRing(v);
        Grow(ref _ring, count);
        Array.Copy(_around, _ring, count);
        if (!_queued[v])
            Consider(v, checkFirst: false);
        for (var i = 0; i < count; i++)
        {
            if (!_queued[_ring[i]])
                Consider(_ring[i], checkFirst: false);
        }
    }
}
