/*
 * Breaks the game's service while the player sets off for an island, and checks both what the
 * player sees and what is stored. Each test opens the world map and taps an island against the
 * failed service, waits for the error box, then brings the service back and clicks OK until play
 * resumes. The first makes only the writes fail and compares whole accounts; the second stops a
 * separate service and compares its stored records with the game's.
 */
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;
using Solvarra.Playthroughs.Quests.Tutorial;

namespace Solvarra.Playthroughs.Chaos;

/// <summary>The service's machine fails under the player: the player is told, and the stored account stays whole.</summary>
public sealed class ServiceLossTests
{
    [Fact]
    public void A_store_that_takes_no_more_writes_brings_the_error_box_and_keeps_the_account_as_it_was()
    {
        using var game = Playthrough.Boot();
        game.ExpectLog("StatusCode=\"Internal\", Detail=\"the service failed\"");
        var player = GameFlowController.GetUserId();
        // The box is looked up while still hidden, hence the inactive search; its canvas turning
        // active is the sign of failure awaited below.
        var box = SceneManager.FindFirst<OxanMessageBox>(includeInactive: true)!;
        game.Step(30);
        var before = game.Service.ReadAccount(player);

        game.FailServiceWrites(true);
        game.OpenWorldMap();
        game.TapIsland("TutorialFirstLocation");
        game.WaitUntil(() => box._canvas.SceneObject.ActiveSelf, TimeSpan.FromSeconds(30));
        // Read before the restart, so a partly applied write can be told from a change made by the
        // restart itself.
        var during = game.Service.ReadAccount(player);
        Assert.Equal(LocalizationManager.Translate("ConnectionLost_Title"), box._title.Value);
        Assert.Contains(game.Log, static entry => entry.Message.StartsWith("[ServerContext] Error: GoToMap", StringComparison.Ordinal));

        game.FailServiceWrites(false);
        game.StopService();
        game.StartService();
        Assert.True(before.Equals(during), $"The failed write changed the account: {RecordDiff.FirstDifference(before, during)}");
        Assert.True(before.Equals(game.Service.ReadAccount(player)), "The account changed across the service's restart.");

        game.Click(box._okButtonText.SceneObject.Transform.Parent!.SceneObject);
        game.WaitUntil(() => game.IsPlaying, TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void A_service_apart_stopped_in_mid_play_brings_the_error_box_and_keeps_every_acknowledged_record()
    {
        using var service = new ServiceApart();
        using var game = Playthrough.Boot(new PlaythroughOptions { Connect = service.Address });
        game.ExpectLog("Connection refused|StatusCode=\"Unavailable\"|Error starting gRPC call|HttpRequestException");
        var player = GameFlowController.GetUserId();

        // A service apart plays the game's own design: the new player goes through the farm tutorial first.
        FarmTutorialPart.PlayThrough(game);
        var box = SceneManager.FindFirst<OxanMessageBox>(includeInactive: true)!;
        game.Step(60);
        // Records still waiting in the game would make the comparison after the stop fail, so they
        // go out first.
        game.SendEverything();

        service.Stop();
        game.AssertRecordsAgree(service.Stored(player));
        game.OpenWorldMap();
        game.TapIsland("TutorialFirstLocation");
        game.WaitUntil(() => box._canvas.SceneObject.ActiveSelf, TimeSpan.FromSeconds(60));
        Assert.Equal(LocalizationManager.Translate("ConnectionLost_Title"), box._title.Value);

        // The service must be up before OK is clicked, since play cannot resume without it.
        service.Start();
        game.Click(box._okButtonText.SceneObject.Transform.Parent!.SceneObject);
        game.WaitUntil(() => game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Step(60);
        game.SendEverything();
        service.Stop();
        game.AssertRecordsAgree(service.Stored(player));
    }
}
