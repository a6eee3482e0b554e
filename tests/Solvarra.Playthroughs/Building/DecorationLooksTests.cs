/*
 * Places one of each fence and decoration on open ground, takes a picture of them together and
 * counts them. It works on the farm and its footprints directly instead of through the menu, so
 * each object must be finished and its bubble gone before the next begins.
 */
using Generated.Common;
using Solvarra.Game.Startup;
using Solvarra.Game.Ui.Bubbles;
using Solvarra.Game.World.Farm;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Building;

public sealed class DecorationLooksTests
{
    private const int WoodenFence = 30, PicketFence = 31, FlowerBed = 40, HayBale = 41, Barrel = 42, Scarecrow = 43;

    /// <summary>Open ground by the path to the pier, where each decoration goes in its turn.</summary>
    private static readonly Vector3[] Spots = [new(0, 0, -2.25f), new(1, 0, -2.25f), new(0.5f, 0, -1.75f), new(-0.75f, 0, -2.75f), new(1.75f, 0, -2.75f), new(-0.5f, 0, -1.75f)];

    [Fact]
    public void The_fences_and_decorations_stand_on_the_farm_in_their_own_looks()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        // Gives the stored account coins for all six; the restart makes the game load them.
        game.Service.EditAccount(GameFlowController.GetUserId(), dump => dump.User.Inventory.Materials.Add(new MaterialRequest { Material = MaterialIds.Soft, Count = 1000 }));
        game.Restart(after: TimeSpan.FromSeconds(5));
        var farm = SceneManager.FindFirst<FarmController>()!;
        var grid = SceneManager.FindFirst<BuildingGrid>()!;

        int[] kinds = [WoodenFence, PicketFence, FlowerBed, HayBale, Barrel, Scarecrow];
        // Kinds and spots are paired by index, so a new kind needs a spot of its own: the barrel,
        // index 4, goes to (1.75, 0, -2.75).
        for (var i = 0; i < kinds.Length; i++)
        {
            farm.ShowPreview(kinds[i], moveToFreePosition: false);
            game.WaitUntil(() => farm.Preview is not null && grid.FootPrintBubbleController?.Bubble is not null, TimeSpan.FromSeconds(5));
            var footprint = farm.Preview!.FootPrint;
            footprint.Move(Spots[i]);
            footprint.OnClicked(TileBubbleClickType.Done);
            game.Step(3);
            // Done may leave another preview in hand, as it does for chained fences. Without the
            // cancel the wait below would run out.
            if (farm.Preview is not null)
                farm.Preview.FootPrint.OnClicked(TileBubbleClickType.Cancel);
            game.WaitUntil(() => farm.Preview is null && grid.FootPrintBubbleController?.Bubble is null, TimeSpan.FromSeconds(5));
        }

        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("decorations");
        Assert.Equal(kinds.Length, farm.FarmViewObjects.Count(view => view.IsAlive() && kinds.Contains(view.FarmObject?.Id ?? 0) && !view.IsPreview));
    }
}
