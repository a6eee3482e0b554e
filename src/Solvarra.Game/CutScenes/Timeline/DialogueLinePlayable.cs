using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A dialogue line's behaviour, which does nothing.</summary>
public sealed class DialogueLinePlayable : PlayableBehaviour;
