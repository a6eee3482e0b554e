/*
 * Checks the controller that points guiding arrows at HUD targets. CrossLinkArrow attaches an
 * arrow to a target and lists the target in Targets; the entry goes when the arrow's animation
 * ends or a main HUD button is pressed. The named routes, such as the one to the dynamite button,
 * pick their target themselves and report whether they could point at it. The tests compare
 * Targets with the arrows really found under the target, so that the list and the scene must
 * agree.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Hud;
using Solvarra.Game.World.Guidance;

namespace Solvarra.Game.Tests.Hud;

public sealed class GuidanceArrowTests
{
    [Fact]
    public void A_target_takes_one_arrow_and_a_hidden_target_none()
    {
        using var hud = new HudFixture();
        var links = hud.Find<UiCrossLinkController>();
        var (shown, hidden) = (Target(hud, "Shown"), Target(hud, "Hidden"));
        hidden.SceneObject.SetActive(false);

        Assert.NotNull(links.CrossLinkArrow(shown, always: false));
        // The target has its arrow already, so a second request returns null and adds none.
        Assert.Null(links.CrossLinkArrow(shown, always: false));
        // Asking for a lasting arrow does not override the target being hidden.
        Assert.Null(links.CrossLinkArrow(hidden, always: true));
        Assert.Equal([shown], links.Targets);
        Assert.Single(Arrows(shown));
    }

    [Fact]
    public void An_arrow_goes_by_itself_when_its_animation_ends_unless_it_was_asked_to_stay()
    {
        using var hud = new HudFixture();
        var links = hud.Find<UiCrossLinkController>();
        var (once, always) = (Target(hud, "Once"), Target(hud, "Always"));
        links.CrossLinkArrow(once, always: false);
        links.CrossLinkArrow(always, always: true);

        // Long enough for the animation to run out, so what is left was kept by the "always"
        // request.
        hud.Wait(12);
        Assert.Empty(Arrows(once));
        Assert.Single(Arrows(always));
        Assert.Equal([always], links.Targets);
        // Once its arrow is gone, the target is free to take a new one.
        Assert.NotNull(links.CrossLinkArrow(once, always: false));
    }

    [Fact]
    public void A_press_on_a_main_hud_button_takes_every_arrow_away()
    {
        // The menu is made first because the fixture has to bind it while it builds the HUD. Its
        // own needs are filled afterwards, since they come from that HUD.
        var menu = new SceneObject("BuildMenu").Add(new BuildMenuPopup());
        using var hud = new HudFixture(bind: container => container.Bind(menu));
        Needs.Fill(menu, new Container("Hud").With(hud.Scheduler).WithModel(hud.Model).With(hud.Registry).With(hud.Find<MaterialCrossLinkHandler>())
            .With(hud.Find<Solvarra.Game.Store.BankPopup>()));
        var links = hud.Find<UiCrossLinkController>();
        var other = Target(hud, "Elsewhere");
        // A lasting arrow is used so that its disappearance can be put down to the press and not
        // to its animation ending.
        links.CrossLinkArrow(other, always: true);

        links._buildMenuButton!.OnClick.Invoke();
        // The arrow objects are looked for after a frame has passed.
        hud.Step();
        Assert.Empty(links.Targets);
        Assert.Empty(Arrows(other));
    }

    [Fact]
    public void Without_the_buttons_shown_the_button_routes_point_nowhere()
    {
        using var hud = new HudFixture();
        var links = hud.Find<UiCrossLinkController>();
        // Hiding the button closes its route, so MapButtonCrossLink must leave the target list
        // empty.
        links._mapButton!.SceneObject.SetActive(false);
        links.MapButtonCrossLink();

        Assert.False(links.MapButtonIsActive());
        Assert.False(links.DailyQuestsCrossLink());
        Assert.False(links.CompendiumCrossLink()); // the compendium button waits for a compendium quest
        Assert.Empty(links.Targets);
    }

    [Fact]
    public void The_dynamite_route_points_at_the_dynamite_button_away_from_home()
    {
        // The route needs a map other than HOME and the dynamite screen bound in the container.
        using var hud = new HudFixture("Meadow", static container =>
            container.Bind(new SceneObject("Dynamite").Add(new Game.Store.DynamiteUiViewController())));
        var links = hud.Find<UiCrossLinkController>();

        Assert.True(links.DynamiteButtonCrossLink());
        Assert.Equal([(RectTransform)links._dynamiteButton!.Transform], links.Targets);
    }

    private static RectTransform Target(HudFixture hud, string name)
    {
        var target = new SceneObject(name, new RectTransform { SizeDelta = new Vector2(80) });
        // Parenting under the registry puts the target inside the live HUD.
        target.Transform.SetParent(hud.Registry.Transform);
        return (RectTransform)target.Transform;
    }

    /// <summary>
    /// Inactive arrows are included, so an empty result means that the arrow is gone and not merely
    /// hidden.
    /// </summary>
    private static IEnumerable<Engine.Motion.TweenAnimation> Arrows(RectTransform target) =>
        target.SceneObject.GetComponentsInChildren<Engine.Motion.TweenAnimation>(includeInactive: true);
}
