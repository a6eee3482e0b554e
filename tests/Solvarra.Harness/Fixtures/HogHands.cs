using Solvarra.Engine.Ui;
using Solvarra.Game.MiniGames.Hog;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Camera;

namespace Solvarra.Harness.Fixtures;

/// <summary>What a player does at a hidden-object spot: open its room, tap what the list asks for, and answer its windows.</summary>
public static class HogHands
{
    /// <summary>Long enough between taps that the tap limiter never counts them as a flurry.</summary>
    private static readonly TimeSpan Unhurried = TimeSpan.FromSeconds(0.4);

    /// <summary>The spot on the site of the shown map.</summary>
    public static HogLauncher Spot(int site) => SceneManager.FindAll<HogLauncher>().Single(spot => spot.PathPlacedId == site);

    public static HogQuestsPopUp? Screen() => SceneManager.FindFirst<HogQuestsPopUp>();

    /// <summary>Brings the spot into view, taps its ready bubble and waits for the room's list.</summary>
    public static HogQuestsPopUp Open(Playthrough game, HogLauncher spot)
    {
        Centre(game, spot.UiPosition);
        game.WaitUntil(() => spot.ReadyBubble is not null, TimeSpan.FromSeconds(5), "the spot's ready bubble");
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Click(game.ShownPointOn(spot.ReadyBubble!.SceneObject));
        game.WaitUntil(() => Screen() is { Visible.Value: true } && Room() is { IsPlaying: true }, TimeSpan.FromSeconds(15), "the room's list");
        game.Wait(TimeSpan.FromSeconds(1.5));
        return Screen()!;
    }

    /// <summary>The room whose game runs.</summary>
    public static Hog? Room() => SceneManager.FindAll<Hog>().FirstOrDefault(static hog => hog.IsPlaying) ?? SceneManager.FindFirst<Hog>();

    /// <summary>
    /// Taps the first listed item where it shows, and waits for its picture to reach the list. An item that stands under the
    /// screen's panels is first brought out by a drag of the room, as a player would.
    /// </summary>
    public static HogQuestsItem FindNext(Playthrough game)
    {
        var item = Room()!.Items.ActiveHogItems[0];
        if (Covered(Where(item)))
        {
            var middle = new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f);
            game.Drag(middle, middle + (middle - Where(item)));
            game.Wait(TimeSpan.FromSeconds(1));
        }

