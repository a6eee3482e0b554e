namespace Solvarra.Game.Core.Scenes;

/// <summary>The container of a map's own scene, bound under this type into the map's other scenes.</summary>
public sealed class MainSceneContainer(string name) : SubSceneContainer(name);
