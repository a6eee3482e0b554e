namespace Solvarra.Engine.Animation;

/// <summary>
/// A named moment of a state, at a normalized time from 0 to 1, which the animator raises once each time it is passed.
/// </summary>
public readonly record struct AnimationEvent(float Time, string Name, string Argument = "");
