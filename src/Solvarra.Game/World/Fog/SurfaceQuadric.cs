namespace Solvarra.Game.World.Fog;

/// <summary>
/// The squared distances from a point to a set of triangles' planes, weighed by the triangles' areas, in four dimensions: the
/// three of space and the fog's alpha, scaled, so that a vertex which would change how the alpha runs over the surface costs
/// as much as one that would move the surface.
/// </summary>
internal struct SurfaceQuadric
{
    // The symmetric matrix A, the vector b and the constant c of v'Av + 2b'v + c.
    private double _a00, _a01, _a02, _a03, _a11, _a12, _a13, _a22, _a23, _a33;
    private double _b0, _b1, _b2, _b3;
    private double _c;
    private double _area;

    /// <summary>The squared distance to the plane through three points, or nothing for a degenerate triangle.</summary>
    public static SurfaceQuadric Through(Vector4 p, Vector4 q, Vector4 r)
    {
        const double least = 1e-12;
        var (x0, y0, z0, w0) = ((double)p.X, (double)p.Y, (double)p.Z, (double)p.W);
        var (e0, e1, e2, e3) = (q.X - x0, q.Y - y0, q.Z - z0, q.W - w0);
        var length = Math.Sqrt(e0 * e0 + e1 * e1 + e2 * e2 + e3 * e3);
        if (length < least)
            return default;
        (e0, e1, e2, e3) = (e0 / length, e1 / length, e2 / length, e3 / length);
        var area = length / 2;

        var (d0, d1, d2, d3) = (r.X - x0, r.Y - y0, r.Z - z0, r.W - w0);
        var along = d0 * e0 + d1 * e1 + d2 * e2 + d3 * e3;
        var (f0, f1, f2, f3) = (d0 - along * e0, d1 - along * e1, d2 - along * e2, d3 - along * e3);
        length = Math.Sqrt(f0 * f0 + f1 * f1 + f2 * f2 + f3 * f3);
        if (length < least)
            return default;
        (f0, f1, f2, f3) = (f0 / length, f1 / length, f2 / length, f3 / length);
        area *= length;

        // A = I - ee' - ff', b = (p.e)e + (p.f)f - p, c = p.p - (p.e)^2 - (p.f)^2.
        var pe = x0 * e0 + y0 * e1 + z0 * e2 + w0 * e3;
        var pf = x0 * f0 + y0 * f1 + z0 * f2 + w0 * f3;
        return new SurfaceQuadric
        {
            _a00 = area * (1 - e0 * e0 - f0 * f0), _a01 = area * (-e0 * e1 - f0 * f1), _a02 = area * (-e0 * e2 - f0 * f2),
            _a03 = area * (-e0 * e3 - f0 * f3), _a11 = area * (1 - e1 * e1 - f1 * f1), _a12 = area * (-e1 * e2 - f1 * f2),
            _a13 = area * (-e1 * e3 - f1 * f3), _a22 = area * (1 - e2 * e2 - f2 * f2), _a23 = area * (-e2 * e3 - f2 * f3),
            _a33 = area * (1 - e3 * e3 - f3 * f3),
            _b0 = area * (pe * e0 + pf * f0 - x0), _b1 = area * (pe * e1 + pf * f1 - y0), _b2 = area * (pe * e2 + pf * f2 - z0),
            _b3 = area * (pe * e3 + pf * f3 - w0),
            _c = area * (x0 * x0 + y0 * y0 + z0 * z0 + w0 * w0 - pe * pe - pf * pf),
            _area = area,
        };
    }

    public void Add(in SurfaceQuadric other)
    {
        (_a00, _a01, _a02, _a03) = (_a00 + other._a00, _a01 + other._a01, _a02 + other._a02, _a03 + other._a03);
        (_a11, _a12, _a13) = (_a11 + other._a11, _a12 + other._a12, _a13 + other._a13);
        (_a22, _a23, _a33) = (_a22 + other._a22, _a23 + other._a23, _a33 + other._a33);
        (_b0, _b1, _b2, _b3) = (_b0 + other._b0, _b1 + other._b1, _b2 + other._b2, _b3 + other._b3);
        _c += other._c;
        _area += other._area;
    }

    /// <summary>The mean squared distance, over the areas of both this and another, at a point.</summary>
    public readonly double MeanWith(in SurfaceQuadric other, Vector4 v)
    {
        var sum = this;
        sum.Add(other);
        return sum._area > 0 ? sum.At(v) / sum._area : 0;
    }

    private readonly double At(Vector4 v)
    {
        var (x, y, z, w) = ((double)v.X, (double)v.Y, (double)v.Z, (double)v.W);
        var error = _a00 * x * x + _a11 * y * y + _a22 * z * z + _a33 * w * w
            + 2 * (_a01 * x * y + _a02 * x * z + _a03 * x * w + _a12 * y * z + _a13 * y * w + _a23 * z * w)
            + 2 * (_b0 * x + _b1 * y + _b2 * z + _b3 * w) + _c;
        return Math.Max(error, 0);
    }
}
