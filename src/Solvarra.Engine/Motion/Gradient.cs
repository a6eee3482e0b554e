namespace Solvarra.Engine.Motion;

/// <summary>A colour over time, blended evenly between its stops. Immutable.</summary>
public sealed class Gradient(params (float Time, Color Color)[] stops)
{
    private readonly (float Time, Color Color)[] _stops = [.. stops.OrderBy(stop => stop.Time)];

    /// <summary>White for a gradient without stops.</summary>
    public Color Evaluate(float time)
    {
        for (var i = 1; i < _stops.Length; i++)
        {
            var (from, to) = (_stops[i - 1], _stops[i]);
            if (time < to.Time)
                return Color.Lerp(from.Color, to.Color, Maths.InverseLerp(from.Time, to.Time, time));
        }

        return _stops.Length == 0 ? Color.White : _stops[^1].Color;
    }
}
