namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A marker of a place in a cut-scene that a character is sent to; it does nothing while the game runs.</summary>
public sealed class CutSceneCharacterTarget : Component;
