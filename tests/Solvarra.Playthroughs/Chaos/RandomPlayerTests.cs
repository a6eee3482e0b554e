using Solvarra.Harness;
using Solvarra.Harness.Chaos;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Playthroughs.Chaos;

/// <summary>
/// A random player from an early, a middle and a late save, and on the woods. The run is short unless the environment asks for
/// a long one; a failure prints its seed, which the environment can give back to replay it.
/// </summary>
public sealed class RandomPlayerTests
{
    public enum Save { NewProfile, FarmPartWay, BuiltFarm, Woods }

    private const string Woods = "TutorialFirstLocation";

    [Theory]
    [InlineData(Save.NewProfile, 1101)]
    [InlineData(Save.FarmPartWay, 2202)]
    [InlineData(Save.BuiltFarm, 3303)]
    [InlineData(Save.Woods, 4404)]
    public void A_random_player_meets_no_fault_no_screen_without_a_way_back_and_no_disagreement(Save save, int seed)
    {
        seed = ChaosRun.Seed(seed);
        using var game = Boot(save, new PlaythroughOptions { Seed = seed });
        var player = new ChaosPlayer(game, seed, save.ToString());

        player.Play(ChaosRun.Inputs / Enum.GetValues<Save>().Length);
    }

    private static Playthrough Boot(Save save, PlaythroughOptions options) => save switch
    {
        Save.NewProfile => Playthrough.Boot(options),
        Save.FarmPartWay => BuiltFarm.BootPartWay(options),
        Save.BuiltFarm => BuiltFarm.Boot(options),
        Save.Woods => TravelToWoods(Playthrough.Boot(options)),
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
