/*
 * Checks how a leaderboard row divides a reward between the two entries it shows itself and the
 * gift that holds the remainder. Both tests open a game loop, get a wired row from the Row helper,
 * hand it one player's result through SetData and then read the row's own fields.
 */
using Generated.Common;
using Solvarra.Content.Leaderboards;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Leaderboards;

namespace Solvarra.Content.Tests.Leaderboards;

public sealed class LeaderboardRowTests
{
    [Fact]
    public void A_reward_longer_than_the_row_shows_its_key_and_gems_and_keeps_the_rest_behind_the_gift()
    {
        using var loop = new GameLoop();
        var row = Row();
        var reward = Reward(energy: 60, ("golden_key", 1), ("hard", 30), ("soft", 1500));

        row.SetData(1, reward, userId: 9, "Maribel", level: 6, score: 420, isPlayer: false);

        Assert.Equal(2, row._userRewardView.RewardCount);
        var gift = row.GiftReward!;
        // The golden key and the 30 gems are on the row, so the gift counts 0 of each and holds
        // only the 60 energy and 1500 soft.
        Assert.Equal((60, 0, 0, 1500), (gift.Energy, gift.GetMaterialCount("golden_key"), gift.GetMaterialCount("hard"), gift.GetMaterialCount("soft")));
        Assert.Equal("420", row._userScoreText.Value);
        Assert.False(row._highlight.ActiveSelf);
    }

    [Fact]
    public void A_reward_that_fits_shows_whole_without_a_gift_and_the_players_own_row_is_marked()
    {
        using var loop = new GameLoop();
        var row = Row();

        row.SetData(4, Reward(energy: 0, ("hard", 6), ("soft", 500)), userId: 5, "Rowan", level: 7, score: 90, isPlayer: true);

        // Energy of 0 takes no entry, so the two materials fill the row exactly.
        Assert.Equal(2, row._userRewardView.RewardCount);
        Assert.Null(row.GiftReward);
        Assert.True(row._highlight.ActiveSelf);
    }

    private static LeaderboardPopupPlayerItem Row()
    {
        var row = TournamentScreens.Row();
        row.SetActive(true);
        var item = row.GetComponent<LeaderboardPopupPlayerItem>()!;
        // The board's window hands its rows the material looks that their rewards are drawn with.
        Catalogue.Manifest = GameContent.BuildManifest();
        var container = new Container("Leaderboard");
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        // The view takes the resolver from the container, so the manifest, the binding and this
        // call must keep their order.
        Needs.Fill(item._userRewardView, container);
        return item;
    }

    private static Reward Reward(int energy, params (string Material, int Count)[] materials) => new()
    {
        Energy = energy,
        Materials = { materials.Select(entry => new MaterialRequest { Material = entry.Material, Count = entry.Count }) },
    };
}
