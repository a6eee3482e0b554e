namespace Solvarra.Game.Model.Maps;

/// <summary>The placed objects of one map and their stages.</summary>
[Unbuilt]
public sealed class MapObjectsController;
