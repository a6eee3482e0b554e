/*
 * Sets up a screen on which rewards can fly: a root canvas, a model and material resolver bound in
 * a container, the pop-up scheduler, four target counters and the flight controller that refers to
 * them. The constructor only builds and wires; Add hangs further screens under the canvas, and
 * Activate then brings everything up once. After that, Step and Wait drive the frames, while Clock
 * is moved by the test. Landed collects what arrives at a counter.
 */
using Generated.GameDesign;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.Kit.Rewards;

/// <summary>
/// A screen canvas with the flight controller, its targets and the scheduler, over a map model, brought up by a sub-scene.
/// Screens are added before <see cref="Activate"/>.
/// </summary>
internal sealed class RewardsFixture : IDisposable
{
    private readonly GameLoop _loop;
    private readonly SceneObject _root;
    private readonly Container _container = new("Rewards");

    /// <param name="screens">More screens whose flights have settings, besides the level-up, the quests and received rewards.</param>
    public RewardsFixture(GameplayConfigs? configs = null, params UIMovingPointsSourceType[] screens)
    {
        // Clock has an initialiser, which runs before the constructor body, so it is ready here.
        // The loop is made outside the try block so that the catch can dispose it.
        _loop = new GameLoop(clock: Clock);
        try
        {
            _root = SceneManager.ActiveScene.Add(new SceneObject("Rewards", new RectTransform()));
            // The size is fixed because Target subtracts half of it, (640, 360), to place the
            // counters.
            Screen.Resize(1280, 720);
            _root.Add(new SubScene());
            _root.Add(new Canvas());
            Model = TestModels.Map("Meadow", configs: configs ?? Configs());
            Resolver = new MaterialResolver
            {
                _energySprite = Icon("energy"), _xpSprite = Icon("xp"), _defaultSprite = Icon("question"),
                _serialized = [Material("wheat"), Material("soft"), Material("hard"), Material("secret", hidden: true)],
            };
            _container.BindModel(Model);
            _container.Bind(Resolver);

            PopUpScheduler.Under(_root);

            // The nodes and targets come before the controller, since it takes references to them
            // in its initialiser.
            var flying = Node("Flying");
            Soft = Target("Coins", new Vector2(1000, 680));
            Materials = Target("Storage", new Vector2(120, 60));
            Energy = Target("Energy", new Vector2(600, 680));
            Xp = Target("Level", new Vector2(100, 680));
            var pool = Node("Pool");
            Flights = Node("Flights").Add(new MovingPointsControllerUi
            {
                _configs = [World(MovingPointsSourceType.Crop)],
                _uiConfigs = [ScreenFlight(UIMovingPointsSourceType.LevelUpPopUp), ScreenFlight(UIMovingPointsSourceType.Quest), ScreenFlight(UIMovingPointsSourceType.ReceivedRewardPopUp),
                    .. screens.Select(ScreenFlight)],
                _animationRoot = flying.Rect(), _poolRoot = pool.Rect(), _uiPoolRoot = pool.Rect(),
                _soft = Soft, _inventory = Materials, _energy = Energy, _xp = Xp, _coolDown = 3,
            });
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2027, 3, 1, 9, 0, 0, TimeSpan.Zero));

    public ModelController Model { get; }

    public MaterialResolver Resolver { get; }

    public MovingPointsControllerUi Flights { get; }

    /// <summary>The toasts that the scheduler's stage laid beside it.</summary>
    public UiToastingService Toasts => PopUpScheduler.Toasts(_root);

    public MovingPointsTargetUi Soft { get; }

    public MovingPointsTargetUi Materials { get; }

    public MovingPointsTargetUi Energy { get; }

    public MovingPointsTargetUi Xp { get; }

