namespace Solvarra.Game.Core.Scenes;

/// <summary>The container of a scene that a map loads beside its own.</summary>
public sealed class AdditionalSceneContainer(string name) : SubSceneContainer(name);
