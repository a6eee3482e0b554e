namespace Solvarra.Game.Core.Algorithms.Splines;

/// <summary>
/// Places a parameter from 0 to 1 along a whole spline, spread over its segments by their lengths. Inside a segment the
/// curve's own parameter is used, so the speed along a segment is not even.
/// </summary>
public sealed class SplineSolver
{
    private const int Samples = 10;

    private readonly Spline _spline;
    private readonly List<float> _lengths = [];

    public SplineSolver(Spline spline)
    {
        _spline = spline;
        Length = spline.Length(Samples);
        foreach (var length in spline.SegmentsLengths(Samples))
            _lengths.Add(length / Length);
    }

    public float Length { get; }

    /// <summary>The segment that holds <paramref name="t"/>, which becomes the parameter inside it.</summary>
    /// <remarks>
    /// A boundary belongs to the later segment; 1 and beyond is the last point. A spline whose length is 0 also ends at its
    /// last point, and one of fewer than two points answers -1.
    /// </remarks>
    public int SelectSegment(ref float t)
    {
        for (var i = 0; i < _lengths.Count; i++)
        {
            if (t - _lengths[i] < 0)
            {
                t /= _lengths[i];
                return i;
            }

            t -= _lengths[i];
        }

        t = 1;
        return _lengths.Count - 1;
    }

    /// <summary>A spline of fewer than two points stays at its only point, or at the origin.</summary>
    public Vector3 Eval(float t) => SelectSegment(ref t) is >= 0 and var segment
        ? Spline.EvalBezier(_spline.Points[segment], _spline.Points[segment + 1], t)
        : _spline.Points.Count > 0 ? _spline.Points[0].Position : Vector3.Zero;

    /// <summary>A spline of fewer than two points has no tangent: zero.</summary>
    public Vector3 EvalDerivative(float t) => SelectSegment(ref t) is >= 0 and var segment
        ? Spline.EvalBezierDerivative(_spline.Points[segment], _spline.Points[segment + 1], t)
        : Vector3.Zero;
}
