/*
 * Tests the harness that the other playthroughs rely on: clicks and drags that reach what a player
 * could reach, waiting on a clock that runs by frames, background work, failures from logged
 * errors, profiles and screenshots. The scenes are built by hand from small helpers: ShowWorld
 * adds a camera, Box a solid that counts its clicks, and Panel an image on a canvas. Expected
 * numbers follow from 60 frames a second and a screen whose middle is at (640, 360). Where
 * failures are reported on disposal, the test disposes of the game itself.
 */
using SkiaSharp;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Harness;
using Solvarra.Platform.Crashes;

namespace Solvarra.Playthroughs.Harness;

public sealed class PlaythroughTests
{
    [Fact]
    public void A_click_on_a_world_object_reaches_its_handler()
    {
        using var game = Playthrough.Start();
        ShowWorld();
        var crate = Box("Crate", new Vector3(0, 0, 10));

        game.Click(crate.SceneObject);

        Assert.Equal(1, crate.Clicks);
    }

    /// <summary>
    /// The barrel stands at depth 5, between the camera and the crate at depth 10, and hides it in
    /// the first case. In the second the crate is far off to the side, and in the third it is
    /// behind the camera. Messages are compared by their start, so the second leaves its
    /// coordinates open.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, "Cannot click Crate: Barrel covers it at (640, 360).")]
    [InlineData(100, 0, 10, "Cannot click Crate: it is off the screen, at (")]
    [InlineData(0, 0, -10, "Cannot click Crate: it is out of the camera's reach.")]
    public void A_click_that_a_player_could_not_make_is_refused(float x, float y, float z, string message)
    {
        using var game = Playthrough.Start();
        ShowWorld();
        var crate = Box("Crate", new Vector3(x, y, z));
        var barrel = Box("Barrel", new Vector3(0, 0, 5), size: 2);

        var refusal = Assert.Throws<PlaythroughException>(() => game.Click(crate.SceneObject));

        Assert.StartsWith(message, refusal.Message);
        // A refused click must not be delivered at all, neither to the target nor to what covers
        // it.
        Assert.Equal((0, 0), (crate.Clicks, barrel.Clicks));
    }

