using Google.Protobuf;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Startup;

namespace Solvarra.Harness.Chaos;

/// <summary>
/// The story saves laid where the developer's service serves the test bot its scenarios: the save of a map's eve under the
/// map's own name in the profile's "testbot" folder, so that `--bot MAP` starts from it.
/// </summary>
public static class BotSaves
{
    public const string Folder = "testbot";

    /// <summary>The maps that have a save leading to them.</summary>
    public static IReadOnlyList<string> Maps { get; } = [StorySaves.Harbour, StorySaves.Upland];

    /// <summary>
    /// The map whose save a scenario starts from: the map itself, or for the checks of the farm and of every map the map of the
    /// save that their mapping names.
    /// </summary>
    public static string MapOf(string scenario) => scenario is WendoMappingParse.CheckAllMaps or WendoMappingParse.HomeCheck
        ? WendoMappingParse.LateStoryDump[..^WendoMappingParse.DumpExtension.Length]
        : scenario;

    /// <summary>Boots the save that leads to the map, and lays it in the game's own profile for the bot.</summary>
    /// <exception cref="ArgumentException">No story save leads to the map.</exception>
    public static Playthrough Boot(string map, PlaythroughOptions options)
    {
        Func<PlaythroughOptions, Playthrough> boot = map switch
        {
            StorySaves.Harbour => StorySaves.BootHarbour,
            StorySaves.Upland => StorySaves.BootUpland,
            _ => throw new ArgumentException($"No story save leads to {map}; there are saves for {string.Join(" and ", Maps)}.", nameof(map)),
        };
        var game = boot(options);
        try
        {
            game.Step(30);
            Lay(game, map, game.Profile);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Writes the player's account, as the service holds it now, as the bot's save of the map in a profile.</summary>
    /// <returns>The file written.</returns>
    public static string Lay(Playthrough game, string map, string profile)
    {
        var dump = game.Service.ReadAccount(GameFlowController.GetUserId());
        var folder = Directory.CreateDirectory(Path.Combine(profile, "service", Folder)).FullName;
        var path = Path.Combine(folder, map + ".prot");
        File.WriteAllBytes(path, dump.ToByteArray());
        return path;
    }
}
