using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Farm;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Startup;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;
using Xunit.Abstractions;

namespace Solvarra.Playthroughs.Farm.Building;

/// <summary>
/// The farm's chain walked as players walk it: each building the home quests ask for is offered from the build menu and set
/// where the preview first stands. Wherever the preview cannot be put down, a word must say why and what to clear, and every
/// locked obstacle of the yard must say what opens it when tapped.
/// </summary>
public sealed class FarmChainRoomTests(ITestOutputHelper output)
{
    private const int Field = 1, Windmill = 10, Bakery = 11, Workshop = 12, Kitchen = 13;
    /// <summary>Ground points of the yard, from the map's grid: the house's, and the crate's by the pond.</summary>
    private static readonly Vector3 House = new(-1.2f, 0, 2.8f), Pond = new(5.2f, 0, -2.8f);
    private const string CoinCrate = "Coin crate";
    private const string NoRoom = "No room left in the yard.", ClearToMakeRoom = "No room left in the yard. Clear this to make some: ";
    private const string OpensWith = "Opens once this is finished: ";

    /// <summary>Where the player looks from when opening the build menu.</summary>
    public enum Look
    {
        /// <summary>Wherever the last placement left the camera.</summary>
        AsLeft,
        /// <summary>At the windmill, as after the tutorial's tap on it.</summary>
        AtTheWindmill,
        /// <summary>At the pond's corner of the yard.</summary>
        AtThePond,
        /// <summary>At the house, over the top of the yard.</summary>
        AtTheHouse,
    }

