/*
 * Opens the pass window over a fixture game and checks what a claim pays, when the way to the
 * premium track is offered and how far the points bar reaches. Each test adds the window,
 * activates the fixture, writes a pass state dated from the server clock and then shows the
 * window, stepping the game before it reads cells or buttons. The tests share the one pass of
 * Configs, with steps at 10 and 50 points and a season of seven days.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.Activities.BattlePass;
using Solvarra.Content.Kit.Widgets;
using Solvarra.Game.Tests.Kit.Rewards;
using Solvarra.Game.Activities.BattlePass;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Tests.Activities.BattlePass;

/// <summary>
/// The reward track: a claim flies its reward only when the pass granted it, a refused one says so, and the bar follows the
/// points.
/// </summary>
public sealed class PassTrackTests
{
    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Side
    {
        Common,
        Premium,
    }

    [Theory]
    [InlineData(Side.Common, 20, false, 1)] // reached and free: it pays and flies
    [InlineData(Side.Common, 5, false, 0)] // not reached: refused, nothing flies
    [InlineData(Side.Premium, 20, false, 0)] // the premium side without the premium track
    [InlineData(Side.Premium, 20, true, 1)]
    public void A_claimed_side_flies_only_when_the_pass_pays_it_and_a_refused_one_is_told(Side side, int points, bool premium, int flights)
    {
        using var game = new RewardsFixture(Configs(), UIMovingPointsSourceType.BattlePass);
        var popUp = game.Add<BattlePassPopUpController>(BattlePassScreens.PassPopUp());
        game.Activate();
        var clock = game.Model.TimeController.ServerTime;
        // Activated an hour ago, so the seven-day season is running and a refusal comes from the
        // points or the missing premium track, not from the season's end.
        game.Model.BattlePassController.UpdateBattlePassState(new Generated.Model.BattlePass
        {
            BattlePassId = 1, CurrentPoints = points, IsPremium = premium,
            LastActivateTime = new Timestamp { Seconds = clock - 3_600 }, LastDailyQuestsUpdateLocalTime = new Timestamp { Seconds = clock - 3_600 },
        });
        popUp.TimeToShow(Unit.Default, null);
        popUp.RewardTabClick();
        game.Step(2);
        var step = popUp._rewards.Items.Single(cell => cell.Data.Id == 1);
        var coins = game.Model.Soft;

        if (side == Side.Common)
            step.CommonRewardClaimClick();
        else
            step.PremiumRewardClaimClick();

        Assert.Equal(flights, game.Flights.CountAnimation());
        // The flight count doubles as the number of payments: a paid common claim adds 1 * 3
        // coins, a paid premium one 1 * 9, and a refused one leaves the balance as it was.
        Assert.Equal(coins + flights * (side == Side.Common ? 3 : 9), game.Model.Soft);
        var told = game.Toasts.SceneObject.GetComponentsInChildren<UiToast>().Select(toast => toast.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(flights == 0 ? [LocalizationManager.Translate(BattlePassRewardUiListItem.ClaimRefusedKey)] : [], told);
    }

    // The way to the premium track stands while its purchase would open the running season's; the season over under the
    // open window, it goes, and the pass says why its premium is sold no more.
    [Fact]
    public void The_way_to_the_premium_goes_with_the_season()
    {
        using var game = new RewardsFixture(Configs(), UIMovingPointsSourceType.BattlePass);
        var popUp = game.Add<BattlePassPopUpController>(BattlePassScreens.PassPopUp());
        game.Activate();
        // With the clock a whole season on, the activation time below falls 2 seconds after the
        // fixture's start rather than a week before it.
        game.Clock.Advance(TimeSpan.FromSeconds(Season));
        var clock = game.Model.TimeController.ServerTime;
        var pass = game.Model.BattlePassController;
        // Two seconds of the season are left, enough for the button to show; the 5-second advance
        // further down then passes the end.
        pass.UpdateBattlePassState(new Generated.Model.BattlePass
        {
            BattlePassId = 1, LastActivateTime = new Timestamp { Seconds = clock - Season + 2 },
            LastDailyQuestsUpdateLocalTime = new Timestamp { Seconds = clock - 3_600 },
        });
        popUp.TimeToShow(Unit.Default, null);
        game.Step(2);
        Assert.True(popUp._buyPremiumButton.ActiveSelf);

        game.Clock.Advance(TimeSpan.FromSeconds(5));
        game.Wait(2);

        Assert.False(popUp._buyPremiumButton.ActiveSelf);
        // The premium is not shown as owned either, so the button went because of the season and
        // not because of a purchase.
        Assert.False(popUp._premiumOwned.ActiveSelf);
        Assert.Equal(Solvarra.Rules.RefusalCode.PremiumNoSeasonToOpen, pass.WhyPremiumNotOnSale(pass.GetBattlePassPremiumOfferId())?.Code);
    }

    [Fact]
    public void The_points_bar_runs_from_under_the_first_step_to_its_share_of_the_way_to_the_next()
    {
        using var game = new RewardsFixture(Configs(), UIMovingPointsSourceType.BattlePass);
        var popUp = game.Add<BattlePassPopUpController>(BattlePassScreens.PassPopUp());
        game.Activate();
        var clock = game.Model.TimeController.ServerTime;
        game.Model.BattlePassController.UpdateBattlePassState(new Generated.Model.BattlePass
        {
            BattlePassId = 1, CurrentPoints = 30, LastActivateTime = new Timestamp { Seconds = clock - 3_600 },
        });
        popUp.TimeToShow(Unit.Default, null);
        popUp.RewardTabClick();
        game.Step(5);

        var (first, second) = (Corners((RectTransform)popUp._rewards.Items[0].Transform), Corners((RectTransform)popUp._rewards.Items[1].Transform));
        var bar = Corners(popUp._rewards._progressBar);
        // The bar may start up to 20 units left of the first cell's edge, but not inside the cell.
        Assert.InRange(bar.Left, first.Left - 20, first.Left);
        // 30 points lie (30 - 10) / 40 = 0.5 of the way from the step at 10 to the one at 50, so
        // the bar ends midway between the two cells' centres.
        var halfWay = (first.Left + first.Right) / 2 + ((second.Left + second.Right) / 2 - (first.Left + first.Right) / 2) * (30 - 10) / 40f;
        Assert.Equal(halfWay, bar.Right, 1f);
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, so their X values give the left and right edges as
    /// long as the rect is not turned or mirrored.
    /// </summary>
    private static (float Left, float Right) Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0].X, corners[2].X);
    }

    private const long Season = 7 * 86_400;

    /// <summary>
    /// Adds the coin material and a single pass to the fixture's configs. The second step has no
    /// common reward, so the claim test works on the first, where 3 and 9 coins tell the two sides
    /// apart.
    /// </summary>
    private static GameplayConfigs Configs()
    {
        var configs = RewardsFixture.Configs();
        configs.MaterialCollection.Materials.Add(new MaterialInfo { Id = MaterialIds.Soft });
        configs.BattlePassConfig = new BattlePassConfig
        {
            LevelToActivate = 0,
            AllBattlePasses =
            {
                new BattlePassSingle
                {
                    Id = 1, Duration = new Duration { Seconds = Season }, PremiumOfferId = "premium",
                    Rewards =
                    {
                        new BattlePassReward { Id = 1, PointsToReach = 10, CommonReward = Coins(3), PremiumReward = Coins(9) },
                        new BattlePassReward { Id = 2, PointsToReach = 50, PremiumReward = Coins(30), IsFinal = true },
                    },
                },
            },
        };
        return configs;
    }

    private static Reward Coins(int count) => new() { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = count } } };
}
