using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Tests.Kit.PopUps;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.Kit.Bubbles;

/// <summary>
/// A scene with the bubble manager, the pop-up scheduler, a camera that sees world x and y as viewport x and y, and the
/// map's pointer streams.
/// </summary>
internal sealed class BubbleFixture : IDisposable
{
    /// <summary>
    /// Initialisers run in the order they are written, so the loop exists before the root and the
    /// camera's scene object are created.
    /// </summary>
    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("Map");
    private readonly Container _container = new("Map");

    /// <param name="hud">
    /// The HUD's top bar across the top fifth of the screen (y 400 to 500), a round button at the right edge (x 910 to 990,
    /// y 260 to 340) and a toast that lets taps through to the world (x 350 to 650, y 170 to 230).
    /// </param>
    /// <param name="parts">Lays other parts of the HUD under the scheduler's HUD, before the scene starts.</param>
    /// <param name="world">Puts objects of the map's own into the scene, before it starts.</param>
    public BubbleFixture(bool hud = false, Action<UiViewController>? parts = null, Action<SceneObject>? world = null)
    {
        try
        {
            // Fixes the scale for expected positions: a bubble at world (0.5, 0.9) has its point
            // at pixel (500, 450).
            Screen.Resize(1000, 500);
            _root.Add(new SubScene());
            Scheduler = PopUpScheduler.Under(_root);
            if (hud)
            {
                HudBar = HudPart(Scheduler, "Counters", new Vector2(500, 450), new Vector2(1000, 100));
                HudPart(Scheduler, "Pass", new Vector2(950, 300), new Vector2(80));
                HudPart(Scheduler, "Toast", new Vector2(500, 200), new Vector2(300, 60)).SceneObject.Add(new CanvasGroup { BlocksRaycasts = false });
            }
            parts?.Invoke(Scheduler);
            PopUp = Child(_root, "PopUp").Add(new TestPopUp());
            // The pop-up starts switched off, so a test that wants one open has to activate it.
            PopUp.SceneObject.SetActive(false);
            var layer = Child(_root, "Bubbles");
            Manager = layer.Add(new TempBubbleViewController
            {
                _targetCanvas = layer.Add(new Canvas()),
                _bubbles = Child(layer, "Plain").Transform,
                _inPopUpBubbles = Child(layer, "InPopUps").Transform,
                _minCam = new Vector2(0.1f), _maxCam = new Vector2(0.9f),
            });
            // The fakes are bound before Activate receives the container, and the world callback
            // also runs before it, so objects added there start together with the rest.
            _container.Bind<IWorldCamera>(Camera);
            _container.Bind<IPointerEventProvider>(Pointers);
            PopUpScheduler.Furnish(_container);
            world?.Invoke(_root);
            SubScenes.Activate(_root, _container, () => Step());
        }
        catch
        {
            // When the constructor throws, the caller's using statement has no instance to
            // dispose, so the loop is ended here.
            _loop.Dispose();
            throw;
        }
    }

    public TempBubbleViewController Manager { get; }

    public UiViewController Scheduler { get; }

    public TestPopUp PopUp { get; }

    /// <summary>
    /// Null unless the fixture was built with hud set to true.
    /// </summary>
    public HUDElement? HudBar { get; }

    public FakeCamera Camera { get; } = new();

    public FakePointers Pointers { get; } = new();

    /// <summary>A simple bubble over a fixed point, as a template.</summary>
    public static SimpleBubble Simple(Vector3 at, bool canHide = true, bool encompass = false)
    {
        // The rectangle and the icon sit on the same node, so the 100 by 50 size is also the area
        // of the picture.
        var node = new SceneObject("Simple", new RectTransform { SizeDelta = new Vector2(100, 50) });
        return node.Add(new SimpleBubble
        {
            _rectTransform = node.Rect(), _icon = node.Add(new Image()), _worldPos = at, _canHide = canHide,
            _shouldEncompass = encompass,
        });
    }

    public static PooledBubble Pooled(Vector3 at)
    {
        var node = new SceneObject("Pooled", new RectTransform());
        return node.Add(new PooledBubble { _rect = node.Rect(), _at = at });
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    public void Dispose() => _loop.Dispose();

    private static HUDElement HudPart(UiViewController scheduler, string name, Vector2 centre, Vector2 size)
    {
        var part = new SceneObject(name, new RectTransform { SizeDelta = size });
        part.Transform.SetParent(scheduler.Hud.Transform);
        // The position is assigned after the parent, so the centre passed in is final and no later
        // change of parent can shift it.
        part.Rect().Position = new Vector3(centre, 0);
        part.Add(new Image());
        return part.Add(new HUDElement { Canvas = part.Add(new Canvas()) });
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name, new RectTransform());
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}

internal static class RectOf
{
    /// <summary>
    /// The cast throws for a node whose transform is not a RectTransform, so use it only on nodes
    /// built with one.
    /// </summary>
    public static RectTransform Rect(this SceneObject node) => (RectTransform)node.Transform;
}

/// <summary>Sees world x and y as viewport x and y; records where it was told to look.</summary>
internal sealed class FakeCamera : IWorldCamera
{
    private readonly Engine.Rendering.Camera _camera = SceneObject.Create("Camera").Add(new Engine.Rendering.Camera());

