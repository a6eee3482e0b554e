using Solvarra.Game.Startup;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Chaos;

/// <summary>A run cut short after a cup's prize was paid and before the player's room was cleared.</summary>
public sealed class CutShortClaimTests
{
    [Fact]
    public void The_next_start_clears_the_room_of_a_prize_taken_quietly_and_pays_it_no_second_time()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Tournaments = true });
        var user = GameFlowController.GetUserId();
        long room = 0;
        KillMoments.Claim(game, user, () => room = GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!
            .LeaderboardController.CurrentRoom!.RoomId);
        game.SendEverything();
        var paid = game.Service.ReadAccount(user).User.Inventory.Materials.Where(static held => held.Material == "hard").Sum(static held => held.Count);

        // The clearing call never went out: the stored player is still in the room whose prize he took.
        game.Restart(after: TimeSpan.FromMinutes(1), beforeStart: () => game.Service.EditAccount(user, dump => dump.User.ActiveTournamentRoomId = room));
        game.Wait(TimeSpan.FromSeconds(5));
        game.SendEverything();

        Assert.Null(game.UnexpectedLog());
        var stored = game.Service.ReadAccount(user).User;
        Assert.Equal((0L, paid), (stored.ActiveTournamentRoomId, stored.Inventory.Materials.Where(static held => held.Material == "hard").Sum(static held => held.Count)));
    }
}
