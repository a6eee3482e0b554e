using Solvarra.Game.Startup;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Chaos;

/// <summary>The device sleeps while the game starts: the game's server clock must still read the service's time.</summary>
public sealed class DeviceSleepTests
{
    private static readonly TimeSpan Sleep = TimeSpan.FromMinutes(30);

    [Fact]
    public void A_sleep_between_the_login_and_the_first_map_leaves_the_server_clock_on_the_services_time()
    {
        using var game = Playthrough.Start();
        var slept = false;
        game.Booting(watch: () =>
        {
            if (slept || GameFlowController.Instance?.PlayingRoot is not null
                || !game.Log.Any(static entry => entry.Message.Contains("Login result:", StringComparison.Ordinal)))
                return;
            slept = true;
            game.Jump(Sleep);
        });

        Assert.True(slept, "the login was not seen");
        var serverTime = GameFlowController.Instance!.PlayingRoot!.TimeController.ServerTime;
        Assert.InRange(game.Now.ToUnixTimeSeconds() - serverTime, -5, 5);
    }
}
