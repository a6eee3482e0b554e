using Solvarra.Content.Icons;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Content.World.Characters;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Navigation;
using Solvarra.Engine.Rendering;
using Solvarra.Game.MiniGames.Hog;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.MiniGames;

/// <summary>One kind of find: its model, its picture in the list and its name.</summary>
internal sealed record HogFind(string Name, MeshModel Model, string Icon)
{
    public string NameKey => "HogFind" + Name;
}

/// <summary>Where a find lies in a room, in the room's own units, and how it is turned.</summary>
internal readonly record struct HogSpot(float X, float Y, float Z, float Yaw = 0);

/// <summary>
/// A hidden-object room: a floor and two walls seen from the open side, the furniture, and its finds in their places. The
/// room carries the game, its item set, the tap limiter, the outline the camera keeps to and the ground the cat walks.
/// </summary>
internal static class HogRoom
{
    /// <summary>
    /// How large a find stands, along its longest side: the models come at their own sizes, from a key to a toadstool, and
    /// each is brought to a hand's breadth or so, a little more for the small ones, so that each reads as well as the next.
    /// </summary>
    private const float FindSize = 0.2f;

    /// <summary>
    /// A room is drawn in metres, as every model is, and stands twice life-size, so that the map's camera, which frames a
    /// farm, frames a room.
    /// </summary>
    public const float RoomScale = 2;

    private const float Metre = Sculpting.UnitsPerMetre;

    /// <summary>
    /// How far, in the room's metres, the screen reaches to either side of and beyond the point the camera looks at, at the
    /// rooms' zoom; and how far from the front wall that point may come, so that a find by the wall shows above the list.
    /// </summary>
    private const float ViewHalfWidth = 3.1f, ViewHalfDepth = 1.95f, FrontClearance = 1.9f;

    /// <summary>The map camera's spring: it is kept this far, in the map's units, inside the outline it is given.</summary>
    private const float CameraSpring = 0.71f;

    /// <summary>How high over a find's foot, in the map's units, the loupe's arrow points: just over the tallest find.</summary>
    private const float ArrowHeight = 0.45f;

    /// <summary>No find is harder to hit than this, whatever its shape.</summary>
    private const float SmallestTarget = 0.14f;

    public static readonly HogFind[] Finds =
    [
        new("Lantern", HogFinds.Lantern, "lantern"), new("Loaf", HogFinds.Loaf, "bread"), new("Cheese", HogFinds.Cheese, "cheese"),
        new("Apple", HogFinds.Apple, "apple"), new("Honey", HogFinds.HoneyJar, "honey"), new("Fish", HogFinds.Fish, "fish"),
        new("Shell", HogFinds.Shell, "shell"), new("Rope", HogFinds.RopeCoil, "rope"), new("Hammer", HogFinds.Hammer, "hammer"),
        new("Cog", HogFinds.Cog, "brass_cog"), new("Carrot", HogFinds.Carrot, "carrot"), new("Cake", HogFinds.Cake, "cake"),
        new("Pie", HogFinds.Pie, "pie"), new("Pumpkin", HogFinds.Pumpkin, "pumpkin"), new("Croissant", HogFinds.Croissant, "croissant"),
        new("Teapot", HogFinds.Teapot, "teapot"), new("Book", HogFinds.Book, "book"), new("Candle", HogFinds.Candle, "candle"),
        new("Key", HogFinds.Key, "key"), new("Cup", HogFinds.Cup, "cup"), new("Horseshoe", Artifacts.Horseshoe, "horseshoe"),
        new("Sundial", Artifacts.Sundial, "sundial"), new("Owl", Artifacts.StoneOwl, "stone_owl"), new("Eggs", FarmYard.Eggs, "egg"),
        new("Pail", FarmYard.MilkPail, "milk"), new("Wool", FarmYard.WoolBundle, "wool"), new("Axe", Tools.AxeModel, "axe"),
        new("Sickle", Tools.SickleModel, "sickle"), new("Mushroom", Plants.Mushroom, "mushroom"),
    ];

