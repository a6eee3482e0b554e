/*
 * Registers a scene for each story map and assembles it on demand. Register hands the manifest a
 * factory for each map name; the factory calls Build, which loads the layout and the design and
 * passes both to Assemble. Assemble builds the map with MapSceneBuilder, then lets one feature
 * after another add its objects to the same scene root, some only for maps that have the matching
 * content.
 */
using Generated.GameDesign;
using Solvarra.Content.Ads;
using Solvarra.Content.CutScenes;
using Solvarra.Design.Quests;
using Solvarra.Design;
using Solvarra.Content.Quests;
using Solvarra.Content.Quests.Compendium;
using Solvarra.Content.World.Characters;
using Solvarra.Content.World.Guidance;
using Solvarra.Content.World.MapObjects;
using Solvarra.Content.World.Obstacles;
using Solvarra.Content.World.Rendering;
using Solvarra.Content.WorldMap;
using Solvarra.Design.Maps;
using Solvarra.Game.Core.Downloads;
using Solvarra.Game.Store.Downloads;

namespace Solvarra.Content.World.Maps;

/// <summary>The scenes of the story's expedition maps, each made from its map file.</summary>
public static class StoryMapScene
{
    public const string TutorialFirstLocation = WoodsQuestLine.Map;

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        // Only the names are read here. Each lambda captures its own map, so layout and design
        // files load when the factory runs, and a broken one fails then.
        foreach (var map in DesignData.StoryMaps())
            manifest.AddScene(map, () => Build(map));
    }

    public static IEnumerable<SceneObject> Build(string mapName) =>
        [Assemble(MapLayout.Load(mapName), DesignData.LoadMapInfo(mapName))];

    /// <summary>An expedition map's scene root, with what each part of the game puts on it.</summary>
    public static SceneObject Assemble(MapLayout layout, MapInfo design)
    {
        var builder = new MapSceneBuilder(layout, design) { Removable = ObstaclePieces.Piece, MapObject = StagedObjects.Piece };
        // The offer cards of the store's pop-ups load through the loader of the map they are shown over.
        var scene = MapObjectScene.Furnish(builder.Build()).With(
            ExpeditionCharacters.Create(builder.StartPoint, builder.Layout.Bounds),
            new SceneObject("BackgroundLoader").Add(new BackgroundLoader()).SceneObject.Add(new OffersDownloader()).SceneObject);
        // With changes the root in place, so its result can be dropped. Baking the zones throws
        // DesignDataException when the zones file disagrees with the layout, which stops the whole
        // scene; a map without that file gets a single open zone.
        scene.With(MapZones.Guidance(builder.Layout, design));
        scene.With(Solvarra.Content.World.Guidance.TrailMarkers.Visualizer());
        if (QuestLineDesigns.Has(layout.Name))
            scene.With(QuestPlayers.Scene());
        StoryCutScenes.Furnish(scene, builder.Layout);
        if (MapCompletionLandmark.Has(layout.Name))
            scene.With(MapCompletionLandmark.Create(builder.Layout));
        WorldLooks.Dress(scene, builder.Layout);
        MapRoads.Lay(scene, builder.Layout);
        EveningLights.Light(scene, builder.Layout);
        // Null means the map has no entry and gets no music object; StoneCircle, for example, gets
        // moor_theme with moor_wind.
        if (MapSounds.Of(layout.Name) is { } sound)
            scene.With(MapMusic.Create(sound.Theme, sound.Ambience));
        Solvarra.Content.Ads.LocationChests.Furnish(scene, builder.Layout);
        Solvarra.Content.Quests.Compendium.CompendiumContent.Furnish(scene, layout.Name);
        scene.With(TimedPlaces.Watchers());
        GoldenChests.Furnish(scene, builder.Layout);
        return scene;
    }
}
