/*
 * Assembles an order board from a stall, a tap area, two car tracks and a driver, and ties them
 * together in one OrdersBoardView. A delivery event for the same site starts the car's outward run
 * through that view. Each board gets its own car, while the bubble prefab is built once and
 * shared.
 */
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Models;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.Algorithms.Splines;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects;
using Path = Solvarra.Game.Core.Algorithms.Splines.Path;

namespace Solvarra.Content.Farm;

/// <summary>
/// A map's order board as it stands on its site: the market stall, its bubble, and the delivery car that drives off loaded
/// after each delivery and comes back empty.
/// </summary>
public static class MapOrderBoards
{
    public const string Key = "World/MapOrderBoard";
    private const float Height = 2.3f, CarSpeed = 2.2f, CarAway = 6;
    /// <summary>
    /// Built when the first board asks for it; every board then refers to this one instance, so a
    /// change to it reaches them all.
    /// </summary>
    private static readonly Lazy<BubbleOrderView> Bubble = new(OrderBubble);

    public static SceneObject Create(int siteId, bool onMap = true)
    {
        var root = new SceneObject($"OrderBoard_{siteId}");
        var look = OrderBoards.MarketStall.Create();
        look.Transform.LocalRotation = Quaternion.Euler(0, 25, 0);
        root.With(look);
        // The centre lies at 2.3 * 0.45 = 1.035, so with its radius of 1.2 the sphere reaches from
        // just below the ground to about 2.24, nearly the full Height.
        root.Add(new SphereCollider { Center = new Vector3(0, Height * 0.45f, 0), Radius = 1.2f });
        var tap = root.Add(new ClickableSprite());

        // The car comes up the lane to the stall's side and leaves the other way.
        var stop = new Vector3(1.6f, 0, -0.9f);
        // With these numbers the car enters at (-4.4, 0, -2.4), halts at (1.6, 0, -0.9) and leaves
        // towards (7.6, 0, -2.4). Both tracks run along +X at the stop, so its heading does not
        // jump between them.
        var pathIn = Track("Path in", stop + new Vector3(-CarAway, 0, -1.5f), stop, Vector3.UnitX);
        var pathOut = Track("Path out", stop, stop + new Vector3(CarAway, 0, -1.5f), Vector3.UnitX);
        var driver = new SceneObject("Car driver");
        var car = driver.Add(new CarDriver
        {
            _carPrefab = Car(), _signs = [new CarDriver.Sign { Pos = 0, Dist = 0, Speed = CarSpeed }], _dontDestoyObj = true,
        });
        root.With(pathIn.SceneObject, pathOut.SceneObject, driver);

        var view = root.Add(new OrdersBoardView
        {
            _pathPlacedId = siteId, _height = Height, _clickable = tap, _carDriver = car, _pathIn = pathIn, _pathOut = pathOut,
            _timeDelay = 4, _prefabBubble = Bubble.Value, _bubblePositionOffset = new Vector3(0, Height + 0.2f, 0),
            _isNotMapGraphObject = !onMap, _visibleAtFog = true, _visibleAtFoggy30 = true, _visibleAtFoggy90 = true, _titleTagOverride = "MarketBoardTitle", _bottomTextTagOverride = "",
        });
        var departures = root.Add(new OrderBoardDeliveryEvent { _pathPlacedId = siteId });
        departures._delivered.Bind(view, static board => board.PathOutStart());
        return root;
    }

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, static () => Create(siteId: 1));

    /// <summary>
    /// Both ends get the same handle, a third of the straight distance long, provided that the
    /// direction is a unit vector. The way in measures about 6.18, which gives a handle of about
    /// 2.06.
    /// </summary>
    private static Path Track(string name, Vector3 from, Vector3 to, Vector3 along)
    {
        var node = new SceneObject(name);
        var handle = along * Vector3.Distance(from, to) / 3;
        return node.Add(new Path { _points = [new SplinePoint(from, handle), new SplinePoint(to, handle)] });
    }

    private static SceneObject Car()
    {
        var car = OrderBoards.MarketCar.Create();
        car.Name = "Market car";
        // Looks up Box0 to Box3 by name and keeps that order; OfType drops the nulls, so a box
        // missing from the model shortens the list instead of leaving a gap.
        var boxes = Enumerable.Range(0, 4).Select(i => car.Transform.Find("Box" + i)?.SceneObject).OfType<SceneObject>().ToList();
        car.Add(new CarView { _boxes = boxes });
        return car;
    }

    private static BubbleOrderView OrderBubble()
    {
        // Both icons sit at the centre and start active; the view holds each separately, as _image
        // and _imageNotEnough.
        var ready = Ui.Icon("order", Theme.IconBubbleIcon).At(new Vector2(0.5f));
        var missing = Ui.Icon("crate", Theme.IconBubbleIcon).At(new Vector2(0.5f));
        var node = BubbleParts.Plate(nameof(BubbleOrderView), new Vector2(Theme.IconBubble - Theme.BubbleLip), ready, missing);
        var bubble = node.Add(new BubbleOrderView { _rectTransform = node.Rect(), _image = ready, _imageNotEnough = missing });
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.OnClicked());
        return bubble;
    }
}
