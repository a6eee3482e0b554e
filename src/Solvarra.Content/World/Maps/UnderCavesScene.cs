using Solvarra.Design;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.WorldMap;
using Solvarra.Design.Maps;
using Solvarra.Game.WorldMap;

namespace Solvarra.Content.World.Maps;

/// <summary>
/// The scene of the endless caves, made from their map file as the story's maps are, with the way on at the shaft's foot
/// that rises once the shrine is aglow.
/// </summary>
internal static class UnderCavesScene
{
    private static readonly Vector3 BubbleOffset = new(0, 1.2f, 0);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.AddScene(UnderCaves.Name, static () => [Build()]);

    private static SceneObject Build()
    {
        var layout = MapLayout.Load(UnderCaves.Name);
        var scene = StoryMapScene.Assemble(layout, DesignData.LoadMapInfo(UnderCaves.Name));
        var start = layout.Sites.Single(site => site.Id == layout.StartSiteId).Position;
        var wayOn = new SceneObject(nameof(EndlessMapsObject)).Placed(start);
        var target = wayOn.Add(new EndlessMapsObject
        {
            _bubblePref = WorldBubbles.SimpleIcon("right"), _offset = BubbleOffset, _popUp = MapCompletionLandmark.Screen.Value,
        });
        var watcher = new SceneObject("Way on");
        watcher.Add(new EndlessMapsObjectSwitch { _target = target });
        scene.With(wayOn, watcher);
        return scene;
    }
}
