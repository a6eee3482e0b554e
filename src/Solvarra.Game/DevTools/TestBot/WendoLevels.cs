using Solvarra.Model;
using Solvarra.Rules.Users;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// The levels that a story map opens at, gained as a tester gains them in the debug window: the experience of one level as
/// a test reward, then that level's reward claimed, until the account stands at the map's level. The service takes both
/// from a test account, so its records stay those of the client.
/// </summary>
public static class WendoLevels
{
    /// <summary>More than any story asks for; a level that cannot be claimed ends the climb before.</summary>
    private const int MostLevels = 200;

    /// <param name="gifts">Where the test levels are written down for the report.</param>
    /// <returns>The levels claimed; none for a map outside the story or one that the account has reached.</returns>
    public static int Reach(ModelController model, string map, WendoGifts? gifts)
    {
        var needed = model.GamePlayConfigs.MapStack?.Maps.FirstOrDefault(item => item.MapName == map)?.MinLevel ?? 0;
        var user = model.User;
        var claimed = 0;
        while (user.ClaimedLevel < needed && claimed < MostLevels)
        {
            var next = user.ClaimedLevel + 1;
            if (!Levels.CanClaim(user.Model, model.GamePlayConfigs, next))
            {
                user.AddTestLevel();
                gifts?.TestLevel(map);
            }
            if (!Levels.CanClaim(user.Model, model.GamePlayConfigs, next))
            {
                Logger.LogError(WendoRuntime.Tag, $"Wendo cannot reach level {needed} for {map}: level {next} cannot be claimed");
                break;
            }
            model.ClaimLevelReward(next);
            claimed++;
        }
        if (claimed > 0)
            Logger.Log(WendoRuntime.Tag, $"Wendo gained {claimed} level(s) for {map}, now at level {user.ClaimedLevel}");
        return claimed;
    }
}
