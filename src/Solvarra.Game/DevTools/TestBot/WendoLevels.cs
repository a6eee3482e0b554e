using Solvarra.Model;
using Solvarra.Rules.Users;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// The level that a story map opens at. The bot earns it as a player does, on the farm, and never grants it to itself: a map
/// that the player's level does not open yet is waited for, and a run that cannot earn the level fails saying how far it got.
/// </summary>
public static class WendoLevels
{
    /// <returns>The claimed level that the map asks for; 0 for a map outside the story.</returns>
    public static int Needed(ModelController model, string map) =>
        model.GamePlayConfigs.MapStack?.Maps.FirstOrDefault(item => item.MapName == map)?.MinLevel ?? 0;

    /// <summary>
    /// Whether the player's level opens the map. A level that the experience has earned but whose window closed before it was
    /// claimed is claimed first, as the window's button claims it: the experience is the player's own.
    /// </summary>
    public static bool Opens(ModelController model, string map)
    {
        ClaimEarned(model);
        return model.User.ClaimedLevel >= Needed(model, map);
    }

    /// <summary>Claims, one by one, every level that the player's experience has earned and that is not claimed yet.</summary>
    /// <returns>The levels claimed.</returns>
    public static int ClaimEarned(ModelController model)
    {
        var claimed = 0;
        while (Levels.CanClaim(model.User.Model, model.GamePlayConfigs, model.User.ClaimedLevel + 1) && claimed < MostLevels)
        {
            var next = model.User.ClaimedLevel + 1;
            if (model.ClaimLevelReward(next) is { } refusal)
            {
                Logger.Log(WendoRuntime.Tag, $"Wendo's claim of level {next} is refused: {refusal}");
                break;
            }
            Logger.Log(WendoRuntime.Tag, $"Wendo claims level {next}, which its experience has earned");
            claimed++;
        }
        return claimed;
    }

    /// <summary>More than any story has; a claim that does not take ends the loop before.</summary>
    private const int MostLevels = 200;

    /// <summary>What a run that waits for a map's level has reached, for its report.</summary>
    public static string Shortfall(ModelController model, string map) =>
        $"{map} opens at level {Needed(model, map)}, the player has reached level {model.User.ClaimedLevel}";
}
