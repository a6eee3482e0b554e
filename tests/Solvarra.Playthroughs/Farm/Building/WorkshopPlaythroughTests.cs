/*
 * Buys and places the workshop as a player would, then checks that the finished model answers
 * taps. The account is edited first and the game restarted, and only then are the farm and its
 * grid looked up. The building is set through its preview, whatever pops up afterwards is put
 * away, and five points of the model are tapped in turn. Each tap must open the converter window,
 * which is closed again before the next one, so that no tap can pass on a window left open.
 */
using Generated.Common;
using Solvarra.Engine.Inputs;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Startup;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Production;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Farm;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;
using Camera = Solvarra.Engine.Rendering.Camera;

namespace Solvarra.Playthroughs.Farm.Building;

public sealed class WorkshopPlaythroughTests
{
    private const int Workshop = 12;

    [Fact]
    public void A_tap_on_the_built_workshop_roof_walls_or_door_opens_its_window()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            // First throws if the account holds no entry for this material, so the edit relies on
            // the entry being there already.
            dump.User.Inventory.Materials.First(static stock => stock.Material == MaterialIds.Soft).Count = 1000;
            dump.User.ClaimedLevel = 2;
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        var farm = SceneManager.FindFirst<FarmController>()!;
        var grid = SceneManager.FindFirst<BuildingGrid>()!;
        QuestCards.PutAway(game);

        farm.ShowPreview(Workshop, moveToFreePosition: false);
        game.WaitUntil(() => farm.Preview is not null && grid.FootPrintBubbleController?.Bubble is not null, TimeSpan.FromSeconds(5));
        // The view is kept before the placement is confirmed, because farm.Preview turns null
        // afterwards while the bounds are still read from this view.
        var workshop = farm.Preview!;
        workshop.FootPrint.OnClicked(TileBubbleClickType.Done);
        game.WaitUntil(() => farm.Preview is null && grid.FootPrintBubbleController?.Bubble is null, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        var levelUp = SceneManager.FindFirst<LevelUpPopup>(includeInactive: true)!;
        // The level-up window may or may not have come up. It is hidden only if it shows, and the
        // wait below passes either way.
        if (levelUp.Visible.Value)
            levelUp.Hide();
        game.WaitUntil(() => !levelUp.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("workshop-built");

        // The model as it stands: its front faces the camera, so the near side of its box is the front wall.
        var bounds = workshop.GetComponentsInChildren<MeshRenderer>().Single(static renderer => renderer.SceneObject.Name == "Workshop").Bounds;
        var popUp = SceneManager.FindFirst<ConverterPopUp>(includeInactive: true)!;
        // Heights are fractions of the top's world height, not of the box's own, so they count
        // from ground level at 0: with the top at 5, the roof is tapped at 4 and the door at 0.6.
        // The walls are aimed at a little inside the box: with Min.Z at -2 and a depth of 4, the
        // front points lie at -1.2.
        foreach (var (part, point) in (ReadOnlySpan<(string, Vector3)>)
        [
            ("roof", bounds.Center with { Y = bounds.Max.Y * 0.8f }),
            ("front wall", bounds.Center with { Y = bounds.Max.Y * 0.4f, Z = bounds.Min.Z + bounds.Size.Z * 0.2f }),
            ("door", bounds.Center with { Y = bounds.Max.Y * 0.12f, Z = bounds.Min.Z + bounds.Size.Z * 0.2f }),
            ("left wall", bounds.Center with { X = bounds.Min.X + bounds.Size.X * 0.15f, Y = bounds.Max.Y * 0.35f }),
            ("right wall", bounds.Center with { X = bounds.Max.X - bounds.Size.X * 0.15f, Y = bounds.Max.Y * 0.35f }),
        ])
        {
            game.Click(Camera.Main!.WorldToScreenPoint(point).XY);
            game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(3), $"a tap on the {part} opens the workshop");
            game.Press(Key.Escape);
            game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(3));
        }
    }
}
