using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A locomotion clip's behaviour, which holds nothing.</summary>
public sealed class DisableLocomotionPlayable : PlayableBehaviour;
