using Solvarra.Game.Startup;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Chaos;

/// <summary>The device sleeps while the game starts: the game's server clock must still read the service's time.</summary>
public sealed class DeviceSleepTests
{
    private static readonly TimeSpan Sleep = TimeSpan.FromMinutes(30);

    [Theory]
    [InlineData("Starting Login")] // the service answers, and the device sleeps before the game reads the answer
    [InlineData("Login result:")]  // between the login and the first map
    public void A_sleep_while_the_game_starts_leaves_the_server_clock_on_the_services_time(string sleepsAfter)
    {
        using var game = Playthrough.Start();
        var slept = false;
        game.Booting(watch: () =>
        {
            if (slept || GameFlowController.Instance?.PlayingRoot is not null
                || !game.Log.Any(entry => entry.Message.Contains(sleepsAfter, StringComparison.Ordinal)))
                return;
            slept = true;
            game.Jump(Sleep);
        });

        Assert.True(slept, $"\"{sleepsAfter}\" was not seen");
        var serverTime = GameFlowController.Instance!.PlayingRoot!.TimeController.ServerTime;
        Assert.InRange(game.Now.ToUnixTimeSeconds() - serverTime, -5, 5);
    }
}
