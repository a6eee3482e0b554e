using Solvarra.Engine.Rendering;

namespace Solvarra.Content.Loading.Scenes;

/// <summary>The first scene of a connection, under the loading view: only its camera, which the view puts out once it shows.</summary>
internal static class LoadingScene
{
    public const string Name = "Loading";

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.AddScene(Name, Build, builtIn: true);

    private static IEnumerable<SceneObject> Build() => [new SceneObject("LoadingSceneCamera").Add(new Camera()).SceneObject];
}
