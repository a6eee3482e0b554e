using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Quests.Compendium;
using Solvarra.Game.Startup;
using Solvarra.Game.Hud;
using Solvarra.Harness;
using Solvarra.Harness.Chaos;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Playthroughs.Hud;

/// <summary>
/// On the harbour, the woods and the farm, with the pass and a special offer running, every round button of the HUD's columns
/// stands apart from the others and the first-time card clear of them all.
/// </summary>
public sealed class HudColumnsPlaythroughTests
{
    /// <summary>A special offer, which the debug window's offers page starts as a tester does, on a tester's account.</summary>
    private const string Offer = "special_explorer_bundle";

    [Fact]
    public void At_the_harbour_with_the_pass_and_an_offer_running_no_round_button_or_first_time_card_covers_another()
    {
        using var game = StorySaves.BootHarbour(new PlaythroughOptions { Pictures = true, FirstTimeHints = true, Developer = true });
        PutAway(game);
        Model().OfferController.ActivateOffer(Offer, OfferActivationReason.DebugForce, force: true);
        PutAway(game);
        LooksApart(game, StorySaves.Harbour, "BattlePassButton", "SpecialOfferShop");
    }

    [Fact]
    public void In_the_woods_and_at_home_no_round_button_or_first_time_card_covers_another()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, FirstTimeHints = true, Developer = true });
        PutAway(game);
        game.TravelTo(StorySaves.Woods);
        PutAway(game);
        Model().OfferController.ActivateOffer(Offer, OfferActivationReason.DebugForce, force: true);
        PutAway(game);
        LooksApart(game, StorySaves.Woods, "CompendiumButton", "SpecialOfferShop");

        game.TravelTo("HOME");
        PutAway(game);
        LooksApart(game, "HOME", "SpecialOfferShop");
    }

    /// <summary>Pictures the map's HUD once the named buttons show, and finds no two of its column's rooms, or a card and a room, meeting.</summary>
    private static void LooksApart(Playthrough game, string map, params string[] labels)
    {
        var layout = SceneManager.FindFirst<HudLayout>()!;
        string[] Shown() => [.. layout.Parts.Select(static part => part.Slot.Name)];
        game.WaitUntil(() => labels.All(label => Shown().Any(name => name.Contains(label, StringComparison.Ordinal))), TimeSpan.FromSeconds(20),
            $"{string.Join(" and ", labels)} on the HUD");
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot($"hud-columns-{map}");

        var laid = layout.Parts;
        foreach (var part in laid)
        {
            foreach (var other in laid.Where(other => other.Slot != part.Slot))
            {
                Assert.False(part.Room.Overlaps(other.Room), $"{part.Slot.Name} covers {other.Slot.Name} on {map}");
                if (part.Card is { } card)
                    Assert.False(card.Overlaps(other.Room), $"{part.Slot.Name}'s card lies under {other.Slot.Name} on {map}");
            }
        }
    }

    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;

    /// <summary>Closes what opens by itself as the player arrives, such as the week's cup and the offers.</summary>
    private static void PutAway(Playthrough game)
    {
        var scheduler = SceneManager.FindFirst<UiViewController>()!;
        game.Step(60);
        for (var tries = 0; tries < 12 && scheduler.GetCountShowPopUp() > 0; tries++)
        {
            game.Press(Key.Escape);
            game.Step(30);
        }

        Assert.Equal(0, scheduler.GetCountShowPopUp());
    }
}
