using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Tests.Kit.Bubbles;

/// <remarks>The fixture's bubbles are 100 by 50 round their point; the HUD's parts are where <see cref="BubbleFixture"/> says.</remarks>
public sealed class BubblesAndTheHudTests
{
    [Theory]
    [InlineData(true, 0.5f, 0.75f, 500f, 375f)]   // its top edge only meets the bar's foot: it stays over its point
    [InlineData(true, 0.5f, 0.78f, 500f, 375f)]   // its top reaches 15 into the bar: nudged down clear of it
    [InlineData(true, 0.5f, 0.95f, null, null)]   // wholly under the bar: it waits hidden
    [InlineData(true, 0.9f, 0.6f, 860f, 300f)]    // half over the round button at the right edge: nudged left of it
    [InlineData(true, 0.5f, 0.4f, 500f, 200f)]    // under a toast, which lets taps through: it stays
    [InlineData(false, 0.5f, 0.99f, 500f, 475f)]  // its top out of the screen: brought down inside
    [InlineData(false, 0.0f, 0.5f, 50f, 250f)]    // half out at the left edge: brought in
    public void A_bubble_keeps_off_the_huds_bars_and_buttons_and_inside_the_screen(bool hud, float x, float y, float? atX, float? atY)
    {
        using var map = new BubbleFixture(hud);
        map.Step(12);
        var bubble = map.Manager.Show(BubbleFixture.Simple(new Vector3(x, y, 0)));
        map.Step();

        Assert.Equal(atX is not null, bubble.SceneObject.ActiveSelf);
        if (atX is { } left && atY is { } up)
            Assert.Equal(new Vector2(left, up), bubble.RectTransform.Position.XY);
    }

