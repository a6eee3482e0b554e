using Solvarra.Model;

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

    public static bool Opens(ModelController model, string map) => model.User.ClaimedLevel >= Needed(model, map);

    /// <summary>What a run that waits for a map's level has reached, for its report.</summary>
    public static string Shortfall(ModelController model, string map) =>
        $"{map} opens at level {Needed(model, map)}, the player has reached level {model.User.ClaimedLevel}";
}
