/*
 * Checks that toasts do not cover the other things on the screen, once in the woods and once on
 * the farm. Each test brings the game to a crowded state, makes a toast appear, and gathers the
 * names of visible graphics whose rectangles meet it; the list must end empty. Bounds turns a
 * RectTransform into its lowest and highest corners and Overlap compares two such pairs. The order
 * matters: tips and bubbles have to be standing before the toast is measured, or the empty list
 * would prove little.
 */
using Solvarra.Game.Quests.Compendium;
using Solvarra.Game.Startup;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Quests.Tutorial;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.Hud;

public sealed class ToastPlaythroughTests
{
    private const string Woods = "TutorialFirstLocation";

    [Fact]
    public void The_compendiums_toast_in_the_woods_covers_no_buttons_tip_nor_the_cups_timer()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, FirstTimeHints = true, Tournaments = true });
        // The level is changed in the account held by the service, and the restart that follows
        // makes the game start again from that account.
        game.Service.EditAccount(GameFlowController.GetUserId(), static dump => dump.User.ClaimedLevel = 7);
        game.Restart(after: TimeSpan.FromSeconds(5));
        // The tournament's steps are played here and again after the journey, so that what it
        // opens does not stand in the way of the tip awaited below.
        Leaderboards.TournamentHands.PlayThrough(game);
        game.TravelTo(Woods);
        game.Step(120);
        Leaderboards.TournamentHands.PlayThrough(game);
        QuestCards.PutAway(game);
        game.WaitUntil(() => SceneManager.FindAll<SituationalTutorialViewController>().Any(static hint => hint._viewRoot.ActiveInHierarchy),
            TimeSpan.FromSeconds(10), "a button's first-time tip");

        // A compendium task moves on, as the compendium's checker tells it, while the tip still stands.
        var provider = SceneManager.FindFirst<ProgressNotificationProvider>()!;
        var toast = SceneManager.FindFirst<CompendiumProgressNotification>(includeInactive: true)!;
        // The values are ignored; the subscription is held until the test ends, past the last
        // check on the toast.
        using var queued = provider.EnqueueNotification<CompendiumProgressNotification>().Subscribe(static _ => { });
        game.WaitUntil(() => toast.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(10), "the compendium's toast");
        game.Wait(TimeSpan.FromSeconds(1));
        // The tip has to be standing a second later too, otherwise the search below would pass
        // without having compared the toast with it.
        Assert.Contains(SceneManager.FindAll<SituationalTutorialViewController>(), static hint => hint._viewRoot.ActiveInHierarchy);
        game.Screenshot("woods-compendium-toast");

        var covered = new List<string>();
        // The toast and its provider are HUD elements themselves and would be found overlapping
        // the toast, so they are left out, as are parts whose canvas is absent, disabled or
        // inactive.
        var shown = SceneManager.FindAll<HUDElement>().Where(static part => part is not (ProgressNotificationProvider or ProgressNotification)
            && part.Canvas is { IsEnabled: true } canvas && canvas.SceneObject.ActiveInHierarchy);
        foreach (var part in shown)
        {
            foreach (var graphic in part.GetComponentsInChildren<Graphic>(includeInactive: false))
            {
                // Fully transparent or disabled graphics do not count as covered, since the player
                // sees nothing there.
                if (graphic.IsEnabled && graphic.Color.A > 0 && Overlap(Bounds((RectTransform)toast.Transform), Bounds(graphic.RectTransform)))
                    covered.Add($"{part.SceneObject.Name}/{graphic.SceneObject.Name}");
            }
        }

        Assert.Empty(covered);
        // An empty list says nothing about the cup if its button is hidden, so its body must be
        // active as well.
        Assert.True(SceneManager.FindFirst<Solvarra.Game.Leaderboards.LeaderboardButton>()!._body.ActiveInHierarchy, "the cup's button stands");
    }

    [Fact]
    public void A_toast_on_the_farm_stands_where_it_covers_no_bubble_nor_anything_of_the_hud()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, FirstTimeHints = true });
        QuestCards.PutAwayOpen(game);
        game.Wait(TimeSpan.FromSeconds(2));
        // The yard drawn down a little, so that the bubbles of the house and the old buildings stand high in the middle.
        game.Drag(new Vector2(640, 330), new Vector2(640, 230), steps: 20);
        game.Wait(TimeSpan.FromSeconds(2));

        // The puzzle table, tapped before its quest, says which quest opens it.
        var table = MiniGames.LinesHands.Table();
        // The click needs a screen point, so the camera projects a spot half a unit above the
        // table's position.
        game.Click(Solvarra.Engine.Rendering.Camera.Main!.WorldToScreenPoint(table.Transform.Position + new Vector3(0, 0.5f, 0)).XY);
        game.Step(3);
        // Single fails both when no toast has appeared and when more than one is active, so the
        // plate measured below belongs to the only one.
        var toast = SceneManager.FindAll<Solvarra.Game.Kit.Widgets.UiToast>().Single(static toast => toast.SceneObject.ActiveInHierarchy);
        game.Screenshot("farm-toast");

        var plate = Bounds((RectTransform)toast.Transform);
        var covered = new List<string>();
        foreach (var part in SceneManager.FindAll<HUDElement>().Where(static part => part.IsActiveNow
                     && part.Canvas is { IsEnabled: true } canvas && canvas.SceneObject.ActiveInHierarchy))
        {
            foreach (var graphic in part.GetComponentsInChildren<Graphic>(includeInactive: false))
            {
                var bounds = Bounds(graphic.RectTransform);
                // Graphics that take up a quarter of the screen or more are passed over. At 1280
                // by 720 the limit is 230,400 square pixels, so one of 640 by 360 is just large
                // enough to be skipped.
                var large = (bounds.Max.X - bounds.Min.X) * (bounds.Max.Y - bounds.Min.Y) >= Screen.Width * Screen.Height / 4f;
                if (graphic.IsEnabled && graphic.Color.A > 0 && !large && Overlap(plate, bounds))
                    covered.Add($"{part.SceneObject.Name}/{graphic.SceneObject.Name}");
            }
        }

        foreach (var bubble in SceneManager.FindAll<Solvarra.Game.Kit.Bubbles.ISortableBubble>())
        {
            // Bubbles are searched apart from the HUD elements, without the size limit. Any stops
            // at the first visible graphic that meets the plate, so a bubble is listed once
            // however many of its parts are covered.
            if (bubble.RectTransform.SceneObject.ActiveInHierarchy && bubble.RectTransform.GetComponentsInChildren<Graphic>(includeInactive: false)
                    .Any(graphic => graphic.IsEnabled && graphic.Color.A > 0 && Overlap(plate, Bounds(graphic.RectTransform))))
                covered.Add($"bubble {bubble.RectTransform.SceneObject.Name}");
        }

        Assert.Empty(covered);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        // Corners 0 and 2 are used as the lowest and highest points, which holds only while the
        // rectangle is neither rotated nor mirrored.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one spanning X
    /// from 0 to 100 and another from 100 to 200 fail the test 100 &lt; 100.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