    [Theory]
    [InlineData(0.30f, 300f, 286f)]   // right over its neighbour: no room above or within its width aside, so it steps down under it
    [InlineData(0.32f, 404f, 350f)]   // a fifth of its width off: it steps right clear of its neighbour, under the bar
    public void A_bubble_that_cannot_rise_onto_the_bar_to_stand_apart_steps_aside_where_its_width_clears_its_neighbour_else_down(float x, float atX, float atY)
    {
        using var map = new BubbleFixture(hud: true);
        map.Step(12);
        var near = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.3f, 0.68f, 0)));
        var far = map.Manager.Show(BubbleFixture.Simple(new Vector3(x, 0.7f, 0)));
        map.Step();

        Assert.Equal(new Vector2(300, 340), near.RectTransform.Position.XY);
        Assert.True(far.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(atX, atY), far.RectTransform.Position.XY);

        map.Manager.HideNow(near);
        map.Step();
        Assert.True(far.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(x * 1000, 350), far.RectTransform.Position.XY);
    }

    [Fact]
    public void A_bubble_that_a_press_holds_does_not_move_from_under_it_until_the_release()
    {
        using var map = new BubbleFixture(hud: true);
        map.Step(12);
        var near = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.3f, 0.68f, 0)));
        var far = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.36f, 0.7f, 0)));
        map.Step();
        Assert.Equal(new Vector2(404, 350), far.RectTransform.Position.XY);

        // The press changes what the pressed bubble shows, and with it how far it must step aside.
        InputDevices.PressMouse(new Vector2(404, 350));
        map.Step();
        far.RectTransform.SizeDelta = new Vector2(60, 50);
        map.Step();
        Assert.Equal(new Vector2(404, 350), far.RectTransform.Position.XY);

        InputDevices.ReleaseMouse(new Vector2(404, 350));
        map.Step(3);
        Assert.Equal(new Vector2(384, 350), far.RectTransform.Position.XY);
    }

    [Fact]
    public void What_a_click_on_a_bubble_brings_up_shows_and_keeps_its_place_where_neighbours_leave_no_room()
    {
        using var map = new BubbleFixture(hud: true);
        map.Step(40);
        var near = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.3f, 0.68f, 0)));
        var hammer = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.5f, 0.7f, 0)));
        map.Step(40);
        SimpleBubble? price = null;
        hammer.Clicked!.Subscribe(_ => price = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.32f, 0.7f, 0))));

        hammer.Click();
        map.Step();

        Assert.True(price!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(320, 350), price.RectTransform.Position.XY);
        Assert.Equal(new Vector2(216, 340), near.RectTransform.Position.XY);
    }

    [Fact]
    public void A_bubble_that_must_show_keeps_its_place_and_a_neighbour_with_no_room_above_steps_aside()
    {
        using var map = new BubbleFixture(hud: true);
        map.Step(12);
        var near = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.3f, 0.68f, 0)));
        var far = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.32f, 0.7f, 0), canHide: false));
        map.Step();

        Assert.True(far.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(320, 350), far.RectTransform.Position.XY);
        Assert.Equal(new Vector2(216, 340), near.RectTransform.Position.XY);
    }

    [Fact]
    public void A_bubble_keeps_what_it_draws_beside_its_root_off_the_bar()
    {
        using var map = new BubbleFixture(hud: true);
        map.Step(12);
        var template = BubbleFixture.Simple(new Vector3(0.5f, 0.7f, 0));
        var beside = new SceneObject("Ready", new RectTransform { SizeDelta = new Vector2(100, 50) });
        beside.Transform.SetParent(template.Transform);
        beside.Rect().AnchoredPosition = new Vector2(60, 60);
        beside.Add(new Image());
        var bubble = map.Manager.Show(template);
        map.Step();

        // The part beside it would reach from 385 to 435, 35 into the bar that starts at 400.
        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(500, 315), bubble.RectTransform.Position.XY);
    }

    [Fact]
    public void A_placement_row_shown_at_the_left_edge_keeps_all_its_buttons_inside_the_screen_from_its_first_frame()
    {
        using var map = new BubbleFixture();
        map.Step(12);
        var row = map.Manager.Show(Content.Kit.Bubbles.BubbleTemplates.Placing());
        row.UpdateValue(interactable: true, new Vector3(0.02f, 0.5f, 0), 0, cameraV: null);
        map.Step();

        var drawn = new BubbleRects().Drawn(row.RectTransform);
        Assert.True(drawn.X >= -0.01f && drawn.XMax <= 1000, $"The row's buttons stood at {drawn} in its first frame.");
    }

    [Theory]
    [InlineData(0.12f, 150f)]  // its left end on a portrait: nudged right of it
    [InlineData(0.25f, 250f)]  // clear of the portraits: it stays over its point
    public void A_bubble_keeps_off_the_portraits_of_the_quests_down_the_left(float x, float atX)
    {
        using var map = new BubbleFixture();
        var portraits = new SceneObject("Quests", new RectTransform { SizeDelta = new Vector2(100, 300) });
        portraits.Transform.SetParent(map.Scheduler.Hud.Transform);
        portraits.Rect().Position = new Vector3(50, 250, 0);
        var cell = new SceneObject("Portrait", new RectTransform { SizeDelta = new Vector2(100) });
        cell.Transform.SetParent(portraits.Transform);
        cell.Rect().Position = new Vector3(50, 300, 0);
        portraits.Add(new Portraits { Cell = cell.Rect() });
        map.Step(12);

        var bubble = map.Manager.Show(BubbleFixture.Simple(new Vector3(x, 0.6f, 0)));
        map.Step();

        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(atX, 300), bubble.RectTransform.Position.XY);
    }

    /// <remarks>The open card stands beside its portrait, x 100 to 400, y 150 to 350, under the bar (y 400 up).</remarks>
    [Theory]
    [InlineData(0.43f, 0.6f, 450f, 300f)]    // its left end on the card's right side: out to the right, the shortest way
    [InlineData(0.25f, 0.74f, 250f, 375f)]   // its foot on the card's top: up, between the card and the bar
    [InlineData(0.25f, 0.5f, null, null)]    // its object under the card: it waits hidden until the card closes
    public void A_bubble_keeps_off_a_quests_open_card_by_the_shortest_way(float x, float y, float? atX, float? atY)
    {
        using var map = new BubbleFixture(hud: true);
        var card = OpenCard(map);

        var bubble = map.Manager.Show(BubbleFixture.Simple(new Vector3(x, y, 0)));
        map.Step();

        Assert.Equal(atX is not null, bubble.SceneObject.ActiveSelf);
        if (atX is { } left && atY is { } up)
            Assert.Equal(new Vector2(left, up), bubble.RectTransform.Position.XY);

        card.SetActive(false);   // the card closes: the bubble stands over its point again
        map.Step(2);
        Assert.Equal((true, new Vector2(x * 1000, y * 500)), (bubble.SceneObject.ActiveSelf, bubble.RectTransform.Position.XY));
    }

    /// <remarks>
    /// 80 high, its top on the bar and its foot on the card: neither up nor down clears both, and round the card is twice its
    /// width away from its object, over whatever stands there.
    /// </remarks>
    [Theory]
    [InlineData(true)]    // one that may not be switched off goes round the card, right of it
    [InlineData(false)]   // any other waits hidden until the card closes, and stands over its object again
    public void A_bubble_with_no_room_between_an_open_card_and_the_bar_goes_round_the_card_only_if_it_must_show(bool mustShow)
    {
        using var map = new BubbleFixture(hud: true);
        var card = OpenCard(map);

        var bubble = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.25f, 0.74f, 0), canHide: !mustShow));
        bubble.RectTransform.SizeDelta = new Vector2(100, 80);
        map.Step();

        Assert.Equal(mustShow, bubble.SceneObject.ActiveSelf);
        if (mustShow)
            Assert.Equal(new Vector2(450, 360), bubble.RectTransform.Position.XY);

        card.SetActive(false);
        map.Step(2);
        Assert.Equal((true, new Vector2(250, 360)), (bubble.SceneObject.ActiveSelf, bubble.RectTransform.Position.XY));
    }

    /// <summary>A quest's portrait down the left, with its card opened out beside it.</summary>
    private static SceneObject OpenCard(BubbleFixture map)
    {
        var portraits = new SceneObject("Quests", new RectTransform { SizeDelta = new Vector2(100, 300) });
        portraits.Transform.SetParent(map.Scheduler.Hud.Transform);
        portraits.Rect().Position = new Vector3(50, 250, 0);
        var card = new SceneObject("Card", new RectTransform { SizeDelta = new Vector2(300, 200) });
        card.Transform.SetParent(portraits.Transform);
        card.Rect().Position = new Vector3(250, 250, 0);
        portraits.Add(new Portraits { Card = card.Rect() });
        map.Step(12);
        return card;
    }

    [Theory]
    [InlineData("tapped")]     // shown by the object that the player has just tapped
    [InlineData("encompass")]  // the camera is bringing it into view
    [InlineData("kept")]       // it may not be switched off
    public void A_bubble_that_must_show_comes_out_from_under_the_bar_however_deep(string kind)
    {
        using var map = new BubbleFixture(hud: true);
        map.Step(12);
        if (kind == "tapped")
        {
            map.Pointers.Press(new Vector2(500, 480));
            map.Step(2);
            map.Pointers.Release(new Vector2(500, 480));
        }

        var bubble = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.5f, 0.95f, 0), canHide: kind != "kept", encompass: kind == "encompass"));
        map.Step();

        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.Equal(375, bubble.RectTransform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_bubble_shown_long_after_the_last_tap_is_not_the_players_and_waits_under_the_bar()
    {
        using var map = new BubbleFixture(hud: true);
        map.Pointers.Press();
        map.Pointers.Release();
        map.Step(30);

        var bubble = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.5f, 0.95f, 0)));
        map.Step();

        Assert.False(bubble.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bubble_under_the_bar_comes_back_when_the_bar_hides_or_clears_or_the_object_moves_out()
    {
        using var map = new BubbleFixture(hud: true);
        map.Step(12);
        var anchor = SceneObject.Create("Cow");
        anchor.Transform.Position = new Vector3(0.5f, 0.9f, 0);
        var bubble = map.Manager.Show(BubbleFixture.Simple(Vector3.Zero),
            b => b.Init("", showBlocking: false, anchor.Transform, Vector3.Zero, Vector3.Zero, canHide: true));
        map.Step();
        Assert.False(bubble.SceneObject.ActiveSelf);

        map.HudBar!.RequestToHide();
        map.Step();
        Assert.Equal((true, 450f), (bubble.SceneObject.ActiveSelf, bubble.RectTransform.Position.Y));

        map.HudBar.RequestToShow();
        map.Step();
        Assert.False(bubble.SceneObject.ActiveSelf);

        // An empty slot of the HUD, whose picture is clear, covers nothing.
        map.HudBar.GetComponent<Image>()!.Color = Color.Clear;
        map.Step();
        Assert.True(bubble.SceneObject.ActiveSelf);
        map.HudBar.GetComponent<Image>()!.Color = Color.White;

        anchor.Transform.Position = new Vector3(0.5f, 0.4f, 0);
        map.Step();
        Assert.Equal((true, 200f), (bubble.SceneObject.ActiveSelf, bubble.RectTransform.Position.Y));
    }

    /// <remarks>
    /// The HUD's top right corner as it stands: the gems' bar with its icon along the top; under it the compendium's round
    /// button (x 884 to 960, y 348 to 424) and the daily tasks' (x 756 to 832, y 354 to 430), each with its name under its face
    /// and the tasks' time under that (x 736 to 852, y 325 to 345).
    /// </remarks>
    [Theory]
    [InlineData(0.870947f, 0.78236f, 92, 107)] // the bar, its icon, the compendium and the tasks' button in turn: it comes out under the time
    [InlineData(0.70f, 0.75f, 100, 50)]        // its right end over the overhang of the tasks' name alone
    [InlineData(0.99f, 0.60f, 100, 50)]        // half out at the right edge, under the compendium's name
    public void A_bubble_keeps_off_the_corners_bar_round_buttons_names_and_timer(float x, float y, float width, float height)
    {
        var drawn = new List<RectTransform>();
        using var map = new BubbleFixture(parts: hud =>
        {
            var gems = Piece(hud.Hud.SceneObject, "Gems", new Vector2(900, 461), new Vector2(160, 38), graphic: true);
            gems.Add(new HUDElement { Canvas = gems.Add(new Canvas()) });
            drawn.Add(gems.Rect());
            drawn.Add(Piece(gems, "Gem", new Vector2(826, 461), new Vector2(50), graphic: true).Rect());
            drawn.AddRange(RoundButton(hud, "Compendium", new Vector2(922, 386), timer: false));
            drawn.AddRange(RoundButton(hud, "Tasks", new Vector2(794, 392), timer: true));
        });
        map.Step(12);

        var bubble = map.Manager.Show(BubbleFixture.Simple(new Vector3(x, y, 0)));
        bubble.RectTransform.SizeDelta = new Vector2(width, height);
        map.Step();

        Assert.True(bubble.SceneObject.ActiveSelf);
        var at = bubble.RectTransform.Position.XY;
        var own = new Rect(at.X - width / 2, at.Y - height / 2, width, height);
        Assert.True(own.X >= 0 && own.XMax <= 1000 && own.Y >= 0 && own.YMax <= 500, $"the bubble at {own} leaves the screen");
        foreach (var piece in drawn)
        {
            var rect = new Rect(piece.Position.X - piece.SizeDelta.X / 2, piece.Position.Y - piece.SizeDelta.Y / 2, piece.SizeDelta.X, piece.SizeDelta.Y);
            Assert.False(own.Overlaps(rect), $"the bubble at {own} lies over {piece.SceneObject.Name} at {rect}");
        }
    }

    /// <summary>A round button as the HUD's template makes one: part, button, face with the name under it, and a timer.</summary>
    private static IEnumerable<RectTransform> RoundButton(UiViewController scheduler, string name, Vector2 centre, bool timer)
    {
        var part = new SceneObject(name, new RectTransform { SizeDelta = new Vector2(76) });
        part.Transform.SetParent(scheduler.Hud.Transform);
        part.Rect().Position = new Vector3(centre, 0);
        part.Add(new HUDElement { Canvas = part.Add(new Canvas()) });
        var button = Piece(part, "Round button", centre, new Vector2(76), graphic: false);
        var face = Piece(button, "Face", centre, new Vector2(76), graphic: true);
        List<RectTransform> pieces = [face.Rect(), Piece(face, name + " name", centre - new Vector2(0, 35), new Vector2(116, 24), graphic: true).Rect()];
        if (timer)
            pieces.Add(Piece(button, name + " time", centre - new Vector2(0, 57), new Vector2(116, 20), graphic: true).Rect());
        return pieces;
    }

    private static SceneObject Piece(SceneObject parent, string name, Vector2 centre, Vector2 size, bool graphic)
    {
        var piece = new SceneObject(name, new RectTransform { SizeDelta = size });
        piece.Transform.SetParent(parent.Transform);
        piece.Rect().Position = new Vector3(centre, 0);
        if (graphic)
            piece.Add(new Image());
        return piece;
    }

    [Fact]
    public void A_reward_flying_into_the_bar_goes_where_it_is_sent()
    {
        using var map = new BubbleFixture(hud: true);
        map.Step(12);
        var piece = map.Manager.ShowForATime(FlyingPiece.Make(new Vector3(0.5f, 0.9f, 0)), duration: 1);
        map.Step();

        Assert.Equal((true, new Vector2(500, 450)), (piece.SceneObject.ActiveSelf, piece.RectTransform.Position.XY));
    }

    /// <summary>A piece of a reward on its way to a counter, which stays up whatever is open.</summary>
    private sealed class FlyingPiece : Component, ISortableBubble
    {
        [Authored] internal RectTransform _rect = null!;
        [Authored] internal Vector3 _at;

        public Vector3 WorldPos => _at;

        public RectTransform RectTransform => _rect;

        public bool ShouldEncompass => false;

        public bool KeepVisible => true;

        public int SortPriority => 0;

        public IObservable<Unit>? Clicked => null;

        public bool CanHide => true;

        public static FlyingPiece Make(Vector3 at)
        {
            var node = new SceneObject("Piece", new RectTransform { SizeDelta = new Vector2(50) });
            return node.Add(new FlyingPiece { _rect = node.Rect(), _at = at });
        }

        public void Destroy() => Objects.Destroy(SceneObject);
    }

    /// <summary>The quests' column as the bubbles see it: one shown cell, or the card that one opens out.</summary>
    private sealed class Portraits : Component, IHudCover
    {
        public RectTransform? Cell { get; init; }

        public RectTransform? Card { get; init; }

        public void AddShown(List<RectTransform> shown)
        {
            if (Cell is not null)
                shown.Add(Cell);
        }

        public void AddOpenCards(List<RectTransform> cards)
        {
            if (Card is { SceneObject.ActiveInHierarchy: true })
                cards.Add(Card);
        }
    }
}