    public Vector3 LooksAt { get; set; }

    public List<Vector3> Targets { get; } = [];

    public Vector3 CameraPos { get; set; }

    /// <summary>
    /// The single place where a target is recorded: both overloads with a zoom end here, and
    /// neither the zoom nor the smoothing time is kept. The view jumps to the target at once.
    /// </summary>
    public void SetLookAtTarget(Vector3 position, float smoothTime, Priority priority)
    {
        LooksAt = position;
        Targets.Add(position);
    }

    public void SetLookAtTarget(Vector3 position, float zoom, float smoothTime, Priority priority) =>
        SetLookAtTarget(position, smoothTime, priority);

    public void SetLookAtTargetByNode(Vector3 position, float zoom, float smoothTime, Priority priority) =>
        SetLookAtTarget(position, smoothTime, priority);

    public Vector3 CameraLooksAt() => LooksAt;

    /// <summary>
    /// Scales the viewport point by the current screen size: (0.5, 0.9) becomes (500, 450) on a
    /// 1000 by 500 screen. Depth is 0, since WorldToViewportPoint drops Z.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPos) => WorldToViewportPoint(worldPos) * new Vector3(Screen.Width, Screen.Height, 1);

    public Vector3 WorldToViewportPoint(Vector3 worldPos) => worldPos with { Z = 0 };

    public void StartShake()
    {
    }

    public void FreezeCamera(bool freeze)
    {
    }

    public Vector3 ForwardVector() => Vector3.UnitZ;

    public Vector3 UpVector() => Vector3.UnitY;

    /// <summary>
    /// Moves the view without adding to Targets, so a reset does not count as a request to look
    /// somewhere.
    /// </summary>
    public void ResetPositionToOrigin() => LooksAt = Vector3.Zero;

    public Engine.Rendering.Camera Cam => _camera;

    public Quaternion CameraRotation => Quaternion.Identity;

    public Vector3 InitialTarget => Vector3.Zero;

    public float Rotation => 0;

    public float T => 0;

    public float RecalculateZoomToZeroQuality(float zoomToRecalculate) => zoomToRecalculate;
}

internal sealed class FakePointers : IPointerEventProvider
{
    /// <summary>
    /// Tests push into the subject, while the code under test sees it only as the observable
    /// PointerDown. Subscribers run inside Press, before it returns.
    /// </summary>
    public Subject<PointerEvent> Down { get; } = new();

    public IObservable<PointerEvent> PointerDown => Down;

    public Subject<PointerEvent> Up { get; } = new();

    public Subject<PointerEvent> Drags { get; } = new();

    public IObservable<PointerEvent> PointerUp => Up;

    public IObservable<PointerEvent> OnDrag => Drags;

    public void Press(Vector2 at = default) => Down.OnNext(new PointerEvent { Position = at });

    public void Release(Vector2 at = default) => Up.OnNext(new PointerEvent { Position = at });

    public void Drag(Vector2 at = default) => Drags.OnNext(new PointerEvent { Position = at });
}

/// <summary>A bubble whose copies the manager keeps for reuse.</summary>
internal sealed class PooledBubble : Component, ISortableBubble, IPotentialPoolableBubble
{
    [Authored] internal RectTransform _rect = null!;
    [Authored] internal Vector3 _at;

    /// <summary>
    /// Exists only from the first read of Clicked until OnRelease.
    /// </summary>
    private Subject<Unit>? _clicked;

    public Vector3 WorldPos => _at;

    public RectTransform RectTransform => _rect;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    /// <summary>
    /// Reading the property creates the subject, so a Click before the first read reaches nobody
    /// and does not fail.
    /// </summary>
    public IObservable<Unit>? Clicked => _clicked ??= new Subject<Unit>();

    public bool CanHide => true;

    public bool CanPool => true;

    public int PoolHashId { get; set; }

    public void Click() => _clicked?.OnNext();

    /// <summary>
    /// Drops the subject between uses, so a listener from one showing does not hear clicks on the
    /// next. The next read of Clicked makes a fresh one.
    /// </summary>
    public void OnRelease()
    {
        _clicked?.Dispose();
        _clicked = null;
    }

    /// <summary>
    /// Destroys the whole scene object, not just this component.
    /// </summary>
    public void Destroy() => Objects.Destroy(SceneObject);
}
