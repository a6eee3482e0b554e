/*
 * Plays the hidden-object rooms in two separate playthroughs and copies a screenshot into the
 * album at each point of interest. The first wins the cellar, returns to the farm, taps the
 * resting cellar and opens the attic; the second stays in the woodshed and goes through its
 * windows one after another. Each step starts from the state the last one left, so the order
 * matters, and the waits with a condition hold the script until the game has caught up.
 */
using Solvarra.Content.MiniGames;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The farm's hidden-object rooms at 720p, played as a player does: the cellar's list of names, its win and its rest on the
/// map, the attic's names written backwards; the woodshed's pictures, the rest after a flurry of taps, the loupe shop, the question before giving up and the
/// offer of more time.
/// </summary>
internal static class HogShots
{
    [Shots("hog-cellar", "hog-cellar-win", "hog-resting", "hog-attic", "hog-shed", "hog-relax", "hog-loupe-shop", "hog-give-up", "hog-time-up")]
    public static void Take(Album album)
    {
        using (var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) }))
        {
            var cellar = HogHands.Spot(HogSpots.CellarSite);
            var screen = HogHands.Open(game, cellar);
            Keep(game, album, "hog-cellar");
            HogHands.FindAll(game);
            game.WaitUntil(() => screen._winWindow.ActiveSelf, TimeSpan.FromSeconds(3), "the win window");
            game.Wait(TimeSpan.FromSeconds(1));
            Keep(game, album, "hog-cellar-win");
            HogHands.Press(game, "HogCollect");
            // The room's screen must be gone before the map can be clicked, and the click on the
            // cellar is what brings up its cooldown bubble.
            game.WaitUntil(() => HogHands.Screen() is null, TimeSpan.FromSeconds(10), "the farm again");
            game.Wait(TimeSpan.FromSeconds(2));
            game.Click(ShownMap.Middle(cellar));
            game.WaitUntil(() => cellar.CooldownBubble is not null, TimeSpan.FromSeconds(3), "the rest's bubble");
            game.Wait(TimeSpan.FromSeconds(1.5));
            Keep(game, album, "hog-resting");

            var attic = HogHands.Spot(HogSpots.AtticSite);
            HogHands.Open(game, attic);
            Keep(game, album, "hog-attic");
        }

        using (var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) }))
        {
            var screen = HogHands.Open(game, HogHands.Spot(HogSpots.ShedSite));
            Keep(game, album, "hog-shed");
            // Opens the rest window directly instead of sending the flurry of taps that would lead
            // to it.
            screen.ShowRelaxWindow(5);
            game.Wait(TimeSpan.FromSeconds(1.2));
            Keep(game, album, "hog-relax");
            // The rest has to end before the loupe shop opens, or its window would still be up in
            // the next picture.
            game.WaitUntil(() => !screen._relaxWindow.ActiveSelf, TimeSpan.FromSeconds(6), "the end of the rest");
            screen.OpenLoupeShop();
            game.Wait(TimeSpan.FromSeconds(1));
            Keep(game, album, "hog-loupe-shop");
            screen.HideLoupeShop();
            // The first Escape brings up the question before giving up; the second, after the
            // picture, dismisses it so that play goes on.
            game.Press(Key.Escape);
            game.Wait(TimeSpan.FromSeconds(0.5));
            Keep(game, album, "hog-give-up");
            game.Press(Key.Escape);
            // The limit is long because nothing here hurries the room: the script waits until its
            // time has run out.
            game.WaitUntil(() => screen._loseReviveWindow.ActiveSelf, TimeSpan.FromSeconds(100), "the offer of more time");
            game.Wait(TimeSpan.FromSeconds(0.5));
            Keep(game, album, "hog-time-up");
            screen.CloseReviveLoseWindow(false);
            screen.CloseReviveLoseWindow(true);
            game.Wait(TimeSpan.FromSeconds(0.5));
        }
    }

    /// <summary>
    /// The game writes its screenshot to a path of its own, which is copied to the album's;
    /// overwriting lets a later run replace the picture.
    /// </summary>
    private static void Keep(Playthrough game, Album album, string name) =>
        File.Copy(game.Screenshot(name), album[name], overwrite: true);
}