        game.Click(Where(item));
        game.Wait(Unhurried);
        return item;
    }

    /// <summary>Taps listed items until the game is won.</summary>
    public static void FindAll(Playthrough game)
    {
        var room = Room()!;
        for (var found = 0; room.IsPlaying && found < 20; found++)
        {
            game.WaitUntil(() => room.Items.ActiveHogItems.Count > 0 || !room.IsPlaying, TimeSpan.FromSeconds(5), "the next listed item");
            if (room.IsPlaying)
                FindNext(game);
        }
    }

    private static bool Covered(Vector2 point) =>
        EventSystem.Raycast(point).Target is { Transform: RectTransform } || PanelOver(point) is not null;

    /// <summary>
    /// What of the search's screen is drawn over a point, whether it takes the tap, as a button does, or lets it through to
    /// the room, as the plates, cards and pictures do: a find under either cannot be seen.
    /// </summary>
    public static SceneObject? PanelOver(Vector2 point) =>
        Screen()?.GetComponentsInChildren<Graphic>()
            .FirstOrDefault(graphic => graphic.IsActiveAndEnabled && graphic.Color.A > 0 && graphic is not Text { Value: "" }
                && graphic.RectTransform.ContainsScreenPoint(point))?.SceneObject;

    /// <summary>
    /// Where a tap lands on the item: the middle of where it shows, or, where another find stands in front of that, the
    /// nearest point of it that the player can see past the others, as a player taps the part of an item that shows.
    /// </summary>
    public static Vector2 Where(HogQuestsItem item)
    {
        var middle = ShownMap.Middle(item);
        if (SceneManager.FindFirst<SceneCameraProvider>()?.GetCamera() is not { } camera || FirstFindUnder(camera, middle) == item)
            return middle;
        var bounds = item.GetComponentInChildren<Collider>()!.Bounds;
        var best = middle;
        var nearest = float.MaxValue;
        const int Steps = 6;
        for (var i = 0; i <= Steps; i++)
        {
            for (var j = 0; j <= Steps; j++)
            {
                for (var k = 0; k <= Steps; k++)
                {
                    var point = ShownMap.ScreenPoint(bounds.Min + bounds.Size * new Vector3(i, j, k) / Steps);
                    var distance = Vector2.Distance(point, middle);
                    if (distance < nearest && FirstFindUnder(camera, point) == item)
                        (best, nearest) = (point, distance);
                }
            }
        }

        return best;
    }

    /// <summary>
    /// The part of the room, its walls and fittings or a piece of its furniture, that stands between the camera and the middle
    /// of a find, hiding it; null where the find's middle shows.
    /// </summary>
    public static SceneObject? RoomInFront(HogQuestsItem find)
    {
        if (SceneManager.FindFirst<SceneCameraProvider>()?.GetCamera() is not { } camera)
            return null;
        var ray = camera.ScreenPointToRay(ShownMap.Middle(find));
        if (!find.GetComponentInChildren<Collider>()!.Raycast(ray, out var hit))
            return null;
        var room = find.GetComponentInParent<Hog>()!.Transform.Parent!.SceneObject;
        return room.GetComponentsInChildren<MeshRenderer>()
            .Where(static part => part.SceneObject.GetComponentInParent<HogQuestsItem>() is null)
            .FirstOrDefault(part => part.Raycast(ray) < hit.Distance)?.SceneObject;
    }

    private static readonly List<RaycastHit> Hits = [];

    private static HogQuestsItem? FirstFindUnder(Engine.Rendering.Camera camera, Vector2 point)
    {
        Physics.RaycastAll(camera.ScreenPointToRay(point), Hits);
        return Hits.OrderBy(static hit => hit.Distance)
            .Select(static hit => hit.Collider.SceneObject.GetComponent<HogQuestsItem>())
            .FirstOrDefault(static find => find is not null);
    }

    /// <summary>The first button of the window whose caption has the text key.</summary>
    public static SceneObject Labelled(SceneObject root, string key) =>
        root.GetComponentsInChildren<Button>(includeInactive: true)
            .First(button => button.GetComponentsInChildren<Text>(includeInactive: true).Any(text => text.SceneObject.Name == key)).SceneObject;

    /// <summary>Presses the button with the text key on the screen and lets the frame settle.</summary>
    public static void Press(Playthrough game, string key)
    {
        game.Click(Labelled(Screen()!.SceneObject, key));
        game.Wait(TimeSpan.FromSeconds(0.5));
    }

    /// <summary>Pans the map with drags so that the point comes near the middle of the screen.</summary>
    public static void Centre(Playthrough game, Vector3 world)
    {
        var middle = new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f);
        var near = Engine.Screen.Height / 4f;
        for (var drag = 0; drag < 4; drag++)
        {
            var left = middle - ShownMap.ScreenPoint(world);
            if (left.Length() < near)
                return;
            // A drag that starts on a button or a bubble moves nothing: the player starts each on open ground, and pans a long
            // way in strokes that stay on the screen.
            var stroke = left.Length() > Engine.Screen.Height / 3f ? left * (Engine.Screen.Height / 3f / left.Length()) : left;
            var from = OpenGround(middle - stroke / 2);
            game.Drag(from, from + stroke);
            game.Wait(TimeSpan.FromSeconds(2));
        }
    }

    /// <summary>The point nearest the one given, in rings around it, where a press reaches the world rather than the UI.</summary>
    private static Vector2 OpenGround(Vector2 point)
    {
        for (var ring = 0; ring <= 4; ring++)
        {
            for (var turn = 0; turn < (ring == 0 ? 1 : 8); turn++)
            {
                var angle = turn * MathF.PI / 4;
                var spot = point + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (ring * 40);
                if (EventSystem.Raycast(spot) is not { IsUi: true })
                    return spot;
            }
        }
        return point;
    }

    /// <summary>Where the map's camera looks now.</summary>
    public static Vector3 LooksAt() => ShownMap.Camera.CameraLooksAt();
}