    [Theory]
    [InlineData("the quests' order", new[] { Windmill, Field, Workshop, Bakery, Kitchen }, false, Look.AsLeft)]
    [InlineData("the quests' order, the crate cleared first", new[] { Windmill, Field, Workshop, Bakery, Kitchen }, true, Look.AsLeft)]
    [InlineData("the bakery as soon as it is sold", new[] { Windmill, Bakery, Field, Workshop, Kitchen }, false, Look.AsLeft)]
    [InlineData("the bakery before the field", new[] { Windmill, Bakery, Workshop, Field, Kitchen }, false, Look.AsLeft)]
    [InlineData("the kitchen before the bakery", new[] { Windmill, Field, Workshop, Kitchen, Bakery }, false, Look.AsLeft)]
    [InlineData("looking at the windmill", new[] { Windmill, Field, Workshop, Bakery, Kitchen }, false, Look.AtTheWindmill)]
    [InlineData("looking at the windmill, the bakery early", new[] { Windmill, Bakery, Field, Workshop, Kitchen }, false, Look.AtTheWindmill)]
    [InlineData("looking at the pond", new[] { Windmill, Field, Workshop, Bakery, Kitchen }, false, Look.AtThePond)]
    [InlineData("looking at the house", new[] { Windmill, Field, Workshop, Bakery, Kitchen }, false, Look.AtTheHouse)]
    public void Each_step_of_the_chain_finds_room_or_says_what_to_clear_and_locked_obstacles_say_what_opens_them(
        string walk, int[] order, bool crateFirst, Look look)
    {
        using var game = BootAtTheFourthLevel();
        var faults = new List<string>();
        if (crateFirst)
            ClearAway(game, Obstacles().Single(static view => view.DisplayName == CoinCrate));

        foreach (var id in order)
        {
            TapLockedObstacles(game, $"{walk}, before {id}", faults);
            if (!BuildWhereOffered(game, id, look, $"{walk}, {id}", faults))
                break;
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The second tap of a double tap on a card's price lands on the ground behind the closing menu: the new preview stays where
    /// it was offered, where it may stand, rather than jumping onto the tapped tiles with its tick greyed and nothing said. A
    /// tap on the ground a moment later still carries it there.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(20)]
    public void A_double_tap_on_the_price_leaves_the_preview_where_it_was_offered(int framesBetween)
    {
        using var game = BootAtTheFourthLevel();
        var menu = SceneManager.FindFirst<BuildMenuPopup>(includeInactive: true)!;
        game.Click(SceneManager.FindFirst<HUDBuildMenuButtonView>()!.SceneObject);
        game.WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(menu.Tabs.Items.First(static item => !item.Data.Artifacts && item.Data.FarmObj == FarmObjectType.Buildings).SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        var price = game.PointOn(menu.GetFarmListItemByBalanceId(Windmill)!.GoldButton.SceneObject);
        game.Click(price);
        game.Step(framesBetween);
        game.Click(price);
        game.Wait(TimeSpan.FromSeconds(1));

        var preview = SceneManager.FindFirst<FarmController>()!.Preview!;
        var offered = preview.GetComponent<FootPrint>()!.Tiles!.ToArray();
        game.Screenshot($"double-tap-on-the-price-{framesBetween}");
        Assert.True(FarmHands.Bubble()!._buttonDone.Interactable, $"The preview stands on taken tiles: {Describe()}");

        var aside = WoodsHands.WorldCamera().WorldToScreenPoint(preview.GetWorldPosition() + new Vector3(-3, 0, 0));
        game.Click(new Vector2(aside.X, aside.Y));
        game.Wait(TimeSpan.FromSeconds(0.5));
        Assert.NotEqual(offered, preview.GetComponent<FootPrint>()!.Tiles);
    }

    /// <summary>
    /// Offers the design and puts it down where the preview stands, clearing what the word names while it names an obstacle
    /// to clear; false when the walk cannot go on (a fault, or a word that asks for more than clearing).
    /// </summary>
    private bool BuildWhereOffered(Playthrough game, int id, Look look, string step, List<string> faults)
    {
        var before = FarmHands.Built(id).Count;
        for (var attempt = 0; attempt < 5; attempt++)
        {
            LookFrom(game, look);
            FarmHands.Offer(game, id, FarmObjectType.Buildings);
            output.WriteLine($"{step}: offered at {Describe()}, {(FarmHands.Bubble()!._buttonDone.Interactable ? "free" : "taken")}");
            if (FarmHands.Bubble()!._buttonDone.Interactable)
            {
                game.Click(FarmHands.Bubble()!._buttonDone.SceneObject);
                game.WaitUntil(() => FarmHands.Built(id).Count == before + 1, TimeSpan.FromSeconds(5));
                game.Wait(TimeSpan.FromSeconds(0.5));
                if (FarmHands.Bubble() is { } next)
                    game.Click(next._buttonCancel.SceneObject);
                game.Wait(TimeSpan.FromSeconds(1));
                return true;
            }

            game.Step(3);
            var said = Toasts().FirstOrDefault(text => text.StartsWith(NoRoom, StringComparison.Ordinal));
            if (said is null)
            {
                var picture = game.Screenshot($"silent-{Slug(step)}-{attempt}");
                faults.Add($"{step}: the preview stands where it cannot be put down and nothing says why ({Describe()}; {picture})");
                return false;
            }

            game.Click(FarmHands.Bubble()!._buttonCancel.SceneObject);
            game.Wait(TimeSpan.FromSeconds(1));
            if (!said.StartsWith(ClearToMakeRoom, StringComparison.Ordinal))
                return false;
            var name = said[ClearToMakeRoom.Length..];
            var obstacle = Obstacles().Where(view => view.IsReachable() && view.DisplayName == name)
                .MinBy(static view => view.Transform.Position.LengthSquared());
            if (obstacle is null)
            {
                faults.Add($"{step}: the word names {name}, which cannot be cleared now");
                return false;
            }
            output.WriteLine($"{step}: cleared {name} as the word asked");
            ClearAway(game, obstacle);
        }

        faults.Add($"{step}: five clearings made no room");
        return false;
    }

    /// <summary>Taps every obstacle of the yard that is still locked; each must say what opens it.</summary>
    private void TapLockedObstacles(Playthrough game, string step, List<string> faults)
    {
        foreach (var obstacle in Obstacles().Where(view => !view.IsReachable()).ToList())
        {
            WoodsHands.Centre(game, obstacle.Transform.Position);
            // Hidden behind what stands in front of it, it takes no tap to answer.
            if (WoodsHands.Tappable(obstacle) is not { } at)
            {
                output.WriteLine($"{step}: the locked {obstacle.DisplayName} ({obstacle.PathPlacedId}) is hidden from here");
                continue;
            }
            game.Wait(TimeSpan.FromSeconds(0.6));
            game.Click(at);
            game.Step(3);
            output.WriteLine($"{step}: tapped the locked {obstacle.DisplayName}: {string.Join(" | ", Toasts())}");
            var said = Toasts().FirstOrDefault(static text => text.StartsWith(OpensWith, StringComparison.Ordinal));
            if (said is null)
                faults.Add($"{step}: a tap on the locked {obstacle.DisplayName} ({obstacle.PathPlacedId}) says nothing");
            else if (said.Contains('>', StringComparison.Ordinal))
                faults.Add($"{step}: a tap on the locked {obstacle.DisplayName} ({obstacle.PathPlacedId}) names a missing text: {said}");
            game.Wait(TimeSpan.FromSeconds(2.5));
        }
    }

    private static void LookFrom(Playthrough game, Look look)
    {
        var at = look switch
        {
            Look.AtTheWindmill => FarmHands.Built(Windmill).FirstOrDefault()?.GetWorldPosition(),
            Look.AtThePond => Pond,
            Look.AtTheHouse => House,
            _ => null,
        };
        if (at is { } point)
            WoodsHands.Centre(game, point, within: 1 / 10f);
    }

    /// <summary>The moving footprint's tiles and whether the grid would find room for it anywhere.</summary>
    private static string Describe()
    {
        var grid = SceneManager.FindFirst<BuildingGrid>()!;
        var preview = SceneManager.FindFirst<FarmController>()!.Preview;
        var footPrint = preview?.GetComponent<FootPrint>();
        var tiles = footPrint?.Tiles is { Length: > 0 } held ? $"{held[0]}..{held[^1]}" : "none";
        var room = footPrint is not null && grid.HasRoom(footPrint, footPrint.Size);
        return $"tiles {tiles}, room on the grid {room}, moving {grid.CurrentMovingFootPrint?.Name ?? "none"}";
    }

    private static string Slug(string text) => new([.. text.Select(static c => char.IsLetterOrDigit(c) ? c : '-')]);

    private static IEnumerable<RemovableViewController> Obstacles() =>
        SceneManager.FindAll<RemovableViewController>().Where(static view => view.IsAlive() && view.IsActive
            && view.GetComponent<FootPrint>() is not null);

    private static IEnumerable<string> Toasts() =>
        SceneManager.FindAll<UiToast>().Where(static toast => toast.SceneObject.ActiveInHierarchy).Select(static toast => toast._text.Value);

    /// <summary>Brings the obstacle into view and taps it until it is gone: the first tap shows its price, the next pays it.</summary>
    private static void ClearAway(Playthrough game, RemovableViewController obstacle)
    {
        var model = WoodsHands.Model();
        WoodsHands.Centre(game, obstacle.Transform.Position);
        for (var tap = 0; tap < 4 && !model.Removables.IsCleared(obstacle.PathPlacedId); tap++)
        {
            game.Click(Middle(obstacle));
            game.Wait(TimeSpan.FromSeconds(1));
        }
        game.WaitUntil(() => model.Removables.IsCleared(obstacle.PathPlacedId), TimeSpan.FromSeconds(10), "the obstacle cleared");
        game.Wait(TimeSpan.FromSeconds(2));
    }

    private static Vector2 Middle(Component view)
    {
        var point = WoodsHands.WorldCamera().WorldToScreenPoint(
            view.GetComponentsInChildren<Collider>().First(static collider => collider.SceneObject.ActiveInHierarchy).Bounds.Center);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>A farm at the fourth level, at which every building of the chain is sold, with coins for all of them.</summary>
    private static Playthrough BootAtTheFourthLevel()
    {
        var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            dump.User.ClaimedLevel = 3;
            dump.User.Xp = Solvarra.Design.DesignData.Load().Configs.GetLevelInfo(3)!.MinXp;
            var coins = dump.User.Inventory.Materials.FirstOrDefault(static held => held.Material == MaterialIds.Soft);
            if (coins is null)
                dump.User.Inventory.Materials.Add(new MaterialRequest { Material = MaterialIds.Soft, Count = 5000 });
            else
                coins.Count = 5000;
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));
        QuestCards.PutAwayOpen(game);
        return game;
    }
}
