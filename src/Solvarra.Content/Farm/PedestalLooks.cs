using Solvarra.Content.Icons;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Models;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Engine.Collisions;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.Farm;

/// <summary>
/// The farm's pedestal as it stands on its site, and the artifacts that the build menu stands on it, each under its visual's
/// name with its picture beside it.
/// </summary>
public static class PedestalLooks
{
    /// <summary>The main pedestal, which guidance falls back on.</summary>
    public const int MainSite = 423;

    private const string SpriteSuffix = "_Sprite";
    /// <summary>The models are made life-size; the yard's pedestal stands out a little more than that among the buildings.</summary>
    private const float Scale = 1.5f;

    /// <summary>A find stands larger than life, so that it reads from the farm's camera.</summary>
    private const float ArtifactScale = 2.2f;

    private const float RaiseHeight = 0.4f, RaiseTime = 0.35f, SettleTime = 0.3f;

    private static readonly (string VisualName, MeshModel Model)[] Finds =
    [
        ("sundial", Artifacts.Sundial), ("horseshoe", Artifacts.Horseshoe), ("stone_owl", Artifacts.StoneOwl),
    ];

    private static readonly Lazy<HomePedestalBubble> EmptyBubble = new(Bubble);

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        foreach (var (name, model) in Finds)
        {
            manifest.Add(name, () => Artifact(name, model));
            manifest.Add(name + SpriteSuffix, () => IconSet.Get(name));
        }
    }

    /// <summary>The pedestal on its site of the map's layout.</summary>
    /// <param name="onMap">False while the pedestal stands on no site of a map graph; it is then always in reach.</param>
    public static SceneObject Create(int siteId, bool onMap = true)
    {
        var root = new SceneObject($"Pedestal_{siteId}");
        root.With(Scaled(Artifacts.Pedestal.Create(), Scale));
        root.Add(new BoxCollider { Center = new Vector3(0, 0.7f, 0), Size = new Vector3(1.3f, 1.4f, 1.3f) });
        root.Add(new ClickableSprite());
        root.Add(new Pedestal
        {
            _pathPlacedId = siteId, _isNotMapGraphObject = !onMap, _height = (Artifacts.PedestalTop + 0.5f) * Scale,
            _targetOffset = new Vector3(0, Artifacts.PedestalTop * Scale, 0), _cameraRotation = new Vector2(0, 8), _cameraZoom = 8,
            _raiseAnimation = Curve.Smooth((0, 0), (RaiseTime, RaiseHeight)),
            _placeAnimation = Curve.Smooth((0, 0), (SettleTime, -RaiseHeight)),
            _effectTimer = PedestalEffects.Recharging(), _effectReadyToCollect = PedestalEffects.Ready(),
            _bubblePrefab = EmptyBubble.Value, _spriteBubble = IconSet.Get("star"),
        });
        return root;
    }

    /// <summary>The pedestal placed where the map's layout has its site.</summary>
    public static SceneObject OnSite(Solvarra.Design.Maps.MapLayout layout, int siteId)
    {
        var pedestal = Create(siteId, onMap: false);
        pedestal.Transform.LocalPosition = layout.Sites.First(site => site.Id == siteId).Position;
        return pedestal;
    }

    private static SceneObject Artifact(string name, MeshModel model)
    {
        var root = new SceneObject(name);
        root.With(Scaled(model.Create(), ArtifactScale));
        root.Add(new BuiltObject());
        return root;
    }

    /// <summary>A round plate over an empty pedestal, with a picture that the pedestal gives it.</summary>
    private static HomePedestalBubble Bubble()
    {
        var picture = Ui.Icon("question", Theme.IconBubbleIcon).At(new Vector2(0.5f));
        var node = BubbleParts.Plate(nameof(HomePedestalBubble), new Vector2(Theme.IconBubble - Theme.BubbleLip), [picture]);
        var bubble = node.Add(new HomePedestalBubble { _rectTransform = node.Rect(), _image = picture.GetComponent<Image>() });
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.OnClick());
        return bubble;
    }

    private static SceneObject Scaled(SceneObject look, float scale)
    {
        look.Transform.LocalScale = new Vector3(scale);
        return look;
    }
}
