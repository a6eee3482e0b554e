using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Game.World.Characters;

namespace Solvarra.Content.CutScenes;

/// <summary>
/// The cut-scenes where the chapter's story turns, each in the scene of its map, on the site it tells of, with a sign there that
/// shows the way on once the site is done.
/// </summary>
internal static class StoryCutScenes
{
    /// <summary>Each site with the names of its stages, the last being the one that its cut-scene follows.</summary>
    private static readonly (string Map, int Site, StoryCutScene Scene, string[] Stages)[] Placed =
    [
        (StoryMapScene.TutorialFirstLocation, 201, StoryScenes.Footbridge, ["Broken", "Mended"]),
        (HarborCliffs.Name, 308, StoryScenes.Lighthouse, ["Ruin", "Mended", "Lit"]),
        (StoneCircle.Name, 405, StoryScenes.StoneCircle, ["Fallen", "Raised"]),
    ];

    /// <summary>Adds a map's cut-scenes to its scene; a map without any is left as it is.</summary>
    public static void Furnish(SceneObject scene, MapLayout layout)
    {
        if (scene.GetComponentInChildren<MainCharacterController>(includeInactive: true)?.SceneObject is not { } hero)
            return;
        foreach (var (map, id, cutScene, stages) in Placed)
        {
            if (map == layout.Name && layout.Sites.FirstOrDefault(site => site.Id == id) is { } site)
                scene.With(cutScene.Create(site.Position, hero), WaySign.Create(cutScene.Name, id, site.Position, stages));
        }
    }
}
