namespace Solvarra.Engine.Animation;

/// <summary>
/// Curves over a state's normalized time for one local property of a descendant, found by a path of names ("" is the animator's
/// own object). An axis without a curve keeps the value that the descendant had when the animator first ran.
/// </summary>
public sealed record ClipTrack(string Path, TrackProperty Property, Curve? X = null, Curve? Y = null, Curve? Z = null);
