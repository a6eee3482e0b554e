namespace Solvarra.Game.Loading;

/// <summary>The container of a map's own scene, bound under this type into the map's other scenes.</summary>
public sealed class MainSceneContainer(string name) : SubSceneContainer(name);
