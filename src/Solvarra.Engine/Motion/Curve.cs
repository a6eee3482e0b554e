namespace Solvarra.Engine.Motion;

/// <summary>A value over time: cubic between its keys, level before the first and after the last. Immutable.</summary>
public sealed class Curve(params IEnumerable<Keyframe> keys)
{
    private readonly Keyframe[] _keys = [.. keys.OrderBy(key => key.Time)];

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => _keys.Length == 0 ? 0 : _keys[^1].Time;

    public static Curve Constant(float value) => Linear((0, value), (1, value));

    public static Curve Linear(params (float Time, float Value)[] points) =>
        new(points.Select((point, i) => new Keyframe(point.Time, point.Value, Slope(points, i - 1), Slope(points, i))));

    /// <summary>Flows through the points without overshooting any, and comes to rest at peaks and at both ends.</summary>
    public static Curve Smooth(params (float Time, float Value)[] points) =>
        new(points.Select((point, i) =>
        {
            var (before, after) = (Slope(points, i - 1), Slope(points, i));
            var slope = before * after > 0 ? 2 * before * after / (before + after) : 0;
            return new Keyframe(point.Time, point.Value, slope, slope);
        }));

    /// <summary>Follows a function from time 0 to 1 closely enough for the eye.</summary>
    public static Curve From(Func<float, float> function)
    {
        const int Segments = 48;
        return Linear([.. Enumerable.Range(0, Segments + 1).Select(i => (float)i / Segments).Select(t => (t, function(t)))]);
    }

    public static Curve From(Ease ease, float from = 0, float to = 1) => From(t => Maths.LerpUnclamped(from, to, ease.At(t)));

    /// <summary>0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0;
        if (time >= _keys[^1].Time)
            return _keys[^1].Value;
        if (!(time > _keys[0].Time))
            return _keys[0].Value;

        var next = 1;
        while (_keys[next].Time <= time)
            next++;
        return Between(_keys[next - 1], _keys[next], time);
    }

    private static float Between(Keyframe from, Keyframe to, float time)
    {
        if (float.IsInfinity(from.OutSlope) || float.IsInfinity(to.InSlope))
            return from.Value;
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var bend = span * t * (1 - t) * ((1 - t) * from.OutSlope - t * to.InSlope);
        return Maths.SmoothStep(from.Value, to.Value, t) + bend;
    }

    private static float Slope((float Time, float Value)[] points, int from) =>
        from < 0 || from + 1 >= points.Length || points[from + 1].Time == points[from].Time
            ? 0
            : (points[from + 1].Value - points[from].Value) / (points[from + 1].Time - points[from].Time);
}
