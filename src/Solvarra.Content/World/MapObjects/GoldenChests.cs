using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Engine.Collisions;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.GoldenChests;

namespace Solvarra.Content.World.MapObjects;

/// <summary>
/// The golden chests of the story maps: a gilded chest with an iron lock by each map's way in, where the player passes on
/// every trip. Each stands on a ground cell, whose site is the spawner's id in the map's design.
/// </summary>
public static class GoldenChests
{
    /// <summary>Gilded boards, dark iron bands and a lock plate, so that it reads as locked and worth a key.</summary>
    private static readonly MeshModel Chest = new(static m =>
    {
        Props.TreasureChest(m, (0xD99A1E, 0xF4C84A), (0x3E2A1C, 0x5A4030));
        m.Box(0, 0.26f, 0.4f, 0.22f, 0.24f, 0.06f, (0x2E2622, 0x4A3C34));
        m.Box(0, 0.3f, 0.44f, 0.06f, 0.1f, 0.02f, Palette.Yellow);
    });

    private const float Scale = 0.75f, Height = 0.8f;

    /// <summary>Each map's chest: its ground cell by column and row of the map file, and its turn.</summary>
    /// <remarks>The level each waits for is its spawner's in the map's design.</remarks>
    private static readonly Dictionary<string, (int Column, int Row, float Yaw)> Spots = new()
    {
        [StoryMapScene.TutorialFirstLocation] = (6, 10, 160),
        [HarborCliffs.Name] = (11, 24, 200),
        [StoneCircle.Name] = (6, 27, 170),
    };

    /// <summary>Stands the map's golden chest on its cell, where the map has one.</summary>
    public static void Furnish(SceneObject scene, MapLayout layout)
    {
        if (!Spots.TryGetValue(layout.Name, out var spot) || layout.SiteAt(spot.Column, spot.Row) is not { } site)
            return;
        var spawner = Spawner(site.Id);
        spawner.Transform.LocalPosition = site.Position;
        spawner.Transform.LocalRotation = Quaternion.Euler(0, spot.Yaw, 0);
        scene.With(spawner);
    }

    /// <summary>The site of a map's golden chest; null for a map without one.</summary>
    public static int? SiteOf(string map) =>
        Spots.TryGetValue(map, out var spot) ? MapLayout.Load(map).SiteAt(spot.Column, spot.Row)?.Id : null;

    public static SceneObject Spawner(int siteId)
    {
        var root = new SceneObject("GoldenChestSpawner");
        var look = Chest.Create();
        look.Transform.LocalScale = new Vector3(Scale);
        root.With(look);
        var collider = root.Add(new BoxCollider { Center = new Vector3(0, Height * 0.45f, 0), Size = new Vector3(0.8f, Height, 0.6f) });
        var clickable = root.Add(new ClickableSprite());
        var spawner = root.Add(new GoldenChestSpawnerController
        {
            _pathPlacedId = siteId, _isNotMapGraphObject = true, _noVisibleFog = true,
            _bubble = RepairBubbles.Price(), _uiOffset = new Vector3(0, Height * 0.7f, 0), _boxCollider = collider, _clickableSprite = clickable,
        });
        root.Add(new GoldMaterialsChestView { _goldenChestSpawnerController = spawner, _chestGameObject = look });
        return root;
    }
}
