/*
 * Shows the daily rewards window for a chosen claim history and checks which parts of its foot are
 * visible and what the countdown reads. The constructor builds the fixture's window afresh for
 * each test, Open writes the history into the model and shows the window, and Foot reads the three
 * visibility flags as one tuple to compare.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.Activities.Daily;
using Solvarra.Game.Activities.Daily;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Tests.Kit.Rewards;

namespace Solvarra.Game.Tests.Activities.Daily;

/// <summary>The calendar's foot shows only its state's row: a gift to collect, or the wait until the next one.</summary>
public sealed class DailyRewardsWindowTests : IDisposable
{
    private const long Day = 86_400;

    private readonly RewardsFixture _fixture = new(Configs(),
        UIMovingPointsSourceType.DailyRewardsCommon, UIMovingPointsSourceType.DailyRewardsBig,
        UIMovingPointsSourceType.DailyRewardsDone, UIMovingPointsSourceType.DailyRewardsMega);

    private readonly DailyRewardsPopUp _popUp;

    public DailyRewardsWindowTests()
    {
        _popUp = _fixture.Add<DailyRewardsPopUp>(DailyRewardsScreen.Template());
        _fixture.Activate();
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_waiting_gift_shows_its_button_alone_and_once_collected_the_wait_for_the_next()
    {
        // Two days claimed, with the last claim two days back, leave day 3 due.
        Open(claimed: 2, lastClaimAgo: 2 * Day);

        Assert.Equal((true, false, false), Foot());

        _popUp.BigButtonClicked();
        _fixture.Wait(0.1f);
        Assert.False(_popUp._claimButton.ActiveSelf); // taken: the button does not linger while the gifts fly
        _fixture.Wait(5);

        Assert.True(_popUp.IsRewardClaimed);
        Assert.Equal((false, true, true), Foot());
        var wait = _fixture.Model.SecondsUntilNextDailyReward();
        // A wait of 0 would mean that another gift is due already, so at least a second must
        // remain.
        Assert.InRange(wait, 1, Day);
        Assert.Equal(DailyRewardsPopUp.WaitText(wait), _popUp._timerText.Value);
    }

    [Fact]
    public void A_day_not_yet_due_shows_the_wait_and_no_button()
    {
        Open(claimed: 2, lastClaimAgo: 3_600);

        Assert.Equal((false, true, true), Foot());
        Assert.Equal(DailyRewardsPopUp.WaitText(_fixture.Model.SecondsUntilNextDailyReward()), _popUp._timerText.Value);
        // Rules out a wait of zero, with which the line above would pass as well, both sides
        // reading 0H 0M.
        Assert.NotEqual("0H 0M", _popUp._timerText.Value);
    }

    /// <summary>Whether the claim button, the countdown and the close button show.</summary>
    private (bool Claim, bool Countdown, bool Close) Foot() =>
        (_popUp._claimButton.ActiveSelf, _popUp._timerRow.ActiveSelf, _popUp._closeButton.ActiveSelf);

    /// <summary>
    /// Sets the last claim back by the same span on the server clock and the local one, then shows
    /// the window. The history goes into the model first, so that the window opens on it.
    /// </summary>
    private void Open(int claimed, long lastClaimAgo)
    {
        var clock = _fixture.Model.TimeController;
        _fixture.Model.User.Model.DailyReward = new DailyReward
        {
            ClaimedDailyRewardDay = claimed,
            LastClaimServerTime = new Timestamp { Seconds = clock.ServerTime - lastClaimAgo },
            LastClaimLocalTime = new Timestamp { Seconds = clock.LocalTime.Seconds - lastClaimAgo },
        };
        _popUp.TimeToShow(claimed, null);
        _fixture.Step(3);
    }

    private static GameplayConfigs Configs()
    {
        var configs = RewardsFixture.Configs();
        configs.GamePlaySettings = new GamePlaySettings();
        var calendar = new DailyRewardsCalendar();
        // Seven days with energy of 10 times the day, so day 3 gives 30 and no two days pay alike.
        for (var day = 1; day <= 7; day++)
            calendar.DailyRewards.Add(new DailyRewards { DayNumber = day, Reward = new Reward { Energy = 10 * day } });
        calendar.MegaDailyRewards.Add(new MegaDailyRewards { DayNumber = 7, Reward = new Reward { Energy = 100 } });
        // The regular calendar is a clone, so the two calendars do not share one mutable message.
        configs.DailyRewardCollection = new DailyRewardsCollection { RefreshHour = 9, NewbieCalendar = calendar, RegularCalendar = calendar.Clone() };
        return configs;
    }
}