    /// <param name="origin">Where the room stands in the world; the cat's ground is laid out in world units.</param>
    public static SceneObject Build(HogRoomPlan plan, Vector3 origin)
    {
        var root = new SceneObject(plan.Name);
        root.Transform.LocalPosition = origin;
        root.Transform.LocalScale = new Vector3(RoomScale);
        var shell = plan.Shell.Create();
        shell.Name = "Room";
        root.With(shell);
        foreach (var (model, spot, scale) in plan.Furniture)
            root.With(Placed(model.Create(), spot, scale));

        var finds = new SceneObject("Finds");
        for (var i = 0; i < plan.Spots.Count; i++)
            finds.With(Find(plan.FindAt(i), plan.Spots[i], i));

        var spawn = new SceneObject("CatDoor").Placed(plan.CatDoor * Metre);
        var hull = CameraRoom(plan);
        var ground = new SceneObject("CatGround").Add(new WalkSurface { Outlines = [Floor(plan, origin)] }).SceneObject;
        var items = new HogItemsController();
        var game = new Hog
        {
            _displayIconType = plan.Display, _isExtraScene = plan.IsExtraScene, _hogQuestsPopUpPrefab = HogScreen.Prefab,
            _hogItemsController = items, _arrowBubblePrefab = HogBubbles.Arrow.Value, _cameraMovementRoom = hull,
            _spawnPoint = spawn.Transform, _bubbleOffset = new Vector3(0, ArrowHeight, 0), _walkingGround = ground, _cameraZoom = plan.CameraZoom,
        };
        var keeper = new SceneObject("Game").With(finds, spawn, hull.SceneObject, ground);
        keeper.Add(game);
        keeper.Add(items);
        keeper.Add(new HogClicksFrequency());
        root.With(keeper);
        if (plan.IsExtraScene)
            return root;

        // The room's own cat stands beside the room rather than in it, at its own size: the room is scaled, the cat is not.
        var cat = HogCat.Create().Placed(origin + plan.CatDoor * Metre * RoomScale);
        game._catLocomotionCommander = cat.GetComponent<Game.World.Characters.LocomotionCommander>();
        return new SceneObject(plan.Name + "WithCat").With(root, cat);
    }

    private static SceneObject Placed(SceneObject node, HogSpot spot, float scale = 1)
    {
        node.Transform.LocalPosition = new Vector3(spot.X, spot.Y, spot.Z) * Metre;
        node.Transform.LocalRotation = Quaternion.Euler(0, spot.Yaw, 0);
        node.Transform.LocalScale = new Vector3(scale);
        return node;
    }

    /// <summary>A find on its spot, with a box round it a little larger than its model, so that a tap on its edge counts.</summary>
    private static SceneObject Find(HogFind find, HogSpot spot, int index)
    {
        var root = new SceneObject($"{find.Name}_{index}");
        var model = find.Model.Create();
        var bounds = find.Model.Bounds;
        var scale = FindSize / MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        model.Transform.LocalScale = new Vector3(scale);
        root.With(model);
        var size = Vector3.Max(bounds.Size * scale * 1.15f, new Vector3(SmallestTarget));
        root.Add(new BoxCollider { Center = bounds.Center * scale, Size = size });
        var tap = root.Add(new ClickableSprite());
        root.Add(new HogQuestsItem { _icon = IconSet.Get(find.Icon), _itemNameKey = find.NameKey, _clickableSprite = tap });
        return Placed(root, spot);
    }

    /// <summary>
    /// The outline the camera keeps to, in the room's own metres. At the room's zoom the whole room fits the screen with a
    /// little floor hidden under the list, so the camera only needs to move a short way: towards the front, to lift a find
    /// there clear of the list when a loupe points at it, and a little to either side and back. The camera keeps its own
    /// spring's width inside this outline, and the margin allows for that, so that it never looks past the walls.
    /// </summary>
    private static MeshCollider CameraRoom(HogRoomPlan plan)
    {
        var spring = CameraSpring / (Metre * RoomScale);
        var side = MathF.Max(0, plan.Width / 2 - ViewHalfWidth) + spring;
        var (front, back) = (-(plan.Depth / 2 - FrontClearance) - spring, MathF.Max(0, plan.Depth / 2 - ViewHalfDepth) + spring);
        var (w, f, b) = (side * Metre, front * Metre, back * Metre);
        var mesh = new Mesh { Name = plan.Name + "Camera" }.Fill(
            [new(-w, 0, f), new(-w, 0, b), new(w, 0, b), new(w, 0, f)], [0, 1, 2, 0, 2, 3]);
        var node = new SceneObject("CameraRoom");
        return node.Add(new MeshCollider { Mesh = mesh });
    }

    private static Vector2[] Floor(HogRoomPlan plan, Vector3 origin)
    {
        var scale = Metre * RoomScale;
        var (w, d) = ((plan.Width / 2 - 0.2f) * scale, (plan.Depth / 2 - 0.2f) * scale);
        var (x, z) = (origin.X, origin.Z);
        return [new(x - w, z - d), new(x - w, z + d), new(x + w, z + d), new(x + w, z - d)];
    }
}