    /// <summary>
    /// Panels are 100 by 60, so the curtain around (320, 220) spans x 270 to 370 and y 190 to 250.
    /// That takes in the button's middle at (300, 200), though part of the button stays uncovered.
    /// </summary>
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "Cannot click Canvas/Play: Canvas/Curtain covers it at (300, 200).")]
    public void A_button_is_clicked_in_its_middle_unless_something_lies_over_it(bool covered, string refusal)
    {
        using var game = Playthrough.Start();
        var canvas = new SceneObject("Canvas", new RectTransform());
        canvas.Add(new Canvas());
        SceneManager.ActiveScene.Add(canvas);
        var play = Panel("Play", canvas, new Vector2(300, 200));
        var button = play.Add(new Button());
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        if (covered)
            Panel("Curtain", canvas, new Vector2(320, 220));
        game.Step();

        // Null means that the click went through, which the comparison below turns into the empty
        // text of the uncovered case.
        var failure = Record.Exception(() => game.Click(play));

        Assert.Equal(refusal, failure?.Message ?? "");
        Assert.Equal(covered ? 0 : 1, clicks);
    }

    [Fact]
    public void A_drag_moves_one_step_a_frame_and_ends_where_it_was_aimed()
    {
        using var game = Playthrough.Start();
        ShowWorld();
        var crate = Box("Crate", new Vector3(0, 0, 10)).SceneObject.AddComponent<Draggable>();
        var from = game.PointOn(crate.SceneObject);

        // 200 pixels in 4 steps make 50 a frame. The first drag event therefore comes at 50 and
        // not at the starting point.
        game.Drag(from, from + new Vector2(200, 0), steps: 4);

        Assert.Equal([50, 100, 150, 200], crate.Path.Select(point => point.X - from.X));
        Assert.Equal(from.X + 200, crate.EndedAt.X);
    }

    [Fact]
    public void Waiting_until_something_that_never_happens_fails_once_the_timeout_has_passed_on_the_clock()
    {
        using var game = Playthrough.Start();
        var ripe = false;

        var failure = Assert.Throws<PlaythroughException>(() => game.WaitUntil(() => ripe, TimeSpan.FromSeconds(2)));

        // The message quotes the condition as it is written in the call, so renaming the variable
        // changes the expected text.
        Assert.Equal("Waited 2 s for () => ripe, and it never came true.", failure.Message);
        // Two seconds at 60 frames a second.
        Assert.Equal(120, Time.FrameCount);
        Assert.Equal(PlaythroughOptions.DefaultStart.AddSeconds(2), game.Now);
    }

    [Fact]
    public void Waiting_until_ends_in_the_frame_in_which_the_condition_comes_true()
    {
        using var game = Playthrough.Start();
        var delay = Frames.Delay(1.5f);

        game.WaitUntil(() => delay.IsCompleted, TimeSpan.FromSeconds(5));

        // 1.5 seconds at 60 frames a second make 90 frames; one frame more would mean that the
        // wait ended late.
        Assert.Equal(90, Time.FrameCount);
        Assert.Equal(new DateTime(2027, 3, 1, 9, 0, 1, 500, DateTimeKind.Utc), Time.UtcNow);
    }

    [Fact]
    public void The_clock_stands_still_while_background_work_is_in_flight()
    {
        using var game = Playthrough.Start();
        var seen = DateTime.MinValue;
        // The job sleeps in real time and only then reads the game's clock. It still has to see
        // the starting time although two frames are asked for, so the step must wait for the job
        // before the clock moves on.
        var job = Background.Run(() =>
        {
            Thread.Sleep(100);
            seen = Time.UtcNow;
        });

        game.Step(2);

        Assert.True(job.IsCompletedSuccessfully);
        Assert.Equal(PlaythroughOptions.DefaultStart.UtcDateTime, seen);
    }

    [Fact]
    public void Work_that_a_game_sets_going_as_it_quits_ends_before_the_restarted_game_begins()
    {
        using var game = Playthrough.Boot();
        var endedInItsGame = false;
        // The callback returns a finished task and leaves its work running, so awaiting the
        // callback alone is not enough. The flag turns true only if the old game is still quitting
        // when the work ends.
        Application.BeforeQuit(() =>
        {
            _ = Background.Run(() =>
            {
                Thread.Sleep(200);
                endedInItsGame = Application.IsQuitting;
            });
            return Task.CompletedTask;
        });

        game.Restart(TimeSpan.FromMinutes(1));

        Assert.True(endedInItsGame, "The quitting game's work ran on after its loop had been wiped.");
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("^The well ran dry", false)]
    public void An_error_in_the_log_fails_the_run_unless_it_was_expected(string? expected, bool fails)
    {
        // There is no using here, because the disposal is what throws and has to be caught below.
        var game = Playthrough.Start();
        // The pattern is anchored to the bare message, whereas the failure text puts "Error: " in
        // front of it.
        if (expected is not null)
            game.ExpectLog(expected);
        EngineLog.Warning("A warning never fails.");
        EngineLog.Error("The well ran dry.");

        var failure = Record.Exception(game.Dispose);

        Assert.Equal(fails, failure is PlaythroughException { Message: var message } && message.Contains("Error: The well ran dry."));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("^The barn would not open", false)]
    public void A_crash_report_fails_the_run_unless_it_was_expected(string? expected, bool fails)
    {
        var game = Playthrough.Start();
        if (expected is not null)
            game.ExpectLog(expected);
        // The report adds the exception's type to the failure text, but the expected pattern still
        // matches from the start of the exception's own message.
        CrashReporter.LogException(new InvalidOperationException("The barn would not open."));

        var failure = Record.Exception(game.Dispose);

        Assert.Equal(fails, failure is PlaythroughException { Message: var message } && message.Contains("Crash report: System.InvalidOperationException: The barn would not open."));
    }

    [Fact]
    public void Each_run_has_its_own_profile_and_leaves_nothing_behind()
    {
        // Declared outside the block, since the folder is checked after the game has been disposed
        // of.
        string profile;
        using (var game = Playthrough.Start())
        {
            profile = game.Profile;
            Preferences.SetInt("harvests", 3);
            game.Step();
            Assert.Equal(profile, Application.DataPath);
        }

        Assert.False(Directory.Exists(profile));
        using var next = Playthrough.Start();
        Assert.NotEqual(profile, next.Profile);
        // Zero is the value of a key that was never set, so the 3 from the first run has not
        // carried over.
        Assert.Equal(0, Preferences.GetInt("harvests"));
    }

    [Fact]
    public void A_screenshot_shows_the_screen_at_its_size_after_a_resize()
    {
        using var game = Playthrough.Start(new PlaythroughOptions { Pictures = true, Size = new(320, 240) });
        // Nothing else is in the scene, so the background colour fills the picture and can be read
        // at its middle, (100, 50).
        ShowWorld().Background = Color.Rgb(0x336699);

        game.Resize(200, 100);
        using var picture = SKBitmap.Decode(game.Screenshot("harness-resized"));

        Assert.Equal((200, 100), (picture.Width, picture.Height));
        Assert.Equal(new SKColor(0x33, 0x66, 0x99), picture.GetPixel(100, 50));
    }

    /// <summary>A camera at the origin that looks along +z.</summary>
    private static Camera ShowWorld() => SceneObject.Create("Camera").AddComponent<Camera>();

    /// <summary>A 100 by 60 image whose middle is at a screen point.</summary>
    private static SceneObject Panel(string name, SceneObject canvas, Vector2 middle)
    {
        var panel = new SceneObject(name, new RectTransform());
        // With both anchors at zero the position counts from the canvas's corner, so it can be
        // given as a screen point.
        var rect = (RectTransform)panel.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition) = (Vector2.Zero, Vector2.Zero, new Vector2(100, 60), middle);
        panel.Add(new Image());
        // Without keeping the world pose, the values set above stay as they are and apply within
        // the canvas.
        panel.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        return panel;
    }

    /// <summary>
    /// Gives the object a cube as its collider, which is what a click can hit, and returns the
    /// click counter. Callers reach the object through it.
    /// </summary>
    private static Clickable Box(string name, Vector3 position, float size = 1)
    {
        var box = SceneObject.Create(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = new Vector3(size);
        return box.AddComponent<Clickable>();
    }

    /// <summary>
    /// Records the pointer's position for each drag event, so a test can check both the number of
    /// steps and their distance.
    /// </summary>
    private sealed class Draggable : Component, IDragHandler, IEndDragHandler
    {
        public List<Vector2> Path { get; } = [];

        /// <summary>
        /// Stays at zero until the drag has ended.
        /// </summary>
        public Vector2 EndedAt { get; private set; }

        public void OnDrag(PointerEvent pointer) => Path.Add(pointer.Position);

        public void OnEndDrag(PointerEvent pointer) => EndedAt = pointer.Position;
    }

    private sealed class Clickable : Component, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick(PointerEvent pointer) => Clicks++;
    }
}
