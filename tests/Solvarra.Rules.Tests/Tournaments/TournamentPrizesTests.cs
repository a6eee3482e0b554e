/*
 * Checks how a tournament room is ranked and what a place wins. The iterator is built over the
 * users and the player's id and walked with MoveNext, and PlaceOf gives the player's place alone.
 * ForPlace then turns a place into a reward from the configured tiers.
 */
using Solvarra.Rules.Tournaments;

namespace Solvarra.Rules.Tests.Tournaments;

public sealed class TournamentPrizesTests
{
    private const long Player = 4;

    [Fact]
    public void The_walk_goes_by_falling_score_with_the_player_first_among_his_equals_and_leaves_out_who_has_none()
    {
        // The player stands behind user 2 in the list with the same 50 points, so coming out first
        // shows that ties favour him and not the input order.
        var users = Users((1, 30), (2, 50), (Player, 50), (3, 10), (5, 0));
        var ranking = new TournamentRoomUserModelIterator(users, Player);
        var walked = new List<(long Id, int Index, int Place)>();
        while (ranking.MoveNext())
            walked.Add((ranking.Current!.Id, ranking.Index, ranking.Place));

        // Index counts the users walked, while Place counts distinct scores: the two at 50 share
        // place 1, and the next, at 30, is third by index but takes place 2.
        Assert.Equal([(Player, 1, 1), (2, 2, 1), (1, 3, 2), (3, 4, 3)], walked);
        Assert.Equal(1, TournamentPrizes.PlaceOf(users, Player));
    }

    [Fact]
    public void A_player_without_score_has_no_place()
    {
        var users = Users((1, 30), (Player, 0));
        Assert.Equal(-1, TournamentPrizes.PlaceOf(users, Player));
        Assert.Equal(-1, TournamentPrizes.PlaceOf(Users(), Player));
    }

    // Tiers: 1..1 gold, 2..5 silver, 4..6 bronze (overlapping), 9..8 (reversed, holds nothing); default coins.
    [Theory]
    [InlineData(1, "gold")]
    [InlineData(2, "silver")]
    [InlineData(5, "silver")] // both ends of a range count; the first of two overlapping tiers wins
    [InlineData(6, "bronze")]
    [InlineData(8, "coins")]
    [InlineData(0, "coins")]
    [InlineData(-1, "coins")]
    public void A_place_wins_the_first_tier_that_holds_it_else_the_default_reward(int place, string prize)
    {
        // The -1 that PlaceOf gives for no place falls in no tier and so gets the coins, as 8
        // does: it is below the reversed tier's minimum of 9.
        var config = new TournamentRewardConfigModel
        {
            DefaultReward = Prize("coins"),
            Rewards = { Tier(1, 1, "gold"), Tier(2, 5, "silver"), Tier(4, 6, "bronze"), Tier(9, 8, "reversed") },
        };
        Assert.Equal(prize, TournamentPrizes.ForPlace(config, place)!.Materials.Single().Material);
    }

    private static List<TournamentRoomUserModel> Users(params (long Id, int Score)[] users) =>
        [.. users.Select(user => new TournamentRoomUserModel { Id = user.Id, Score = user.Score })];

    private static TournamentRewardModel Tier(int min, int max, string prize) => new() { MinRank = min, MaxRank = max, Reward = Prize(prize) };

    private static Reward Prize(string material) => new() { Materials = { new MaterialRequest { Material = material, Count = 1 } } };
}
