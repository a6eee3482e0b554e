/*
 * Checks the HUD pins that point to watched objects out of the camera's view: when they show, how
 * they look, where a click leads and how they pair with their checkers. PinFixture sets up the
 * scene, Watch adds an object with a checker, Run starts the scene on its first call and ticks
 * frames, and PinOf finds the pin of a checker. A pin follows its object after a Run, so tests
 * change an object, run and then look.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.World.Guidance.Pointers;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Guidance;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.World.Guidance.Pointers;

public sealed class NavigationPointersTests
{
    [Fact]
    public void A_watched_object_out_of_view_gets_a_pin_that_hides_once_it_is_in_view_and_a_click_on_it_leads_the_camera_there()
    {
        using var hud = new PinFixture();
        var well = hud.Watch(new Vector3(40, 0, 0));
        hud.Run();

        var pin = hud.PinOf(well);
        Assert.True(pin.SceneObject.ActiveSelf);
        Assert.Equal(NavigationPointerState.Normal, pin.State);

        pin.Click();
        Assert.Equal(new Vector3(40, 0, 0), hud.Camera.Targets[^1]);

        // Moves the object to the point the camera looks at. The same pin is then checked
        // throughout, so it has to hide and come back rather than be replaced.
        well.Transform.Position = Vector3.Zero;
        hud.Run();
        Assert.False(pin.SceneObject.ActiveSelf);
        Assert.Equal(NavigationPointerState.Hide, pin.State);

        well.Transform.Position = new Vector3(-40, 0, 0);
        hud.Run();
        Assert.True(pin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_inactive_object_s_pin_is_greyed_and_a_switched_off_object_s_pin_goes_off_but_keeps_its_place()
    {
        using var hud = new PinFixture();
        var shrine = hud.Watch(new Vector3(40, 0, 0), inactive: true);
        // Both objects are out of view, so this pin would show if its object were not switched off
        // below.
        var well = hud.Watch(new Vector3(0, 0, 40));
        hud.Run();

        var pin = hud.PinOf(shrine);
        Assert.Equal(NavigationPointerState.Inactive, pin.State);
        Assert.Equal(PinFixture.InactiveIcon, pin._image.Color);

        well.SceneObject.SetActive(false);
        hud.Run();
        Assert.False(hud.PinOf(well).SceneObject.ActiveSelf);
        Assert.Equal(2, hud.Pins.Count);

        // A later refresh, as a change of the stock brings, leaves the pins of switched-off and destroyed objects off.
        Objects.Destroy(shrine.SceneObject);
        hud.Run();
        // The shrine's pin is taken from the variable held since before its object was destroyed.
        // Updating either pin directly must neither throw nor switch it on again.
        foreach (var (watched, cell) in new[] { (well, hud.PinOf(well)), (shrine, pin) })
        {
            cell.UpdatePointer(watched);
            Assert.False(cell.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_pin_refreshes_at_most_once_a_frame_and_a_refresh_held_back_comes_in_the_next()
    {
        using var hud = new PinFixture();
        var well = hud.Watch(new Vector3(40, 0, 0));
        hud.Run();
        var pin = hud.PinOf(well);

        // This call comes before the flag changes, so the frame's refresh is spent on the old
        // state and the two later calls are held back.
        pin.UpdatePointer(well);
        well._isInactiveObject = true;
        pin.UpdatePointer(well);
        pin.UpdatePointer(well);
        Assert.Equal(NavigationPointerState.Normal, pin.State);

        // One frame and no further call from the test: the refresh held back has to arrive by
        // itself.
        hud.Run(frames: 1);
        Assert.Equal(NavigationPointerState.Inactive, pin.State);
    }

    [Fact]
    public void A_checker_that_comes_after_a_removed_pin_gets_its_own_pin_rather_than_another_s()
    {
        using var hud = new PinFixture();
        var first = hud.Watch(new Vector3(40, 0, 0));
        var second = hud.Watch(new Vector3(-40, 0, 0));
        hud.Run();

        // Leaves one pin behind. If ids were counted from the pins present, starting at zero, the
        // next would be 1, which the second checker already has.
        hud.Pointers.HidePointer(first.Id);
        // Inactive, so that its pin can be told from the second one's by state.
        var third = hud.Watch(new Vector3(0, 0, 40), inactive: true);
        hud.Run();

        Assert.NotEqual(second.Id, third.Id);
        Assert.Equal(NavigationPointerState.Normal, hud.PinOf(second).State);
        Assert.Equal(NavigationPointerState.Inactive, hud.PinOf(third).State);
    }

    /// <summary>
    /// Minutes are not carried into hours, so 3600 gives "60:00". For 125, two whole minutes leave
    /// 5, padded to "2:05"; below 60 the number stands alone without padding.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(59, "59")]
    [InlineData(60, "1:00")]
    [InlineData(65, "1:05")]
    [InlineData(125, "2:05")]
    [InlineData(611, "10:11")]
    [InlineData(3600, "60:00")]
    public void A_countdown_shows_seconds_below_a_minute_and_minutes_and_two_digit_seconds_above(long seconds, string shown) =>
        Assert.Equal(shown, NavigationPointerView.FormatCountdown(seconds));
}

/// <summary>
/// The HUD's pins over a scene watched by a camera at (0, 10, -10) that looks at the origin: an object near the origin is in
/// view, one forty units off is not.
/// </summary>
internal sealed class PinFixture : IDisposable
{
    public static readonly Color InactiveIcon = new(0.5f, 0.5f, 0.5f);

    private const float Frame = 1 / 30f;

    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("Map");
    private readonly Container _container = new("Map");
    /// <summary>
    /// Set by the first Run. It decides whether Watch puts an object straight into the scene or has
    /// the running scene instantiate it.
    /// </summary>
    private bool _started;

    public PinFixture()
    {
        // If set-up throws, the caller's using statement has no fixture to dispose, so the loop is
        // released here before the exception goes on.
        try
        {
            _root.Add(new SubScene());
            var lens = new SceneObject("Camera");
            lens.Transform.Position = new Vector3(0, 10, -10);
            lens.Transform.Rotation = Quaternion.LookRotation(-lens.Transform.Position, Vector3.Up);
            lens.Add(new Engine.Rendering.Camera());
            lens.Add(new SceneCameraProvider());
            lens.Transform.SetParent(_root.Transform);

            var area = new SceneObject("Pins", new RectTransform { SizeDelta = new Vector2(1280, 720) });
            var cell = Cell();
            // The template stays switched off, so it does not itself show as a pin.
            cell.SceneObject.SetActive(false);
            area.With(cell.SceneObject);
            Pointers = area.Add(new NavigationPointersController { _cellPrefab = cell });
            area.Transform.SetParent(_root.Transform);
            _container.Bind<IWorldCamera>(Camera);
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Stands in for the world camera and keeps the targets it is sent to. What is in view depends
    /// on the scene's own camera, which this one does not move.
    /// </summary>
    public TrailCamera Camera { get; } = new();

    public NavigationPointersController Pointers { get; }

    public IReadOnlyList<NavigationPointerView> Pins => Pointers.Items;

    /// <summary>An object with a checker, which the scene initialises as it joins.</summary>
    public DisplayedInCameraChecker Watch(Vector3 at, bool inactive = false)
    {
        var thing = new SceneObject("Watched");
        thing.Transform.Position = at;
        var checker = thing.Add(new DisplayedInCameraChecker { _isInactiveObject = inactive });
        // Once the scene runs, the object is instantiated into it, and the checker handed back is
        // the copy's. The one added above belongs to the template, which never joins the scene.
        if (_started)
            return Pointers.Instantiate(thing, _root.Transform, keepWorldPose: true)!.GetComponent<DisplayedInCameraChecker>()!;
        thing.Transform.SetParent(_root.Transform);
        return checker;
    }

    /// <summary>
    /// Single fails both when the checker has no pin and when two pins share it.
    /// </summary>
    public NavigationPointerView PinOf(DisplayedInCameraChecker checker) => Pins.Single(pin => pin.Data == checker);

    public void Run(int frames = 3)
    {
        if (!_started)
        {
            // Done once, after the first objects are in place, with a tick of the loop passed in
            // for the frames that activation needs.
            SubScenes.Activate(_root, _container, () => _loop.Tick(Frame));
            _started = true;
        }

        for (var frame = 0; frame < frames; frame++)
            _loop.Tick(Frame);
    }

    public void Dispose() => _loop.Dispose();

    /// <summary>
    /// Builds the pin template. One sprite serves as both the active and the done picture, so the
    /// tests tell states apart by State and the icon's colour.
    /// </summary>
    private static NavigationPointerView Cell()
    {
        var sprite = new Sprite("disc", Vector2.One, static _ => { });
        var node = new SceneObject("Pin", new RectTransform { SizeDelta = new Vector2(84) });
        var icon = new SceneObject("Icon", new RectTransform()).Add(new Image());
        var face = new SceneObject("Face", new RectTransform()).Add(new Image { Sprite = sprite });
        var ring = new SceneObject("Ring", new RectTransform()).Add(new Image());
        var text = new SceneObject("Text", new RectTransform()).Add(new Text());
        node.With(ring.SceneObject, face.SceneObject, icon.SceneObject, text.SceneObject);
        return node.Add(new NavigationPointerView
        {
            _image = icon, _imageBg = face, _wholePinBg = ring, _textBox = text, _spriteActive = sprite, _spriteDone = sprite,
            _inactiveIconColor = InactiveIcon,
        });
    }
}
