namespace Solvarra.Game.Model;

/// <summary>Loads the model of any map and keeps one for each map while the connection lives.</summary>
[Unbuilt]
public sealed class ModelControllerFetcher
{
    /// <summary>The model of a map, loaded or cached; null, after the failure is logged, when it cannot be had.</summary>
    [Unbuilt]
    public Task<ModelController?> GetModelControllerNoThrow(string mapName) => Task.FromResult<ModelController?>(null);
}
