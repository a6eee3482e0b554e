using Generated.GameDesign;
using Solvarra.Content.Design;
using Solvarra.Content.World.Characters;
using Solvarra.Content.World.MapObjects;
using Solvarra.Content.World.Obstacles;
using Solvarra.Content.World.Rendering;

namespace Solvarra.Content.World.Maps;

/// <summary>The scenes of the story's expedition maps, each made from its map file.</summary>
public static class StoryMapScene
{
    public const string TutorialFirstLocation = "TutorialFirstLocation";

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.AddScene(TutorialFirstLocation, static () => Build(TutorialFirstLocation));

    public static IEnumerable<SceneObject> Build(string mapName) =>
        [Assemble(MapLayout.Load(mapName), DesignData.LoadMapInfo(mapName))];

    /// <summary>An expedition map's scene root, with what each part of the game puts on it.</summary>
    public static SceneObject Assemble(MapLayout layout, MapInfo design)
    {
        var builder = new MapSceneBuilder(layout, design) { Removable = ObstaclePieces.Piece, MapObject = StagedObjects.Piece };
        var scene = MapObjectScene.Furnish(builder.Build()).With(ExpeditionCharacters.Create(builder.StartPoint, builder.Layout.Bounds));
        WorldLooks.Dress(scene, builder.Layout);
        return scene;
    }
}
