using Solvarra.Content.Design;
using Solvarra.Content.World.Characters;
using Solvarra.Content.World.Obstacles;

namespace Solvarra.Content.World.Maps;

/// <summary>The scenes of the story's expedition maps, each made from its map file.</summary>
internal static class StoryMapScene
{
    public const string TutorialFirstLocation = "TutorialFirstLocation";

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.AddScene(TutorialFirstLocation, static () => Build(TutorialFirstLocation));

    public static IEnumerable<SceneObject> Build(string mapName)
    {
        var builder = new MapSceneBuilder(MapLayout.Load(mapName), DesignData.LoadMapInfo(mapName)) { Removable = ObstaclePieces.Piece };
        return [builder.Build(withFog: true).With(ExpeditionCharacters.Create(builder.StartPoint, builder.Layout.Bounds))];
    }
}
