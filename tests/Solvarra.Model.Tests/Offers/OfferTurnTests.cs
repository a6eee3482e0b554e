/*
 * Checks which offers a trigger would start and how the offers of one category take turns. Each
 * test builds its own OfferFixture and asks OffersToActivate, which only names the ids; an offer
 * starts running when the test passes them to ActivateOffers. The tests move game.Now by hand, and
 * since the offers made here last 100 seconds, a step of 101 ends whatever was started before the
 * next question is asked.
 */
using Generated.GameDesign;
using Solvarra.Model.Offers;
using static Solvarra.Model.Tests.Offers.OfferFixture;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Model.Tests.Offers;

public sealed class OfferTurnTests
{
    /// <summary>
    /// The material entry is added only when a material is given, so the "no material named" case
    /// has an offer with no such entry at all, not one with blank data.
    /// </summary>
    private static Offer Triggered(string id, ActivationType type, string category = "", string map = "", string material = "",
        int priority = 0)
    {
        var offer = Offer(id, priority, duration: 100);
        (offer.ActivationType, offer.Category, offer.MapName) = (type, category, map);
        if (material.Length > 0)
            offer.AdditionalData.Add(new OfferAdditionalData { Name = OfferController.NoMaterialName, Data = material });
        return offer;
    }

    public static TheoryData<string, Offer, ActivationType, string, string, bool> Eligibility => new()
    {
        { "its own trigger", Triggered("x", ActivationType.LowEnergy), ActivationType.LowEnergy, "farm", "", true },
        { "another trigger", Triggered("x", ActivationType.LowEnergy), ActivationType.Timed, "farm", "", false },
        { "its own map", Triggered("x", ActivationType.Timed, map: "farm"), ActivationType.Timed, "farm", "", true },
        { "another map", Triggered("x", ActivationType.Timed, map: "wild"), ActivationType.Timed, "farm", "", false },
        { "the material it names", Triggered("x", ActivationType.NoMaterials, material: "wood"), ActivationType.NoMaterials, "farm", "wood", true },
        { "another material", Triggered("x", ActivationType.NoMaterials, material: "wood"), ActivationType.NoMaterials, "farm", "stone", false },
        { "no material named", Triggered("x", ActivationType.NoMaterials), ActivationType.NoMaterials, "farm", "", false },
        { "a set with no offers", MultipleWithoutRelated(), ActivationType.Timed, "farm", "", false },
        { "in a category", Triggered("x", ActivationType.Timed, category: "c"), ActivationType.Timed, "farm", "", true },
    };

    /// <summary>
    /// The trigger matches and no map is set, so the empty list of related offers is the only thing
    /// left that can rule this offer out.
    /// </summary>
    private static Offer MultipleWithoutRelated()
    {
        var offer = Triggered("x", ActivationType.Timed);
        offer.Type = OfferType.Multiple;
        return offer;
    }

    [Theory]
    [MemberData(nameof(Eligibility))]
    public void A_trigger_activates_only_the_offers_that_wait_for_it(string _, Offer offer, ActivationType type, string map, string material,
        bool activated)
    {
        using var game = new OfferFixture(offer);

        Assert.Equal(activated ? ["x"] : [], game.Offers.OffersToActivate(type, map, material));
    }

    [Fact]
    public void An_offer_already_running_waits_for_no_trigger_until_it_ends()
    {
        using var game = new OfferFixture(Triggered("x", ActivationType.Timed));
        game.Offers.ActivateOffers(["x"], OfferActivationReason.Timed);

        Assert.Empty(game.Offers.OffersToActivate(ActivationType.Timed, "farm", ""));
        // The offer lasts 100 seconds, so at 101 its run has ended and it is eligible again.
        game.Now += 101;
        Assert.Equal(["x"], game.Offers.OffersToActivate(ActivationType.Timed, "farm", ""));
    }

    [Fact]
    public void The_offers_of_a_category_take_turns_and_start_over_after_the_last()
    {
        // Within category "c" the turn falls by priority: a (9), b (8), then c (6). The offer
        // "other" stands between them at 7 but waits for LowEnergy, so a Timed trigger has to pass
        // over it without losing a turn.
        using var game = new OfferFixture(
            Triggered("free", ActivationType.Timed, priority: 1),
            Triggered("a", ActivationType.Timed, "c", priority: 9),
            Triggered("b", ActivationType.Timed, "c", priority: 8),
            Triggered("other", ActivationType.LowEnergy, "c", priority: 7),
            Triggered("c", ActivationType.Timed, "c", priority: 6));
        var turns = new List<string>();
        for (var round = 0; round < 5; round++)
        {
            var ids = game.Offers.OffersToActivate(ActivationType.Timed, "farm", "");
            // An offer outside a category takes no turns: "free" comes back every round. The rest
            // of the list must hold exactly one id, the category's pick for this round.
            Assert.Equal("free", ids[0]);
            turns.Add(Assert.Single(ids.Skip(1)));
            game.Offers.ActivateOffers([.. ids], OfferActivationReason.Timed);
            game.Now += 101;
        }

        // Five rounds over three offers show the wrap: after c the turn returns to a and then b.
        Assert.Equal(["a", "b", "c", "a", "b"], turns);
    }
}
