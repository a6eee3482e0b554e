namespace Solvarra.Game.Core.Algorithms.Splines;

/// <summary>A track laid in the scene: a spline in the local space of its object.</summary>
public sealed class Path : Component
{
    [Authored] internal List<SplinePoint> _points = [];

    public Spline Track => new(_points);
}
