using System.Globalization;
using Solvarra.Content.Icons;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Models;
using Solvarra.Content.World.Maps;
using Solvarra.Content.World.Rendering;
using Solvarra.Design.Maps;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Motion;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Screens;
using static Solvarra.Content.Models.HomeBuildings;
using Stage = Solvarra.Game.World.MapObjects.HomeMapObject.HomeObjectStage;

namespace Solvarra.Content.Farm;

/// <summary>
/// The house, the barn and the pier of the farm as compositions: each stage's look under its catalogue address, the looks
/// that the player may choose, the pictures of both, and what the compositions share.
/// </summary>
public static class HouseLooks
{
    public const int HouseSite = 101, BarnSite = 102, PierSite = 103;

    /// <summary>Models are made to the farm's scale; the yard's sites stand closer, the house's closest.</summary>
    private const float HouseScale = 0.68f, BarnScale = 0.78f, PierScale = 0.9f;

    private const string Root = "Home/";

    private static readonly Vector3 HouseBubble = new(0, 2, 0), BarnBubble = new(0, 2.4f, 0), PierBubble = new(0, 0.7f, 0);

    /// <summary>The pictures of the house's looks, by roof colour, and of the barn's, by wall colour.</summary>
    private static readonly string[] HousePictures = ["house", "house_teal", "house_slate"];
    private static readonly string[] BarnPictures = ["barn", "barn_teal", "barn_amber"];

