namespace Solvarra.Game.Model;

/// <summary>Loads the model of any map and keeps one for each map while the connection lives.</summary>
[Unbuilt]
public sealed class ModelControllerFetcher;
