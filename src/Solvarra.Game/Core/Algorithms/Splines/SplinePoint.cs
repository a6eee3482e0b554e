namespace Solvarra.Game.Core.Algorithms.Splines;

/// <summary>A point that a spline passes, with the handle that sets its tangent there.</summary>
[Serializable]
public record struct SplinePoint(Vector3 Position, Vector3 Direction);
