using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Engine.Collisions;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.WorldMap;

namespace Solvarra.Content.WorldMap;

/// <summary>
/// Where a story map sends the player on once its story is told: a boat moored by a signpost, whose bubble and tap open the
/// completion window.
/// </summary>
public static class MapCompletionLandmark
{
    /// <summary>The cell of the grid where each story map's landmark stands.</summary>
    private static readonly Dictionary<string, (int Column, int Row)> Cells = new()
    {
        // The boat waits below the footbridge, to take the player down the river towards the coast.
        [StoryMapScene.TutorialFirstLocation] = (13, 6),

        // The boat waits in the lee of the headland, below the lighthouse, to carry the player up the coast to the moor.
        [HarborCliffs.Name] = (31, 8),

        // On the upland the boat waits on the ridge pool by the watch tower.
        [StoneCircle.Name] = (43, 9),
    };

    internal static readonly Lazy<MapCompletionPopUp> Screen = new(static () => MapCompletionScreen.Template().GetComponent<MapCompletionPopUp>()!);
    private static readonly Lazy<Game.Kit.Widgets.SimpleBubble> Bubble = new(static () => WorldBubbles.SimpleIcon("ship"));
    private static readonly Vector3 BubbleOffset = new(0, 0.9f, 0);

    public static bool Has(string map) => Cells.ContainsKey(map);

    /// <summary>The landmark of the map, at its cell.</summary>
    public static SceneObject Create(MapLayout layout)
    {
        var (column, row) = Cells[layout.Name];
        var centre = layout.CentreOf(column, row);
        var root = new SceneObject(nameof(MapCompletionObject)).Placed(new Vector3(centre.X, 0, centre.Y));
        var tap = new SceneObject("Tap");
        tap.Add(new SphereCollider { Center = new Vector3(0, 0.5f, 0), Radius = 0.7f });
        tap.Add(new ClickableSprite());
        root.With(
            Props.Boat.Create().Placed(new Vector3(0, GroundPainter.WaterLevel, 0), yaw: 205, scale: 0.8f),
            Props.Signpost.Create().Placed(new Vector3(-0.5f, 0, 0.45f), yaw: 30, scale: 0.75f),
            tap);
        root.Add(new MapCompletionObject { _bubble = Bubble.Value, _offset = BubbleOffset, _popUp = Screen.Value });
        return root;
    }
}
