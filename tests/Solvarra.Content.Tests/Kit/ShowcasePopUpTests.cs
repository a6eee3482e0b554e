/*
 * Opens the showcase pop-up in a live Playthrough and works it with wheel, drag, pointer and
 * clicks, as well as checking its layers and texts. The constructor sets the manifest, builds the
 * window and steps twice, so each test starts from a window that has already been running. Find
 * and Middle turn a node's name and label key into the point where input is sent.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Showcase;
using Solvarra.Harness;

namespace Solvarra.Content.Tests.Kit;

public sealed class ShowcasePopUpTests : IDisposable
{
    private readonly Playthrough _game = Playthrough.Start();
    private readonly SceneObject _root;
    private readonly ShowcasePopUp _popUp;

    public ShowcasePopUpTests()
    {
        Catalogue.Manifest = GameContent.BuildManifest();
        _root = ShowcasePopUp.Build();
        _popUp = _root.GetComponent<ShowcasePopUp>()!;
        _game.Step(2);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_window_and_the_dimmed_world_behind_it_draw_as_layers_of_their_own()
    {
        // The backdrop must remain the root's first child for this to find it.
        var backdrop = _root.Transform.GetChild(0).SceneObject;

        Assert.NotNull(backdrop.GetComponent<Backdrop>());
        var window = _root.GetComponent<Canvas>()!;
        // A backdrop without a canvas, or with one that does not override its sorting, fails the
        // pattern and counts as sharing the window's layer.
        var under = backdrop.GetComponent<Canvas>() is { OverrideSorting: true } own && own.SortingOrder < window.SortingOrder;
        Assert.True(under,
            "The backdrop, which changes every frame, shares the window's layer or draws over it.");
        Assert.Equal("Bakery", _popUp._title.Value);
    }

    [Fact]
    public void Every_text_it_shows_is_in_the_text_tables()
    {
        var keys = _root.GetComponentsInChildren<LocalizedText>(includeInactive: true).Select(text => text.Key).ToList();

        // Assert.All passes on an empty list, so the list is first shown to hold something.
        Assert.NotEmpty(keys);
        Assert.All(keys, key => Assert.True(LocalizationManager.CanTranslate(key, out _), $"No text has the key {key}."));
    }

    [Fact]
    public void The_recipes_scroll_by_wheel_and_by_drag()
    {
        var list = _popUp._recipes;
        var middle = Middle(list.SceneObject);

        _game.Wheel(middle, notches: -2);
        // The position is kept before the drag, so that each movement can be judged separately.
        var wheeled = list.Content!.AnchoredPosition.X;
        _game.Drag(middle, middle - new Vector2(150, 0));
        _game.Step(30);

        Assert.True(wheeled < 0, $"The wheel left the list at {wheeled}.");
        var dragged = list.Content.AnchoredPosition.X;
        // The drag covers 150 pixels to the left, and more than 100 of them must show in the
        // list's position after 30 steps.
        Assert.True(dragged < wheeled - 100, $"The drag left the list at {dragged}.");
    }

    [Fact]
    public void Its_buttons_grow_under_the_pointer_and_do_their_work_when_clicked()
    {
        var bake = Find("Button", under: _root, containing: "ShowcaseBake");
        InputDevices.MoveMouse(Middle(bake));
        _game.Step(10);
        Assert.True(bake.GetComponentInChildren<Button>()!.Transform.LocalScale.X > 1, "The button does not answer the pointer.");

        // Speeding up comes before baking because the oven's part must first reach 1 for the
        // return to 0 to prove that Bake did something. Close comes last, since it destroys the
        // root.
        _game.Click(Middle(Find("Button", under: _root, containing: "ShowcaseSpeedUp")));
        Assert.Equal(1, _popUp._oven.Part);
        _game.Click(Middle(bake));
        Assert.Equal(0, _popUp._oven.Part);
        _game.Click(Middle(Find("Close", under: _root)));
        Assert.False(_root.IsAlive());
    }

    /// <summary>
    /// Several nodes are named Button, so a label's text key picks the right one. First throws when
    /// nothing matches.
    /// </summary>
    private static SceneObject Find(string name, SceneObject under, string? containing = null) =>
        under.GetComponentsInChildren<RectTransform>(includeInactive: true).Select(rect => rect.SceneObject)
            .First(node => node.Name == name
                && (containing is null || node.GetComponentsInChildren<LocalizedText>().Any(text => text.Key == containing)));

    private static Vector2 Middle(SceneObject node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)node.Transform).GetWorldCorners(corners);
        // The midpoint of two opposite corners is the centre of the rectangle.
        return new Vector2(corners[0].X + corners[2].X, corners[0].Y + corners[2].Y) / 2;
    }
}
