using Generated.Common;
using Generated.Model;

namespace Solvarra.Rules.Tournaments;

/// <summary>What a place in a room wins, and the place that a player holds.</summary>
public static class TournamentPrizes
{
    /// <summary>
    /// The reward of the first tier, in list order, whose range holds the place (both ends included); the default reward for
    /// place 0 and for a place that no tier holds, -1 among them.
    /// </summary>
    public static Reward? ForPlace(TournamentRewardConfigModel? config, int place)
    {
        if (config is null)
            return null;
        if (place != 0)
        {
            foreach (var tier in config.Rewards)
            {
                if (tier.MinRank <= place && place <= tier.MaxRank)
                    return tier.Reward;
            }
        }
        return config.DefaultReward;
    }

    /// <summary>The player's place by the room's ranking; -1 when the player is not ranked.</summary>
    public static int PlaceOf(IReadOnlyList<TournamentRoomUserModel> users, long userId)
    {
        var ranking = new TournamentRoomUserModelIterator(users, userId);
        while (ranking.MoveNext())
        {
            if (ranking.Current!.Id == userId)
                return ranking.Place;
        }
        return -1;
    }
}
