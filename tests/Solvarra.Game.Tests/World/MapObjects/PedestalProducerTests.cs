/*
 * Checks a pedestal whose built artifact hands out a limited number of gifts with a recharge
 * between them. The Pedestal helper puts a pedestal beside the fixture's orchard and returns its
 * producer, and the artifact's record in the model holds the gift count and the time of the last
 * gift. Tests move time by shifting that record, then step frames so that the bubbles catch up.
 */
using Generated.Common;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model;
using Solvarra.Game.World.MapObjects;
using static Solvarra.Game.Tests.World.MapObjects.ProducerDesign;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class PedestalProducerTests
{
    private const int Site = 23;
    private const int HalfHour = 30 * Minute;

    [Fact]
    public void An_artifact_gives_its_first_gift_at_once_then_recharges_and_gives_again()
    {
        // Collected 0 seconds ago, the orchard is itself counting down and shows no ready icon.
        // That matters because Shown accepts at most one active bubble of a type, so the icon
        // found is the pedestal's. The artifact is ready after only 10 seconds because nothing has
        // been given yet.
        var model = Orchard(Apples(), collectedAgo: 0, energy: 5, built: Artifact(builtAgo: 10));
        using var map = Pedestal(model, out var producer);
        var icon = map.Shown<MapProducerReadyIcon>()!;
        Assert.Equal(("+10", "3/3"), (icon._energyCount.Value, icon._maxCount.Value));

        icon.OnClicked();
        map.Step(2);
        Assert.Equal((15, 1), (model.User.EnergyNow(), Built(model).GiveCount));
        Assert.Null(map.Shown<MapProducerReadyIcon>());
        // The clock may pass a second between the gift and this look.
        Assert.InRange(producer.SecondsLeft, HalfHour - 2, HalfHour);

        Built(model).LastGive.Seconds -= HalfHour;
        map.Step(3);
        Assert.Equal("2/3", map.Shown<MapProducerReadyIcon>()!._maxCount.Value);
    }

    [Fact]
    public void A_recharging_artifact_gives_nothing_and_a_spent_one_offers_no_gift()
    {
        var model = Orchard(Apples(), collectedAgo: 0, energy: 5, built: Artifact(builtAgo: 10, given: 1));
        using var map = Pedestal(model, out var producer);
        Assert.Null(map.Shown<MapProducerReadyIcon>());
        // Puts up a ready icon by hand while the artifact still recharges, to show that the
        // producer checks its own state on a click: energy stays 5 and the gift count 1.
        producer.SceneObject.GetComponent<PedestalBubbleController>()!.ShowReadyUi(Sundial.MaterialToGive, null, 1, 3, producer);
        map.Step(2);
        map.Shown<MapProducerReadyIcon>()!.OnClicked();
        map.Step(2);
        Assert.Equal((5, 1), (model.User.EnergyNow(), Built(model).GiveCount));

        Built(model).GiveCount = 3;
        model.MapState.BuiltObjects.WasChanged(Built(model));
        map.Step(2);
        Assert.Null(map.Shown<MapProducerReadyIcon>());
    }

    [Theory]
    [InlineData(20 * Minute, 0)] // ready
    [InlineData(10, 10)]         // recharging
    public void A_pedestal_offers_only_what_its_artifact_gives_and_prefers_a_ready_gift(long givenAgo, int difficulty)
    {
        // Design 2 gives soft currency every 20 minutes, at most twice. With one gift made, 20
        // minutes ago means ready and difficulty 0, while 10 seconds ago means waiting and
        // difficulty 10.
        var horseshoe = Artifact(builtAgo: givenAgo, given: 1);
        horseshoe.GameDesignId = 2;
        using var map = Pedestal(Orchard(Apples(), collectedAgo: 0, built: horseshoe), out var producer);

        Assert.True(producer.CanProvide(MaterialIds.Soft, out var found));
        Assert.Equal(difficulty, found);
        Assert.False(producer.CanProvide("apple", out var none));
        Assert.Equal(int.MaxValue, none);
    }

    private static BuiltMapObject Artifact(long builtAgo, int given = 0) => new()
    {
        GameDesignId = 1, PedestalId = Site, GiveCount = given, LastGive = new Timestamp { Seconds = Now - builtAgo },
    };

    private static BuiltMapObject Built(ModelController model) => model.MapState.BuiltObjects.FindForPedestal(Site)!;

    private static MapObjectFixture Pedestal(ModelController model, out PedestalViewProducer producer)
    {
        // A lambda cannot assign an out parameter, so the producer made inside arrange goes
        // through this local and is copied out once the fixture has been built.
        PedestalViewProducer? made = null;
        var map = new MapObjectFixture(model, stages: 2, arrange: view =>
        {
            Catalogue.Manifest = Templates();
            var pedestal = new SceneObject("Pedestal");
            pedestal.Transform.SetParent(view.Transform.Parent);
            pedestal.Add(new Pedestal { _pathPlacedId = Site, _targetOffset = new Vector3(0, 0.5f, 0) });
            made = pedestal.Add(new PedestalViewProducer());
        });
        map.Reveal();
        map.Step(3);
        producer = made!;
        return map;
    }
}
