/*
 * Plays the upland part of the game and checks that the run logs no reconnect and nothing
 * unexpected, and that its records agree. The road there is not played: ArriveFromTheHarbour boots
 * a game, lets Arrange rewrite the account dump held by the service, restarts and travels to the
 * upland map. UplandPart.Play then works on the game it returns while ChapterPace follows the
 * pace. The account edit has to come before the restart, because the restarted game is the one
 * that starts from the arranged account.
 */
using Generated.Common;
using Generated.Dump;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;
using Solvarra.Rules;
using Solvarra.Rules.Maps;
using Xunit.Abstractions;

namespace Solvarra.Playthroughs.Chapter;

public sealed class UplandPartTests(ITestOutputHelper output)
{
    private const string Woods = "TutorialFirstLocation", Harbour = "HarborCliffsLoc";
    private const int Windmill = 10, Bakery = 11, Workshop = 12, Kitchen = 13;

    [Fact]
    public void The_upland_is_played_from_its_first_arrival_to_the_end_of_the_chapter()
    {
        var started = DateTime.UtcNow;
        using var game = ArriveFromTheHarbour(new PlaythroughOptions { Pictures = Environment.GetEnvironmentVariable("SOLVARRA_PICTURES") == "1" });
        using var pace = ChapterPace.Of(game);
        UplandPart.Play(game);
        output.WriteLine($"upland part: {(DateTime.UtcNow - started).TotalSeconds:0} s of wall time; {UplandHands.PaceOf(game)}; {pace.Describe()}");
        Assert.DoesNotContain(game.Log, entry => entry.Message.Contains("Reconnect", StringComparison.Ordinal));
        // The complaint is written out before the assertion, so the test's output keeps its text
        // when the assertion ends the test.
        if (game.UnexpectedLog() is { } complaint)
            output.WriteLine(complaint);
        Assert.Null(game.UnexpectedLog());
        game.AssertRecordsAgree();
    }

    /// <summary>
    /// A player as the harbour leaves them: level nine, the woods and the harbour finished, the farm with its mill, workshop,
    /// bakery and kitchen, what the harbour's trade-in leaves in the stock, and the upland named as the next expedition; they come to it from the farm by the world map.
    /// </summary>
    private static Playthrough ArriveFromTheHarbour(PlaythroughOptions options)
    {
        var game = Playthrough.Boot(options);
        try
        {
            game.Service.EditAccount(GameFlowController.GetUserId(), dump => Arrange(dump, game.Now));
            game.Restart(after: TimeSpan.FromSeconds(5));
            game.Wait(TimeSpan.FromSeconds(3));
            QuestCards.PutAwayOpen(game);
            game.TravelTo(UplandPart.Map);
            return game;
        }
        catch
        {
            // The caller's using only takes over once the game is returned, so a failure during
            // the setup has to dispose of it here.
            game.Dispose();
            throw;
        }
    }

    private static void Arrange(DumpData dump, DateTimeOffset now)
    {
        var configs = ShippedDesign.Load().Configs;
        dump.User.Xp = configs.GetLevelInfo(8)!.MinXp + 40;
        dump.User.ClaimedLevel = 8;
        dump.User.ExpeditionMap = UplandPart.Map;
        dump.User.LastEnergyValue = 60;
        // The energy value is paired with the game's own clock, passed in as now, not with the
        // machine's.
        dump.User.LastEnergyTimestamp = Timestamp.FromDateTimeOffset(now);
        foreach (var map in new[] { Woods, Harbour })
            dump.MapStates.Add(new MapState { UserId = dump.User.UserId, MapName = map, CompleteType = MapState.Types.CompleteType.Complete });
        // The harbour's completion trades its leftover wood in, so the player comes without wood, planks or rope.
        foreach (var (material, count) in new[] { ("soft", 400), ("wheat", 6), ("wood", 0), ("grass", 15), ("stone", 1), ("berry", 3), ("plank", 0), ("rope", 0) })
            Set(dump.User.Inventory.Materials, material, count);

        var home = dump.MapStates.First(map => Constants.IsHomeLocation(map.MapName));
        // NextId is asked once and then counted up by hand: if it gives 20, the four buildings get
        // 20 to 23.
        var next = FarmObjects.NextId(home.FarmObjects);
        foreach (var (design, x, z) in new[] { (Windmill, -5.5f, 2.5f), (Workshop, 3.5f, 2.5f), (Bakery, 1.5f, -0.5f), (Kitchen, 4.5f, -1.5f) })
        {
            // The same id goes into the farm object and its footprint, which ties the building to
            // its position.
            var id = next++;
            home.FarmObjects.Add(new FarmObjectState { PathId = id, BalanceId = design, Placed = true });
            home.FootPrints.Add(new FootPrintMovingState { Id = id, Position = new Position { X = x, Z = z } });
        }
    }

    private static void Set(Google.Protobuf.Collections.RepeatedField<MaterialRequest> materials, string material, int count)
    {
        // An entry already held is replaced, not added to: wheat ends at 6 whatever it was, and
        // wood with count 0 ends with no entry.
        if (materials.FirstOrDefault(entry => entry.Material == material) is { } held)
            materials.Remove(held);
        if (count > 0)
            materials.Add(new MaterialRequest { Material = material, Count = count });
    }
}
