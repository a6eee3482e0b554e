/*
 * Places one of each fence and decoration on the farm, takes a picture of them and checks that all
 * of them stand. It drives the farm controller and the held footprint directly, without menu or
 * finger, and finishes each piece before it offers the next. The account is first given the coins
 * and the level they need, and a restart brings that into the game.
 */
using Generated.Common;
using Solvarra.Game.Startup;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Farm;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Farm.Building;

public sealed class DecorationLooksTests
{
    private const int WoodenFence = 30, PicketFence = 31, FlowerBed = 40, HayBale = 41, Barrel = 42, Scarecrow = 43;

    /// <summary>The least level from which every one of them is sold.</summary>
    private const int Level = 4;

    /// <summary>The grass between the path and the pond, round which the decorations go.</summary>
    private static readonly Vector3 Meadow = new(1.5f, 0, -1);

    /// <summary>The open place nearest the meadow for the held object, on the half-unit lattice of the grid.</summary>
    private static Vector3 NearestOpen(FootPrintMoving footprint) =>
        Enumerable.Range(-8, 17).SelectMany(i => Enumerable.Range(-8, 17).Select(j => Meadow + new Vector3(i, 0, j) * 0.5f))
            .OrderBy(static spot => Vector3.Distance(spot, Meadow)).First(footprint.IsValidPosition);

    [Fact]
    public void The_fences_and_decorations_stand_on_the_farm_in_their_own_looks()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        // The picket fence and the scarecrow are sold from level 4.
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            dump.User.Inventory.Materials.First(static stock => stock.Material == MaterialIds.Soft).Count = 1000;
            dump.User.ClaimedLevel = Level;
            dump.User.Xp = Solvarra.Rules.ShippedDesign.Load().Configs.GetLevelInfo(Level)!.MinXp;
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        var farm = SceneManager.FindFirst<FarmController>()!;
        var grid = SceneManager.FindFirst<BuildingGrid>()!;

        int[] kinds = [WoodenFence, PicketFence, FlowerBed, HayBale, Barrel, Scarecrow];
        for (var i = 0; i < kinds.Length; i++)
        {
            farm.ShowPreview(kinds[i], moveToFreePosition: false);
            game.WaitUntil(() => farm.Preview is not null && grid.FootPrintBubbleController?.Bubble is not null, TimeSpan.FromSeconds(5));
            var footprint = farm.Preview!.FootPrint;
            // The held piece itself judges which spots are open, so each one goes to the nearest
            // place the earlier ones left. The search covers 17 by 17 spots, up to 4 units from
            // the meadow each way, and throws if none is open.
            footprint.Move(NearestOpen(footprint));
            footprint.OnClicked(TileBubbleClickType.Done);
            game.Step(3);
            // Placing a piece may offer another of its kind, as fences do; that one is cancelled,
            // so each kind is placed once.
            if (farm.Preview is not null)
                farm.Preview.FootPrint.OnClicked(TileBubbleClickType.Cancel);
            // Without this wait the next round could take the old preview and bubble for its own.
            game.WaitUntil(() => farm.Preview is null && grid.FootPrintBubbleController?.Bubble is null, TimeSpan.FromSeconds(5));
        }

        game.Wait(TimeSpan.FromSeconds(1));
        var levelUp = SceneManager.FindFirst<LevelUpPopup>(includeInactive: true)!;
        // A level-up window may have opened, and it would cover the picture.
        if (levelUp.Visible.Value)
            levelUp.Hide();
        game.WaitUntil(() => !levelUp.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("decorations");
        // A view without a farm object counts as id 0, which is none of the kinds. The total must
        // be exactly six, so the farm must hold none of them beforehand.
        Assert.Equal(kinds.Length, farm.FarmViewObjects.Count(view => view.IsAlive() && kinds.Contains(view.FarmObject?.Id ?? 0) && !view.IsPreview));
    }
}
