using Solvarra.Harness;
using Solvarra.Harness.Chaos;

namespace Solvarra.Dev;

/// <summary>
/// Prepares a profile in which the test bot starts a story map from the save that leads to it: the save is played up to the
/// map's eve in a game of its own and laid in the profile, where `./play --profile DIR --bot MAP` finds it. The checks of the
/// farm and of every map name the save they start from: `./dev botsave DIR CheckAllMapsAddressable` lays that one.
/// </summary>
internal static class BotSave
{
    public static int Write(string profile, string scenario)
    {
        var map = BotSaves.MapOf(scenario);
        if (!BotSaves.Maps.Contains(map))
        {
            Console.Error.WriteLine($"No story save leads to {map}; there are saves for {string.Join(" and ", BotSaves.Maps)}.");
            return 2;
        }
        // The save is played on a clock set an hour back from now, so that nothing in it lies ahead of the game's own clock.
        using var game = BotSaves.Boot(map, new PlaythroughOptions { Developer = true, Start = DateTimeOffset.UtcNow.AddHours(-1) });
        Console.WriteLine(BotSaves.Lay(game, map, Directory.CreateDirectory(profile).FullName));
        return 0;
    }
}
