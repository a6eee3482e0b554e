using Solvarra.Content.World.Maps;
using Solvarra.Game.World.Characters;

namespace Solvarra.Content.CutScenes;

/// <summary>The cut-scenes where the chapter's story turns, each in the scene of its map, on the site it tells of.</summary>
internal static class StoryCutScenes
{
    private static readonly (string Map, int Site, StoryCutScene Scene)[] Placed =
    [
        (StoryMapScene.TutorialFirstLocation, 201, StoryScenes.Footbridge),
        (HarborCliffs.Name, 308, StoryScenes.Lighthouse),
        (StoneCircle.Name, 405, StoryScenes.StoneCircle),
    ];

    /// <summary>Adds a map's cut-scenes to its scene; a map without any is left as it is.</summary>
    public static void Furnish(SceneObject scene, MapLayout layout)
    {
        if (scene.GetComponentInChildren<MainCharacterController>(includeInactive: true)?.SceneObject is not { } hero)
            return;
        foreach (var (map, id, cutScene) in Placed)
        {
            if (map == layout.Name && layout.Sites.FirstOrDefault(site => site.Id == id) is { } site)
                scene.With(cutScene.Create(site.Position, hero));
        }
    }
}
