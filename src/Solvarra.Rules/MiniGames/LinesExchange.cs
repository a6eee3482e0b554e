using Generated.Common;
using Generated.GameDesign;
using Solvarra.Rules.Users;

namespace Solvarra.Rules.MiniGames;

/// <summary>A finished lines game's points turned into energy, once a cool-down.</summary>
public static class LinesExchange
{
    /// <summary>The energy that the points are worth; none without the design's progression.</summary>
    public static int EnergyFor(GameplayConfigs configs, int points) =>
        configs.LinesMiniGameProgression is null ? 0 : configs.LinesMiniGameConvertPointsToEnergy(points);

    /// <summary>When the next exchange may be made: the last one's time and the design's cool-down.</summary>
    public static long CoolDownEnd(GameplayConfigs configs, Generated.Model.User user) =>
        (user.LinesMiniGameTimestamp?.Seconds ?? 0) + (configs.LinesMiniGameProgression?.LinesMiniGameCoolDown?.Seconds ?? 0);

    /// <summary>Whether the cool-down since the last exchange still runs, so that no exchange is taken.</summary>
    public static bool IsCoolingDown(GameplayConfigs configs, Generated.Model.User user, long now) => now < CoolDownEnd(configs, user);

    /// <summary>
    /// The points of a saved game that its moves score when played again from the deal that the player's records fix; none
    /// for a game that has not ended or whose moves cannot all be made.
    /// </summary>
    public static int ProvenPoints(LinesRules rules, Generated.Model.User user, StateBallList game)
    {
        var seed = LinesDeal.Seed(user, game.Game);
        var colours = Math.Clamp(game.Colours, rules.MinColours, rules.MaxColours);
        var replay = LinesReplay.Play(rules, seed, colours, game.Moves);
        return replay is { Ended: true, Fault: null } ? replay.Score : 0;
    }

    /// <summary>
    /// Pays the points in energy, starts the cool-down and counts the exchange, which deals the games after it. Points worth
    /// no energy change nothing: the cool-down starts only with an exchange that pays.
    /// </summary>
    /// <param name="energy">The energy given; 0 when refused.</param>
    /// <returns>Why it is refused, with nothing changed, or null once done.</returns>
    public static Refusal? Exchange(IUserRewards records, int points, long now, out int energy)
    {
        energy = 0;
        if (IsCoolingDown(records.Configs, records.User, now))
            return Refusals.LinesMiniGameCoolingDown;
        var worth = EnergyFor(records.Configs, points);
        if (worth <= 0)
            return Refusals.PointsAreWorthNoEnergy;

        records.User.LinesMiniGameTimestamp = new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = now };
        records.User.LinesMiniGameExchanges = checked(records.User.LinesMiniGameExchanges + 1);
        records.GiveUser(new Reward { Energy = worth });
        energy = worth;
        return null;
    }
}
