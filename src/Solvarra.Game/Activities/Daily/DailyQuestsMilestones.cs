/*
 * Shows a bar of score marks with gifts, next to a text that counts down to a date. The pop-up
 * drives it: SetData fills the bar, PlayUpdateProgressAnimation moves the score after a completed
 * quest, and ResetProgress empties it. The drawing and scrolling are left to the
 * ScrollProgressBar; what is decided here is whether the bar has been filled, and how the
 * remaining time reads.
 */
using System.Globalization;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Game.Activities.Daily;

/// <summary>The daily quests' bar of score milestones, with the time until it starts again.</summary>
public sealed class DailyQuestsMilestones : ManagedMonoBeh
{
    [Authored] internal SceneObject _rightTextPlacer = null!;
    [Authored] internal Text _nextResetDateText = null!;
    [Authored] internal ScrollProgressBar _dailyQuestsProgressBar = null!;
    [Authored] public MovingPointsTargetUi MovingPointsTargetUi { get; set; } = null!;
    [Authored] internal float _progressBarUpdateDuration = 0.5f;

    public bool IsInitialized { get; private set; }

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>
    /// The marks go to the bar in the order of the list, and the pop-up looks up a tapped gift's
    /// index in that same order.
    /// </summary>
    public void SetData(IReadOnlyList<Generated.GameDesign.DailyQuestsMilestone> milestones, int currentScore, Action<int> onGiftClick)
    {
        _dailyQuestsProgressBar.SetData([.. milestones.Select(static m => m.RequiredScore)], currentScore, onGiftClick);
        IsInitialized = true;
    }

    public void EnableTimerText(bool enable) => _rightTextPlacer.SetActive(enable);

    public void UpdateTimerText(DateTime date)
    {
        if (!_rightTextPlacer.ActiveSelf)
            return;
        // A date 29 hours and 10 minutes ahead reads "1d. 5h.", and one 90 seconds ahead reads
        // "1m. 30s."
        _nextResetDateText.Value = FormatSpan(date - Time.LocalNow);
    }

    /// <summary>Days and hours from a day on, minutes and seconds under an hour, hours and minutes between.</summary>
    public static string FormatSpan(TimeSpan span) =>
        span.TotalDays >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)span.TotalDays}d. {span.Hours}h.")
            : span.TotalHours < 1
                ? string.Create(CultureInfo.InvariantCulture, $"{span.Minutes}m. {span.Seconds}s.")
                : string.Create(CultureInfo.InvariantCulture, $"{span.Hours}h. {span.Minutes}m.");

    /// <summary>
    /// The tween starts from the score the bar shows now. Cancellation ends the wait without an
    /// exception, so a caller has to test the token afterwards, as the pop-up's Step does.
    /// </summary>
    public async Task PlayUpdateProgressAnimation(int currentScore, CancellationToken cancellation)
    {
        var bar = _dailyQuestsProgressBar;
        var tween = Tweens.To(bar, () => bar.CurrentScore, score => bar.CurrentScore = score, currentScore, _progressBarUpdateDuration);
        try
        {
            await tween.WaitAsync(cancellation);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void PlayCentreMilestoneAnimation(int milestone) => _dailyQuestsProgressBar.CenterOnMilestone(milestone, immediately: false);

    public ProgressBarGiftItem GetNearestGiftItem() => _dailyQuestsProgressBar.GetNearestGiftItem();

    public Transform GetGiftTransform(int index) => _dailyQuestsProgressBar.GetGiftTransform(index);

    public void ResetProgress()
    {
        _dailyQuestsProgressBar.ResetAllGifts();
        _dailyQuestsProgressBar.CurrentScore = 0;
    }
}