    /// <summary>Every look by its address, for the catalogue.</summary>
    private static readonly Dictionary<string, Func<SceneObject>> Looks = BuildLooks();

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        foreach (var (key, look) in Looks)
            manifest.Add(key, look);
    }

    /// <summary>Puts the compositions on the house's, the barn's and the pier's sites; the rest is left to <paramref name="other"/>.</summary>
    public static Func<MapSceneBuilder, MapSite, SceneObject> Over(Func<MapSceneBuilder, MapSite, SceneObject> other) =>
        (builder, site) => site.Id switch
        {
            HouseSite => Placed(House(), site, yaw: 212),
            BarnSite => Placed(Barn(), site, yaw: 218),
            PierSite => Placed(Pier(), site, yaw: 135),
            _ => other(builder, site),
        };

    public static SceneObject House() => Composition("House", HouseSite, TapBox([.. Enum.GetValues<HouseStep>().Select(static step => HomeBuildings.House(step, 0))], HouseScale),
        [.. Enumerable.Range(0, 4).Select(step => StageOf(
            "House", step, HouseBubble, step == 0 ? "house_ruin" : HousePictures[0], step == 0 ? 0 : HousePictures.Length - 1, HousePictures))]);

    public static SceneObject Barn() => Composition("Barn", BarnSite, TapBox([.. Enum.GetValues<BarnStep>().Select(static step => HomeBuildings.Barn(step, 0))], BarnScale),
        [.. Enumerable.Range(0, 3).Select(step => StageOf(
            "Barn", step, BarnBubble, step == 0 ? "barn_ruin" : BarnPictures[0], step == 0 ? 0 : BarnPictures.Length - 1, BarnPictures))]);

    public static SceneObject Pier() => Composition("Pier", PierSite, TapBox([.. Enum.GetValues<PierStep>().Select(static step => HomeBuildings.Pier(step))], PierScale),
        [.. Enumerable.Range(0, 3).Select(step => StageOf("Pier", step, PierBubble, "pier", 0, []))]);

    /// <summary>What every composition of the farm shares: its bubbles, their pictures, and the curves of its effects.</summary>
    public static SceneObject SharedPrefabs()
    {
        var node = new SceneObject(nameof(HomeSharedPrefabs));
        node.Add(new HomeSharedPrefabs
        {
            _homeRepairBubble = Bubble(locked: false), _homeRepairBubbleLock = Bubble(locked: true),
            _defaultCompositionBubbleSprite = IconSet.Get("hammer"), _lockRepairSprite = IconSet.Get("lock"),
            _animationDuration = 0.45f, _maxAnimMatCapStrength = 2.4f,
            _curveForCompVisualScale = Curve.Smooth((0, 0.2f), (0.25f, 1.18f), (0.4f, 0.9f), (0.55f, 1)),
            _curveForCompVisualYPos = Curve.Smooth((0, 0.6f), (0.25f, 0), (0.55f, 0)),
            _curveWhiteTimeComposition = Curve.Linear((0, 1), (0.3f, 0.2f), (0.5f, 1)),
            _curveScaleCompositionBreaking = Curve.Smooth((0, 1), (0.1f, 0.86f), (0.22f, 1.08f), (0.35f, 1)),
        });
        return node;
    }

    /// <summary>A round plate with the next stage's picture; the locked one carries a padlock too.</summary>
    public static HomeRepairBubble Bubble(bool locked)
    {
        var picture = Ui.Icon("house", Theme.IconBubbleIcon).At(new Vector2(0.5f));
        SceneObject[] children = locked ? [picture, Ui.Icon("lock", Theme.IconBubbleIcon / 2).At(new Vector2(1, 1))] : [picture];
        var node = BubbleParts.Plate(locked ? "HomeRepairBubbleLock" : nameof(HomeRepairBubble), new Vector2(Theme.IconBubble - Theme.BubbleLip), children);
        var bubble = node.Add(new HomeRepairBubble { _rectTransform = node.Rect(), _image = picture.GetComponent<Image>() });
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.OnClick());
        return bubble;
    }

    private static SceneObject Placed(SceneObject composition, MapSite site, float yaw)
    {
        composition.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return composition;
    }

    /// <summary>
    /// The body of the building at its tallest step, roof and chimney included, a little inside its outline on the ground, so
    /// that a press just beside it reaches what stands there.
    /// </summary>
    private static Bounds TapBox(MeshModel[] steps, float scale)
    {
        var bounds = steps.Select(static model => model.Bounds).Aggregate(static (all, one) => all.Including(one));
        var size = bounds.Size * scale * new Vector3(0.8f, 1, 0.8f);
        var centre = bounds.Center * scale;
        return new Bounds(new Vector3(centre.X, size.Y / 2, centre.Z), size);
    }

    private static SceneObject Composition(string name, int site, Bounds box, List<Stage> stages)
    {
        var root = new SceneObject(name);
        root.Add(new BoxCollider { Size = box.Size, Center = box.Center });
        root.Add(new HomeMapObject { _pathPlacedId = site, _compositionStages = stages });
        return root;
    }

    private static Stage StageOf(string name, int step, Vector3 bubble, string picture, int looks, string[] pictures) => new()
    {
        Name = name + step.ToString(CultureInfo.InvariantCulture),
        DefaultPrefabAr = new AssetReference(Address(name, step, 0)),
        SpriteDefaultForUiAr = new AssetReference("Icons/" + picture),
        AlternativePrefabs = [.. Enumerable.Range(1, looks).Select(look => new HomeMapObject.HomeAlternativeObject
        {
            PrefabAr = new AssetReference(Address(name, step, look)), SpriteForUiAr = new AssetReference("Icons/" + pictures[look]),
        })],
        UiOffset = bubble,
        CameraTargetOffset = new Vector3(0, bubble.Y * 0.4f, 0),
    };

    private static string Address(string name, int step, int look) =>
        Root + name + "/Stage" + step.ToString(CultureInfo.InvariantCulture)
        + (look == 0 ? "" : "/Look" + look.ToString(CultureInfo.InvariantCulture));

    private static Dictionary<string, Func<SceneObject>> BuildLooks()
    {
        var looks = new Dictionary<string, Func<SceneObject>>();
        foreach (var step in Enum.GetValues<HouseStep>())
        {
            for (var roof = 0; roof < (step == HouseStep.RunDown ? 1 : HouseRoofs.Count); roof++)
            {
                var model = HomeBuildings.House(step, roof);
                looks[Address("House", (int)step, roof)] = () => Look(model, HouseScale);
            }
        }

        foreach (var step in Enum.GetValues<BarnStep>())
        {
            for (var walls = 0; walls < (step == BarnStep.Ruin ? 1 : BarnWalls.Count); walls++)
            {
                var model = HomeBuildings.Barn(step, walls);
                looks[Address("Barn", (int)step, walls)] = () => Look(model, BarnScale);
            }
        }

        foreach (var step in Enum.GetValues<PierStep>())
        {
            var model = HomeBuildings.Pier(step);
            looks[Address("Pier", (int)step, 0)] = step == PierStep.Boat ? () => Moored(Look(model, PierScale)) : () => Look(model, PierScale);
        }

        return looks;
    }

    /// <summary>A look at the farm's scale, with its own blot, since it comes and goes with the stages.</summary>
    private static SceneObject Look(MeshModel model, float scale)
    {
        var body = model.CreateSeated();
        body.Transform.LocalScale = new Vector3(scale);
        return new SceneObject(model.Name).With(ChimneySmoke.AtMarks(body));
    }

    /// <summary>The pier with the rowboat tied up beside it.</summary>
    private static SceneObject Moored(SceneObject pier)
    {
        var boat = Props.Boat.Create();
        boat.Transform.LocalPosition = new Vector3(1.1f, 0.05f, 1.6f);
        boat.Transform.LocalEulerAngles = new Vector3(0, 12, 0);
        boat.Transform.LocalScale = new Vector3(PierScale);
        return pier.With(boat);
    }
}
