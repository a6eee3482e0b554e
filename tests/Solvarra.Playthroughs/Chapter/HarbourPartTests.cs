/*
 * Plays the harbour from a prepared save and checks that the run ends on the next map with its log
 * and records in order. The save is arranged by editing the account directly, but the end of the
 * woods is still played by hand, so that the harbour is reached through the game's own travel. The
 * arranging must come before the restart, and the restart before any step on the woods map. The
 * playthrough that results is handed to the test, which owns it from then on.
 */
using Generated.Common;
using Generated.Dump;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Game.Core.Assets;
using Solvarra.Rules.Maps;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;
using Solvarra.Playthroughs.Quests;
using Xunit.Abstractions;

namespace Solvarra.Playthroughs.Chapter;

public sealed class HarbourPartTests
{
    private readonly ITestOutputHelper _output;

    public HarbourPartTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void The_harbour_is_played_from_its_first_arrival_to_the_first_arrival_on_the_stone_circle()
    {
        // Pictures are taken only when the variable is exactly "1"; unset or any other value
        // leaves them off.
        using var game = ArriveFromTheWoods(new PlaythroughOptions { Pictures = Environment.GetEnvironmentVariable("SOLVARRA_PICTURES") == "1" });
        // Declared after the game, so it is disposed first, while the game still exists.
        using var pace = ChapterPace.Of(game);
        var started = DateTime.UtcNow;
        HarbourPart.Play(game);
        _output.WriteLine($"harbour part: {DateTime.UtcNow - started:mm\\:ss} wall time, {HarbourHands.WaitedIn(game).ForEnergy} waited for energy; {pace.Describe()}");
        Assert.Equal(HarbourPart.NextMap, SceneManager.ActiveScene.Name);
        var log = game.UnexpectedLog();
        // A null log means nothing unexpected was logged; otherwise the log itself becomes the
        // failure message.
        Assert.True(log is null, log);
        game.AssertRecordsAgree();
    }

    /// <summary>
    /// A player as the woods leave them: the level opens the harbour, the yard is cleared, the mill, the workshop and the bakery built, the camp is lit, the boat has taken them home, and they have just sailed
    /// to the harbour for the first time.
    /// </summary>
    private static Playthrough ArriveFromTheWoods(PlaythroughOptions options)
    {
        var game = WoodsFinale.Boot(options);
        // Until the return, this method owns the game: a failed step disposes it and rethrows,
        // since the caller's using has nothing to hold yet.
        try
        {
            game.Service.EditAccount(GameFlowController.GetUserId(), dump => Arrange(dump, game.Now));
            game.Restart(after: TimeSpan.FromSeconds(5));
            game.WaitUntil(() => SceneManager.ActiveScene.Name == WoodsFinale.Map && game.IsPlaying, TimeSpan.FromMinutes(1));
            game.Wait(TimeSpan.FromSeconds(3));
            QuestCards.PutAway(game);
            var boat = WoodsFinale.LightTheCamp(game);
            var popUp = WoodsFinale.OpenCompletion(game, boat);
            game.Wait(TimeSpan.FromSeconds(1));
            game.Click(popUp._goButtonRoot);
            game.WaitUntil(() => SceneManager.ActiveScene.Name == Constants.HomeLocation && game.IsPlaying, TimeSpan.FromMinutes(1));
            game.Wait(TimeSpan.FromSeconds(3));
            QuestCards.PutAwayOpen(game);
            game.TravelTo(HarbourPart.Map);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private const int Windmill = 10, Bakery = 11, Workshop = 12;

    private static void Arrange(DumpData dump, DateTimeOffset now)
    {
        dump.User.Xp = 290;
        dump.User.ClaimedLevel = 4;
        dump.User.LastEnergyValue = 75;
        // Stamped with the game's clock rather than the machine's, so the 75 energy counts from
        // the game's present moment.
        dump.User.LastEnergyTimestamp = Timestamp.FromDateTimeOffset(now);
        Set(dump.User.Inventory.Materials, "soft", 500);

        // The yard is cleared, which makes room for the buildings.
        var layout = MapLayout.Load(Constants.HomeLocation);
        var home = dump.RemovableStates.FirstOrDefault(state => Constants.IsHomeLocation(state.MapName));
        if (home is null)
            dump.RemovableStates.Add(home = new RemovablesState { UserId = dump.User.UserId, MapName = Constants.HomeLocation });
        // Emptied before refilling, so a site already removed is not listed twice.
        home.RemovedPathIds.Clear();
        home.RemovedPathIds.Add(layout.Sites.Where(site => site.Symbol.Kind == SiteKind.Removable).Select(site => site.Id));

        var farm = dump.MapStates.First(map => Constants.IsHomeLocation(map.MapName));
        // The first free id is read once and counted up by hand: were it 7, the windmill, bakery
        // and workshop would get 7, 8 and 9. Each id also ties the building to its footprint.
        var next = FarmObjects.NextId(farm.FarmObjects);
        foreach (var (design, x, z, turn) in new[] { (Windmill, -2.5f, -3.5f, 0f), (Bakery, 1.5f, -0.5f, 0f), (Workshop, 5.5f, -1f, 0f) })
        {
            var id = next++;
            farm.FarmObjects.Add(new FarmObjectState { PathId = id, BalanceId = design, Placed = true });
            farm.FootPrints.Add(new FootPrintMovingState { Id = id, Position = new Position { X = x, Z = z } });
            if (turn != 0)
                farm.RotatingFootPrints.Add(new FootPrintRotationState { Id = id, Angle = turn });
        }
        Set(dump.User.Inventory.Materials, "wheat", 6);
        Set(dump.User.Inventory.Materials, "flour", 1);
        Set(dump.User.Inventory.Materials, "grass", 2);

    }

    /// <summary>
    /// Sets the stock to exactly the count instead of adding to it: with 2 wheat held, setting 6
    /// leaves 6. The old entry is removed first, so the material is not listed twice; a material
    /// not yet held is simply added.
    /// </summary>
    private static void Set(Google.Protobuf.Collections.RepeatedField<MaterialRequest> materials, string material, int count)
    {
        if (materials.FirstOrDefault(entry => entry.Material == material) is { } held)
            materials.Remove(held);
        materials.Add(new MaterialRequest { Material = material, Count = count });
    }
}
