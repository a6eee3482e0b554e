using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Models;
using Solvarra.Content.World.Maps;
using Solvarra.Content.World.Obstacles;
using Solvarra.Design.Maps;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store.MapOffers;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model.Offers;

namespace Solvarra.Content.Ads;

/// <summary>
/// The chests on the expedition maps that a rewarded video opens: a treasure chest that stands on an obstacle's site and
/// opens once for good, and an offer chest by the way in that comes back a day after it was opened.
/// </summary>
public static class LocationChests
{
    public const string ChestKind = "treasure_chest";
    public const string OfferBubbleKey = "LocationOfferBubble";

    /// <summary>The chest that stands on an obstacle's site: dark boards with brass bands, so that it reads as a find.</summary>
    private static readonly MeshModel Chest = new(m => Props.TreasureChest(m, (0x6A3E24, 0x9A6236), Palette.Straw));

    /// <summary>The offer chest: painted boards, a merchant's rather than a find.</summary>
    private static readonly MeshModel OfferChest = new(m => Props.TreasureChest(m, Palette.SlateRoof, Palette.Yellow));

    private const float ChestScale = 0.8f, OfferChestScale = 0.7f, OfferChestHeight = 0.9f;

    public static readonly ObstacleKind[] Obstacles = [new(ChestKind, [Chest], ChestScale, Clearing.Pick, Height: 0.9f)];

    /// <summary>The offer that opens the treasure chest of each map.</summary>
    private static readonly Dictionary<string, string> ChestOffers = new()
    {
        [StoryMapScene.TutorialFirstLocation] = "woods_chest",
    };

    /// <summary>Each map's offer chest: its offer, and the ground cell it stands on, by column and row of the map file.</summary>
    private static readonly Dictionary<string, (string Offer, int Column, int Row)> OfferChests = new()
    {
        [StoryMapScene.TutorialFirstLocation] = ("woods_offer_chest", 10, 10),
        ["HarborCliffsLoc"] = ("cliffs_offer_chest", 6, 22),
    };

    /// <summary>The pedlar's crate: green boards, a trader's wares rather than a find.</summary>
    private static readonly MeshModel PedlarCrate = new(m => Props.TreasureChest(m, Palette.Moss, Palette.Plank));

    /// <summary>
    /// Each map's pedlar's crate, whose tap starts its offer: the offer and its ground cell. The offer's design names the map
    /// too, since the service starts it only for a player who stands there.
    /// </summary>
    internal static readonly Dictionary<string, (string Offer, int Column, int Row)> Triggers = new()
    {
        [StoryMapScene.TutorialFirstLocation] = ("woods_pedlar_crate", 9, 10),
    };

    private static readonly Lazy<SimpleBubble> OfferBubble = new(Bubble);

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(OfferBubbleKey, static () => Bubble().SceneObject);
        manifest.Add(ObstacleTemplates.Folder + "LocationOfferChest", static () => OfferChestView("woods_offer_chest"));
    }

    /// <summary>The map's treasure chest on an obstacle's site of its kind; null for every other obstacle.</summary>
    public static SceneObject? Create(string map, string spriteName, int siteId)
    {
        if (spriteName != ChestKind || !ChestOffers.TryGetValue(map, out var offer))
            return null;
        var chest = new LocationChestRemovable { _bubbleUiPrefabOffer = BubbleTemplates.Chest() };
        chest._offerId._offerId = offer;
        return ObstacleTemplates.Create(Obstacles[0], siteId, chest);
    }

    /// <summary>Stands the map's offer chest and pedlar's crate on their cells, where the map has them.</summary>
    public static void Furnish(SceneObject scene, MapLayout layout)
    {
        if (OfferChests.TryGetValue(layout.Name, out var spot) && layout.SiteAt(spot.Column, spot.Row) is { } site)
        {
            var chest = OfferChestView(spot.Offer);
            chest.Transform.LocalPosition = site.Position;
            chest.Transform.LocalRotation = Quaternion.Euler(0, 200, 0);
            scene.With(chest);
        }

        if (Triggers.TryGetValue(layout.Name, out var crate) && layout.SiteAt(crate.Column, crate.Row) is { } crateSite)
        {
            var trigger = PedlarCrateView(crate.Offer, crateSite.Id);
            trigger.Transform.LocalPosition = crateSite.Position;
            trigger.Transform.LocalRotation = Quaternion.Euler(0, 160, 0);
            scene.With(trigger);
        }
    }

    /// <summary>
    /// A crate that starts its offer when tapped. It keeps out of the map graph, since the cell's own object answers for the
    /// site, and shows by the site's fog while its offer waits.
    /// </summary>
    private static SceneObject PedlarCrateView(string offer, int siteId)
    {
        var root = new SceneObject("LocationOfferTrigger");
        var look = PedlarCrate.CreateSeated(0);
        look.Transform.LocalScale = new Vector3(OfferChestScale);
        root.With(look);
        root.Add(new SphereCollider { Center = new Vector3(0, OfferChestHeight * 0.45f, 0), Radius = 0.45f });
        root.Add(new ClickableSprite());
        var trigger = root.Add(new LocationOfferTrigger { _pathPlacedId = siteId, _isNotMapGraphObject = true, _dontProduceFog = true });
        trigger._offerId._offerId = offer;
        return root;
    }

    private static SceneObject OfferChestView(string offer)
    {
        var root = new SceneObject("LocationOfferChest");
        var look = OfferChest.CreateSeated(0);
        look.Transform.LocalScale = new Vector3(OfferChestScale);
        root.With(look);
        root.Add(new SphereCollider { Center = new Vector3(0, OfferChestHeight * 0.45f, 0), Radius = 0.45f });
        root.Add(new ClickableSprite());
        var view = root.Add(new LocationOfferView { _bubble = OfferBubble.Value, _offset = new Vector3(0, OfferChestHeight * 0.7f, 0) });
        view._offerId._offerId = offer;
        return root;
    }

    /// <summary>What the offer chest gives, beside the sign of a video: a tap on it starts the video.</summary>
    private static SimpleBubble Bubble()
    {
        var video = Ui.Icon("video", Theme.IconBubbleIcon * 0.8f);
        var bolt = Ui.Icon("bolt", Theme.IconBubbleIcon * 0.8f);
        var count = Ui.Words("", Theme.Name with { Size = Theme.PriceText }).Sized(48, Theme.PriceText * Theme.LineHeight);
        var node = BubbleParts.Plate(OfferBubbleKey, new Vector2(170, 58), Ui.Row(Theme.Gap / 2, video, bolt, count).At(new Vector2(0.5f)));
        var bubble = node.Add(new SimpleBubble
        {
            _rectTransform = node.Rect(), _text = count.GetComponent<Text>()!, _icon = video.GetComponent<Image>()!,
        });
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.Click());
        return bubble;
    }
}
