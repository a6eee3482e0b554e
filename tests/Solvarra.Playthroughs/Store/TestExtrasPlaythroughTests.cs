/*
 * Boots a game with a developer account and checks the offer ids drawn over the shop's cards and
 * over the deal on the HUD. The test opens the shop and measures its labels, then closes it,
 * activates one offer, closes the window that offer brings up and measures the HUD item.
 * AssertCoverNothingRead judges both places; it compares rectangles that Corners reads from the
 * scene and that Box and Letters turn into areas. Labels are found by their object's name, so
 * renaming that object leaves the test with nothing to measure.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Store;
using Solvarra.Game.Hud;
using Solvarra.Harness;
using Solvarra.Game.Startup;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Engine.Hosting;

namespace Solvarra.Playthroughs.Store;

/// <summary>What a test account shows over the game for its testers, and where.</summary>
public sealed class TestExtrasPlaythroughTests
{
    [Fact]
    public void A_test_accounts_offer_ids_stand_inside_their_cards_and_under_the_windows_over_them()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Developer = true });
        var button = SceneManager.FindFirst<IapStoreButton>(includeInactive: true)!;
        game.Click(button.SceneObject.GetComponentInChildren<Button>()!.SceneObject);
        var shop = SceneManager.FindFirst<GameShopPopUp>(includeInactive: true)!;
        game.WaitUntil(() => shop.Visible.Value && shop.BigProducts.Children.Count > 0, TimeSpan.FromSeconds(10), "the shop's packs");
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("shop-test-account");

        var labels = SceneManager.FindAll<Text>().Where(static text => text.SceneObject.Name == "DebugViewOfferId").ToList();
        // Assert.All passes on an empty list, so this line is what fails the test when no id is
        // drawn.
        Assert.NotEmpty(labels);
        Assert.All(labels, label =>
        {
            var card = label.GetComponentInParent<OfferUiViewBase>()!;
            Assert.Null(label.SceneObject.GetComponent<Canvas>()); // drawn in the card's own order, so a window covers it
            var (inner, outer) = (Corners(label.RectTransform), Corners((RectTransform)card.Transform));
            // Half a unit of slack on each side keeps rounding from failing a label that lies
            // flush with its card's edge.
            Assert.True(inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f
                && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f,
                $"{label.Value} at {inner} stands outside its card at {outer}");
        });
        AssertCoverNothingRead(labels);

        game.Press(Key.Escape);
        game.WaitUntil(() => !shop.Visible.Value, TimeSpan.FromSeconds(10), "the shop closed");
        // The offer is switched on through the model, without playing up to it.
        GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!.OfferController
            .ActivateOffers(["special_harvest_bundle"], Solvarra.Model.Offers.OfferActivationReason.Node);
        game.WaitUntil(() => SceneManager.FindAll<HudSpecialOfferItem>().Any(static item => item.SceneObject.ActiveInHierarchy
            && item.GetComponentsInChildren<Text>().Any(static text => text.SceneObject.Name == "DebugViewOfferId")), TimeSpan.FromSeconds(10), "the HUD's deal");
        var scheduler = SceneManager.FindFirst<UiViewController>()!;
        // The window has to be seen open before Escape is pressed; otherwise the wait for it to
        // close could pass at once, and the window could open later over the HUD.
        game.WaitUntil(() => scheduler.IsAnyOfferViewOpen(), TimeSpan.FromSeconds(10), "the deal's own window");
        game.Press(Key.Escape);
        game.WaitUntil(() => !scheduler.IsAnyOfferViewOpen(), TimeSpan.FromSeconds(10), "the deal's window closed");
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("hud-deal-test-account");
        AssertCoverNothingRead(SceneManager.FindAll<HudSpecialOfferItem>().Where(static item => item.SceneObject.ActiveInHierarchy)
            .SelectMany(static item => item.GetComponentsInChildren<Text>()).Where(static text => text.SceneObject.Name == "DebugViewOfferId").ToList());
    }

    /// <summary>
    /// Each id is drawn at a size a tester reads and covers none of its card's words (their letters), badges, pills or buttons;
    /// a button that is most of its card, as a round HUD item is, may lie under it away from its words.
    /// </summary>
    private static void AssertCoverNothingRead(List<Text> labels)
    {
        // The loop runs no check on an empty list, which would then pass.
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var card = label.GetComponentInParent<OfferUiViewBase>()!;
            var cardRect = Box(Corners((RectTransform)card.Transform));
            var id = Box(Corners(label.RectTransform));
            Assert.True(label.DrawnFontSize >= 12, $"{label.Value} is drawn at {label.DrawnFontSize} px");
            // An id wider than its own box could reach beyond the rectangle that the overlap
            // checks below use, so it has to fit first.
            Assert.True(label.PreferredWidth <= label.RectTransform.Size.X + 0.5f, $"{label.Value} runs out of its {label.RectTransform.Size.X} px");
            foreach (var text in card.GetComponentsInChildren<Text>().Where(text => text != label && text.Value.Length > 0))
                Assert.False(id.Overlaps(Letters(text)), $"{label.Value} at {id} covers '{text.Value}' at {Letters(text)}");
            // Only images with some non-empty text under them count as plates; an id may cover
            // plain decoration.
            foreach (var plate in card.GetComponentsInChildren<Image>().Where(image => image.GetComponentsInChildren<Text>().Any(text => text.Value.Length > 0)))
            {
                var rect = Box(Corners(plate.RectTransform));
                // Plates of half the card's area or more are let off: on a card of 200 by 100, a
                // plate of 100 by 100 is exempt and one of 90 by 100 is checked.
                if (rect.Width * rect.Height < cardRect.Width * cardRect.Height / 2)
                    Assert.False(id.Overlaps(rect), $"{label.Value} at {id} covers {plate.SceneObject.Name} at {rect}");
            }
        }
    }

    /// <summary>What a text's letters fill of its box: its measured size, placed by its alignment.</summary>
    private static Rect Letters(Text text)
    {
        var box = Box(Corners(text.RectTransform));
        // The text is measured in its own units and the box in world units; this ratio converts
        // one to the other. The floor of 1 avoids dividing by zero for a text without width.
        var scale = box.Width / Math.Max(text.RectTransform.Size.X, 1);
        var (width, height) = (Math.Min(box.Width, text.PreferredWidth * scale), Math.Min(box.Height, text.PreferredHeight * scale));
        // The alignment counts row by row, three columns to a row, with 0 at the top left. Value 5
        // gives column 2 and row 1: all the spare width goes to the left of the letters, and the
        // spare height is split evenly above and below.
        var (column, row) = ((int)text.Alignment % 3, (int)text.Alignment / 3);
        return new Rect(box.X + (box.Width - width) * column / 2, box.YMax - height - (box.Height - height) * row / 2, width, height);
    }

    private static Rect Box((Vector2 Min, Vector2 Max) corners) => new(corners.Min, corners.Max - corners.Min);

    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are taken as the lowest and highest point, which holds for a rect that
        // is neither turned nor mirrored.
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
