/*
 * Draws the offer shop, the one-time offer, the bank and the HUD into PNG files, seven pictures at
 * each of three sizes. Take pairs a picture's name with an opener, and Shoot builds a new
 * OfferScene for it, activates offers, lets time pass and then runs the opener. An opener arranges
 * the store and asks for its window; the frames stepped after it bring the window up. The canvases
 * are then painted onto an offscreen Skia surface of the same size as the screen.
 */
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using SkiaSharp;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Offers;

namespace Solvarra.Dev.Shots;

/// <summary>The special offers' shop and pop-up, the HUD's offer entries, and the bank in its daily states and in a sale.</summary>
internal static class OfferShots
{
    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];
    /// <summary>
    /// Shoot activates these for each picture, whatever its opener does, so the bank and HUD
    /// pictures are taken with them running too.
    /// </summary>
    private static readonly string[] Specials = ["special_harvest_bundle", "special_builder_bundle", "special_explorer_bundle"];

    [Shots("offers")]
    public static void Take(Album album)
    {
        foreach (var size in Sizes)
        {
            var suffix = $"-{size.X}x{size.Y}";
            Shoot(album, "special-offer-shop" + suffix, size, Shop);
            Shoot(album, "special-offer-one-time" + suffix, size, OneTime);
            Shoot(album, "bank" + suffix, size, scene => Bank(scene, sale: false));
            Shoot(album, "bank-sale" + suffix, size, scene => Bank(scene, sale: true));
            Shoot(album, "bank-daily-deal" + suffix, size, scene => Bank(scene, sale: false, bought: ["bank_daily_gift"]));
            Shoot(album, "bank-daily-used" + suffix, size, scene => Bank(scene, sale: false, bought: ["bank_daily_gift", "bank_daily_deal", "bank_daily_video"]));
            // The opener does nothing here: the picture is what the scene shows by itself once
            // Shoot has activated its offers.
            Shoot(album, "hud-special-offers" + suffix, size, static _ => { });
        }
    }

    private static void Shop(OfferScene scene) =>
        scene.Scheduler.ScheduleToShow(scene.Find<SpecialOfferShopPopUp>(), default(ShowOfferParams), UiViewController.Mode.After);

    private static void OneTime(OfferScene scene)
    {
        // The offer is activated before it is looked up, since the lookup's result is taken as
        // non-null.
        scene.Root.OfferController.ActivateOffers(["special_welcome_back"], OfferActivationReason.Timed);
        scene.Find<SpecialOfferPopUpController>().RequestShow(scene.Root.OfferController.GetOfferItem("special_welcome_back")!, isLastChance: false);
    }

    private static void Bank(OfferScene scene, bool sale, params string[] bought)
    {
        // Read when the opener runs, after Shoot has let its time pass, so purchases and sale are
        // placed around the scene's present.
        var now = scene.Root.TimeController.ServerTime;
        foreach (var id in bought)
            scene.Store.OfferHistory.Add(new OfferHistory(id) { LastPurchased = new Timestamp { Seconds = now - 60 } });
        if (sale)
        {
            // The sale began an hour ago and ends in 5 * 3600 + 20 * 60 = 19200 seconds, so the
            // present falls inside it with 5 hours 20 minutes to go.
            scene.Store.Sale = new SaleModel
            {
                Percent = 0.25f, StartTime = new Timestamp { Seconds = now - 3600 }, EndTime = new Timestamp { Seconds = now + 5 * 3600 + 20 * 60 },
            };
        }

        scene.Scheduler.ScheduleToShow(scene.Find<BankPopup>(), Unit.Default, UiViewController.Mode.After);
    }

    private static void Shoot(Album album, string name, Vector2Int size, Action<OfferScene> open)
    {
        Screen.Resize(size.X, size.Y);
        // Created after the resize, so it starts at the picture's size. It is disposed with the
        // picture, so purchases and a sale set by one opener don't reach the next.
        using var scene = new OfferScene(gems: 85, level: 12);
        scene.Root.OfferController.ActivateOffers(Specials, OfferActivationReason.Timed);
        scene.Root.OfferController.ActivateOffers(["bank_daily_deal"], OfferActivationReason.Node);
        // This comes after the activation, so the offers are already 25 minutes old when the
        // window opens.
        scene.Pass(TimeSpan.FromMinutes(25));
        scene.Step(2);
        open(scene);
        scene.Step(120);

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
