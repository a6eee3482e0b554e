/*
 * Sends clicks and pointer moves through the input devices and checks which object answers.
 * Buttons and the ClickProbe write their names into one shared list, so a test sees both who was
 * clicked and in what order. Tests Tick once after building, so that layout is settled before the
 * first pointer event, and once after each event, since input is handled in a frame.
 */
namespace Solvarra.Engine.Tests.Ui;

public sealed class RaycastTests : UiFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test and each row of a theory, so the list starts empty
    /// every time.
    /// </summary>
    private readonly List<string> _clicks = [];

    [Theory]
    [InlineData(150, "Left")]     // under a decoration that lets pointers through
    [InlineData(250, "Middle")]   // where two siblings overlap, the later one is on top
    [InlineData(370, "Overlay")]  // a nested canvas of its own, higher order covers later siblings
    [InlineData(550, "")]         // a group that lets pointers through
    [InlineData(650, "")]         // inside the button's rectangle, but outside its parent's mask
    public void A_click_goes_to_the_topmost_target_under_it(float x, string expected)
    {
        // Added before the buttons it must cover: among siblings it would lie lowest, so only its
        // sorting order can put it on top at x = 370.
        var overlay = Add(Stretched("Overlay canvas"));
        overlay.Add(new Canvas { OverrideSorting = true, SortingOrder = 2 });
        Button("Overlay", 350, 100, overlay, local: true);
        Button("Left", 100, 200);
        Button("Middle", 200, 200);
        // Covers 100 to 200, over the left half of Left, and comes later, so it would take the
        // click at 150 if it were a target.
        var decoration = Add(Box("Decoration", Vector2.Zero, new Vector2(150, 150), new Vector2(100, 100)));
        decoration.Add(new Image { RaycastTarget = false });
        var glass = Add(Box("Glass", Vector2.Zero, new Vector2(550, 150), new Vector2(100, 100)));
        glass.Add(new CanvasGroup { BlocksRaycasts = false });
        Button("Under glass", 500, 100, glass, local: true);
        // Only 610 to 630 shows through this mask, while the button in it covers 600 to 700. The
        // click at 650 is thus on the button but outside the mask.
        var window = Add(Box("Window", Vector2.Zero, new Vector2(620, 150), new Vector2(20, 100)));
        window.Add(new Mask());
        Button("Clipped", 600, 100, window, local: true);
        Tick();

        Click(new Vector2(x, 150));

        Assert.Equal(expected == "" ? [] : [expected], _clicks);
    }

    [Fact]
    public void A_button_shows_hover_and_press_and_a_disabled_group_takes_no_click()
    {
        // Covers 100 to 200 both ways. With a fade of 0 the pressed look is complete after a
        // single Tick.
        var button = Button("Play", 100, 100);
        (button.FadeDuration, button.PressedScale, button.PressedColor) = (0, 0.9f, Color.Rgb(0x808080));
        button.TargetGraphic = button.GetComponent<Image>();
        Tick();

        InputDevices.MoveMouse(new Vector2(150, 150));
        Tick();
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.True(EventSystem.IsPointerOverUi());
        InputDevices.PressMouse(new Vector2(150, 150));
        Tick();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1), button.Transform.LocalScale);
        Assert.Equal(Color.Rgb(0x808080), button.TargetGraphic!.TransitionTint);
        // Leaving the button while the mouse is held drops the pressed look, and letting go out
        // there gives no click.
        InputDevices.MoveMouse(new Vector2(400, 150));
        Tick();
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        InputDevices.ReleaseMouse(new Vector2(400, 150));
        Tick();
        Assert.Empty(_clicks);

        // The group sits on the button's own object, so it governs that object as well as what is
        // under it.
        button.SceneObject.Add(new CanvasGroup { Interactable = false });
        Tick();
        Click(new Vector2(150, 150));
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void The_ui_takes_a_pointer_before_the_world_behind_it()
    {
        var eye = SceneObject.Create("Eye");
        eye.Add(new Solvarra.Engine.Rendering.Camera());
        eye.Transform.Position = new Vector3(0, 0, -10);
        var crate = SceneObject.Create("Crate");
        crate.Add(new Solvarra.Engine.Collisions.BoxCollider { Size = new Vector3(40, 40, 1) });
        crate.Add(new ClickProbe(_clicks));
        Button("Covering", 0, 640);
        Tick();

        // The button covers the left half of the screen between heights 100 and 200. The crate is
        // behind this point too, and would add its name if the click went through.
        Click(new Vector2(320, 150));
        Click(new Vector2(640, 500));

        Assert.Equal(["Covering", "Crate"], _clicks);
    }

    /// <summary>A button from <paramref name="left"/> along the canvas's foot, 100 high, that notes its clicks.</summary>
    private Button Button(string name, float left, float width, SceneObject? parent = null, bool local = false)
    {
        var offset = local ? WorldRect(parent!).X : 0;
        // With local set, left and height are still given on the canvas, and the parent's corner
        // is taken off. For Clipped, in a window whose corner is (610, 100), that gives 600 - 610
        // + 50 = 40 across and 150 - 100 = 50 up. The parent must already be in place under the
        // canvas for its corner to be right.
        var box = Box(name, Vector2.Zero, new Vector2(left - offset + width / 2, 150 - (local ? WorldRect(parent!).Y : 0)), new Vector2(width, 100));
        Add(box, parent).Add(new Image());
        var button = box.Add(new Button());
        button.OnClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Notes clicks on an object of the world in the same list as the buttons, under its scene
    /// object's name.
    /// </summary>
    private sealed class ClickProbe(List<string> clicks) : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEvent pointer) => clicks.Add(Name);
    }
}
