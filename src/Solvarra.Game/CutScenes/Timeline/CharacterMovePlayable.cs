using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A move clip's behaviour; its operations are empty.</summary>
public sealed class CharacterMovePlayable : PlayableBehaviour;
