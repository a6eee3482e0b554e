/*
 * Checks the text, fill and visible parts of the daily task cards and the day's card by calling
 * SetData on them directly. The constructor takes the window's template and fills the cards' needs
 * from a container; each test then sets one card and reads its fields. Two further tests cover the
 * timer texts.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Content.Activities.Daily;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Activities.Daily;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Tests.Activities.Daily;

/// <summary>The cards of the daily tasks' window, filled as the window fills them, without a scene around them.</summary>
public sealed class DailyQuestsCardTests : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly DailyQuestsPopUp _popUp;

    public DailyQuestsCardTests()
    {
        try
        {
            _popUp = DailyQuestsScreen.Template().GetComponent<DailyQuestsPopUp>()!;
            // The container supplies a material resolver and a map model. The cards and the day's
            // card are filled one by one, while the window object itself is not.
            var window = new Container("DailyQuests");
            window.Bind(new MaterialResolver());
            window.BindModel(TestModels.Map("Woods"));
            foreach (var card in _popUp._dailyQuestsItems)
                Needs.Fill(card, window);
            Needs.Fill(_popUp._dailyQuestsDailyMilestones, window);
        }
        catch
        {
            // xUnit does not dispose a test object whose constructor threw, so the loop is
            // released here.
            _loop.Dispose();
            throw;
        }
    }

    public void Dispose() => _loop.Dispose();

    [Theory]
    [InlineData(3, 12, "3/12", 0.25f)]
    [InlineData(7, 5, "5/5", 1f)]      // past the goal the card shows the goal
    [InlineData(0, 0, "1/1", 1f)]      // a goal of nothing reads as done
    public void A_card_shows_its_progress_held_to_the_goal(int progress, int goal, string text, float fill)
    {
        var card = _popUp._dailyQuestsItems[0];

        card.SetData(new DailyQuestItemModel { QuestId = 5, Progress = progress }, Quest(goal, new Reward { Energy = 10 }), false, false);

        Assert.True(card.SceneObject.ActiveSelf);
        Assert.Equal(text, card._progressText!.Value);
        Assert.Equal(fill, card._progressSlider!.Value, 3);
        // Judged by the raw numbers: 7 of 5 and 0 of 0 count as completed, 3 of 12 does not.
        Assert.Equal(progress >= goal, card._completedLook!.ActiveSelf);
    }

    [Fact]
    public void A_card_without_a_reward_still_shows_its_points()
    {
        var card = _popUp._dailyQuestsItems[1];

        card.SetData(new DailyQuestItemModel { QuestId = 5 }, Quest(4, reward: null), false, false);

        Assert.True(card._rewards[0].Parent.ActiveSelf);
        // 15 is the ScoreReward that Quest sets; with no reward to follow it, the second slot
        // stays hidden.
        Assert.Equal("15", card._rewards[0].CountText.Value);
        Assert.False(card._rewards[1].Parent.ActiveSelf);
    }

    [Fact]
    public void A_slot_the_pool_could_not_fill_shows_no_card()
    {
        var card = _popUp._dailyQuestsItems[2];

        card.SetData(new DailyQuestItemModel { QuestId = DailyQuestsController.InvalidQuestId }, config: null, false, false);

        Assert.False(card.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(50, 0, false, true)]     // energy alone: the single look
    [InlineData(20, 1, true, false)]     // energy and a material: the gift
    [InlineData(0, 0, false, false)]     // experience alone has no look on the card
    public void The_days_card_picks_its_look_by_the_rewards_parts(int energy, int materials, bool gift, bool single)
    {
        var day = _popUp._dailyQuestsDailyMilestones;
        // Each case carries 5 experience, so the last one, with no energy or material, proves that
        // experience alone brings up neither look.
        var reward = new Reward { Energy = energy, Xp = 5 };
        for (var i = 0; i < materials; i++)
            reward.Materials.Add(new MaterialRequest { Material = "soft", Count = 100 });

        // The goal is passed first and the count done second, hence 2/3.
        day.SetData(3, 2, reward, onGiftClick: null);

        Assert.Equal("2/3", day._progressText.Value);
        Assert.Equal(gift, day._giftLook.ActiveSelf);
        Assert.Equal(single, day._singleRewardLook.ActiveSelf);
    }

    /// <summary>
    /// Two neighbouring units are shown, starting from the largest that is not zero: 27 hours read
    /// as a day and 3 hours.
    /// </summary>
    [Theory]
    [InlineData(27, 0, 0, "1d. 3h.")]
    [InlineData(0, 45, 10, "45m. 10s.")]
    [InlineData(5, 7, 0, "5h. 7m.")]
    public void The_points_timer_reads_days_hours_or_minutes(int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, DailyQuestsMilestones.FormatSpan(new TimeSpan(hours, minutes, seconds)));

    /// <summary>
    /// TimeSpan holds 26 hours 30 minutes as 1 day, 2 hours and 30 minutes, so the hours shown must
    /// include the day: 24 + 2 = 26.
    /// </summary>
    [Theory]
    [InlineData(24, 0, "24h. 0m.")]
    [InlineData(26, 30, "26h. 30m.")]
    [InlineData(5, 7, "5h. 7m.")]
    public void The_days_timer_counts_a_day_or_more_in_whole_hours(int hours, int minutes, string text) =>
        Assert.Equal(text, DailyQuestsDailyMilestones.FormatSpan(new TimeSpan(hours, minutes, 0)));

    private static DailyQuest Quest(int goal, Reward? reward) =>
        new() { Id = 5, Type = DailyQuestType.SpendEnergy, CountToComplete = goal, ScoreReward = 15, Reward = reward };
}
