/*
 * Checks how a bubble holder copes with bubbles that load over several frames: asked for twice,
 * missing, or hidden too early. Map registers the templates, adds two holders and starts the
 * scene; tests then send requests without awaiting them and step the map to let loading finish.
 */
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class BaseBubbleControllerTests
{
    [Fact]
    public void A_bubble_asked_for_twice_while_it_loads_shows_once()
    {
        using var map = Map(out var holder, out _);

        holder.ShowBubble<SimpleBubble>("Speech", null).Forget();
        // Sent before any step, while the first request is still loading.
        holder.ShowBubble<SimpleBubble>("Speech", null).Forget();
        map.Step(3);

        Assert.NotNull(holder.CurrentBubble);
        Assert.Single(SceneManager.FindAll<SimpleBubble>());
    }

    [Theory]
    [InlineData("Plain")]    // a template without the bubble
    [InlineData("Nowhere")]  // an address that loads nothing
    public void A_bubble_that_cannot_be_had_from_its_address_shows_nothing(string address)
    {
        using var map = Map(out var holder, out _);

        holder.ShowBubble<SimpleBubble>(address, null).Forget();
        map.Step(3);

        Assert.Null(holder.CurrentBubble);
        Assert.Empty(SceneManager.FindAll<SimpleBubble>());
    }

    [Fact]
    public void A_bubble_hidden_while_it_loads_never_shows_and_another_holder_then_has_it_at_once()
    {
        using var map = Map(out var holder, out var other);

        holder.ShowBubble<SimpleBubble>("Speech", null).Forget();
        // Hiding has to cancel the pending request, not just a visible bubble.
        holder.HideBubble();
        map.Step(3);
        Assert.Null(holder.CurrentBubble);

        other.ShowBubble<SimpleBubble>("Speech", null).Forget();
        // No step comes before this check: the template was loaded by the first holder's request.
        Assert.NotNull(other.CurrentBubble);
    }

    private static ExpeditionFixture Map(out Holder holder, out Holder other)
    {
        var map = new ExpeditionFixture();
        // "Nowhere" is left out on purpose, so that its address loads nothing.
        Catalogue.Manifest = new Manifest()
            .Add("Speech", static () => BubbleFixture.Simple(Vector3.Zero).SceneObject)
            .Add("Plain", static () => new SceneObject("Plain"));
        holder = map.Add(new SceneObject("Holder")).Add(new Holder());
        other = map.Add(new SceneObject("Other")).Add(new Holder());
        map.Start(energy: 0);
        return map;
    }

    /// <summary>
    /// Adds nothing of its own, so the tests see the base class's behaviour.
    /// </summary>
    private sealed class Holder : BaseBubbleController;
}
