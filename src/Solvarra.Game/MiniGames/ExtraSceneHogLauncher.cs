namespace Solvarra.Game.MiniGames;

/// <summary>A hidden-object spot whose room is a scene of its own, loaded for each game.</summary>
[Unbuilt]
public sealed class ExtraSceneHogLauncher : HogLauncher, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(ExtraSceneHogLauncher)];
}
