namespace Solvarra.Game.World.Editing;

/// <summary>A control point of a road: a direct child of its <see cref="RoadBuilder"/>, in the order the road runs.</summary>
public sealed class RoadPoint : Component
{
    /// <summary>The radius of the marker that shows the point while a road is laid out.</summary>
    public const float MarkerRadius = 0.15f;
}
