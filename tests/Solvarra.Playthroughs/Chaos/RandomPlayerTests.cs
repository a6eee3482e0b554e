using Solvarra.Harness;
using Solvarra.Harness.Chaos;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Playthroughs.Chaos;

/// <summary>
/// A random player from early saves (a new farm, one half-way built, a built one, the woods), a middle one (Harbor Cliffs
/// with the woods behind) and a late one (the stone circle with the harbour behind), with every system of the game running as
/// a player meets it: the tournaments, the login calendar, the advertisements and the platform sign-in too. The run is short unless the environment
/// asks for a long one: 1,200 inputs in all, fewer on the large maps, whose restarts take longest. A failure prints its seed,
/// which the environment can give back to replay it.
/// </summary>
public sealed class RandomPlayerTests
{
    public enum Save { NewProfile, FarmPartWay, BuiltFarm, Woods, Harbour, Upland }

    private const string Woods = "TutorialFirstLocation";

    [Theory]
    [InlineData(Save.NewProfile, 1101, 250)]
    [InlineData(Save.FarmPartWay, 2202, 250)]
    [InlineData(Save.BuiltFarm, 3303, 250)]
    [InlineData(Save.Woods, 4404, 250)]
    [InlineData(Save.Harbour, 6606, 100)]
    [InlineData(Save.Upland, 7707, 100)]
    public void A_random_player_meets_no_fault_no_screen_without_a_way_back_and_no_disagreement(Save save, int seed, int shortShare)
    {
        seed = ChaosRun.Seed(seed);
        using var game = Boot(save, new PlaythroughOptions
        {
            Seed = seed, Tournaments = true, DailyRewards = true, Interstitials = true, SignIn = true,
        });
        var player = new ChaosPlayer(game, seed, save.ToString());

        player.Play(ChaosRun.Inputs(shortShare));
    }

    private static Playthrough Boot(Save save, PlaythroughOptions options) => save switch
    {
        Save.NewProfile => Playthrough.Boot(options),
        Save.FarmPartWay => BuiltFarm.BootPartWay(options),
        Save.BuiltFarm => BuiltFarm.Boot(options),
        Save.Woods => TravelToWoods(Playthrough.Boot(options)),
        Save.Harbour => StorySaves.BootHarbour(options),
        Save.Upland => StorySaves.BootUpland(options),
        _ => throw new ArgumentOutOfRangeException(nameof(save)),
    };

    private static Playthrough TravelToWoods(Playthrough game)
    {
        try
        {
            game.TravelTo(Woods);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