    public static GameplayConfigs Configs()
    {
        var configs = new GameplayConfigs { FarmOrderBoardSettings = new FarmOrderBoardSettings(), LevelCollection = new LevelsCollection() };
        // Levels 0 to 4 start at 0, 100, 200, 300 and 400 Xp, with energy caps from 50 to 70 and
        // energy rewards from 10 to 14. With 100 Xp, level 1 is reached and its cap is 50 + 1 * 5
        // = 55. Tests quote these numbers, so a change here shifts what they expect.
        for (var level = 0; level < 5; level++)
        {
            configs.LevelCollection.Levels.Add(new LevelInfo
            {
                MinXp = level * 100, MaxEnergy = 50 + level * 5, Reward = new Generated.Common.Reward { Energy = 10 + level, Xp = 0 },
            });
        }

        configs.MaterialCollection = new MaterialCollection();
        return configs;
    }

    /// <summary>
    /// The limit of 20 icons decides how map rewards are split: 45 coins become twenty pieces.
    /// </summary>
    public static MovingPointsConfig World(MovingPointsSourceType source) => new() { _sourceType = source, _maxMaterialIcons = 20, _bucketDelay = 0.1f };

    public static MovingPointsUIConfig ScreenFlight(UIMovingPointsSourceType source)
    {
        var icon = new SceneObject("Icon", new RectTransform()).Add(new Image());
        var item = new SceneObject("Item", new RectTransform()).With(icon.SceneObject).Add(new MovingPointsUIItem { _icon = icon });
        return new MovingPointsUIConfig { _sourceType = source, _itemPrefab = item, _delay = 0 };
    }

    /// <summary>A template added under the canvas before activation.</summary>
    public T Add<T>(SceneObject template) where T : Component
    {
        // The local pose is kept, so the template's layout is read relative to the canvas.
        template.Transform.SetParent(_root.Transform, keepWorldPose: false);
        // The template's own object is searched first and then its children, inactive ones
        // included. A missing component comes back as null despite the non-null return type.
        return template.GetComponent<T>() ?? template.GetComponentInChildren<T>(includeInactive: true)!;
    }

    public void Activate()
    {
        // The container is furnished before the sub-scene is activated with it, and the callback
        // lets activation run frames of this fixture's loop.
        PopUpScheduler.Furnish(_container);
        SubScenes.Activate(_root, _container, () => Step());
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    /// <summary>
    /// Rounds up to whole frames of 1/60 second, so a wait is not cut short: half a second gives 30
    /// frames.
    /// </summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds * 60));

    /// <summary>The values that land on a target, in order.</summary>
    public static List<int> Landed(MovingPointsTargetUi target)
    {
        // The list is live and goes on filling after it is returned. Values that landed before the
        // call are not in it, so call this before starting a flight.
        var values = new List<int>();
        target.OnChange.Subscribe(values.Add);
        return values;
    }

    public void Dispose() => _loop.Dispose();

    private MovingPointsTargetUi Target(string name, Vector2 at)
    {
        var node = Node(name);
        node.Rect().SizeDelta = new Vector2(80, 40);
        // Positions are given from the lower left corner and turned into offsets from the middle:
        // (1000, 680) becomes (360, 320).
        node.Rect().AnchoredPosition = at - new Vector2(640, 360);
        return node.Add(new MovingPointsTargetUi());
    }

    private SceneObject Node(string name)
    {
        var node = new SceneObject(name, new RectTransform());
        node.Transform.SetParent(_root.Transform, keepWorldPose: false);
        return node;
    }

    private static MaterialSettings Material(string id, bool hidden = false) =>
        new() { Name = id, _sprite = Icon(id), _hideInInventory = hidden };

    private static Sprite Icon(string name) => new(name, Vector2.One, static _ => { });
}

internal static class RectExtensions
{
    /// <summary>
    /// The cast throws for an object made without a RectTransform; Node gives each of its objects
    /// one.
    /// </summary>
    public static RectTransform Rect(this SceneObject node) => (RectTransform)node.Transform;
}
