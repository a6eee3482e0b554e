using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Activities.Daily;

/// <summary>
/// The calendar of daily rewards, shown with the number of days already claimed: the page that holds today, with today's
/// reward to claim, and the panel of the next mega reward. Claiming the last day of a page turns to the next page.
/// </summary>
public sealed class DailyRewardsPopUp : ShowableUi<int>
{
    /// <summary>The catalogue key that the pop-up loader loads it by.</summary>
    public const string AssetKey = "Progression/DailyRewardsPopUp";

    private const string Tag = nameof(DailyRewardsPopUp);

    /// <summary>What flies into the page once a day is claimed.</summary>
    private static readonly Reward DoneReward = new() { Materials = { new MaterialRequest { Material = "done", Count = 1 } } };

    [Authored] internal DailyRewardsContent _smallContent = null!;
    [Authored] internal DailyRewardsContent _bigContent = null!;
    [Authored] internal Transform _dailyRewardContentParentTransform = null!;
    [Authored] internal Text _bottomText = null!;
    [Authored] internal Text _timerText = null!;
    [Authored] internal SceneObject _timerRow = null!;
    [Authored] internal SceneObject _closeButton = null!;
    [Authored] internal SceneObject _claimButton = null!;
    [Authored] internal Sprite[] _giftSprites = [];

    [Needs] private DailyRewardsController _dailyRewardsController = null!;
    [Needs] private UserController _user = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    private DailyRewardsContent? _currentDailyRewardsContent;
    private DailyRewards? _dailyRewards;
    private MegaDailyRewards? _megaRewards;
    private Sprite? _currentGiftSprite;
    private int _currentDay;
    private bool _isMegaRewardForToday;
    private bool _isRewardClaimed;
    private bool _isRewardClaiming;
    private bool _isRewardRefused;
    private CancellationTokenSource? _source;

    public int CurrentDay => _currentDay;

    public bool IsRewardClaimed => _isRewardClaimed;

    /// <summary>The day shown is not to be claimed now (not due yet, or not the next of the sequence): nothing shows it as taken.</summary>
    public bool IsRewardRefused => _isRewardRefused;

    public DailyRewardsContent? CurrentContent => _currentDailyRewardsContent;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public override bool CanBeHidden => base.CanBeHidden && !_isRewardClaiming;

    protected override bool OnShow(int claimedDays)
    {
        _currentDay = _user.DailyReward is not null ? claimedDays + 1 : 1;
        _isRewardRefused = _dailyRewardsController.DailyRewardClaimRefusal(_currentDay) is not null;
        if (!ResolveRewards())
        {
            Hide();
            return true;
        }
        ShowPage(_currentDay < 8 ? _smallContent : _bigContent);
        _currentDailyRewardsContent!.SetupDailyRewards(_currentDay, _megaRewards!.DayNumber, _currentGiftSprite, _dailyRewardsController, setAllAsFuture: false);
        _currentDailyRewardsContent.SetupMegaReward(
            _currentGiftSprite, _currentDay - 1, _megaRewards.DayNumber, _dailyRewardsController.GetRegularLastMegaRewardDay(), _megaRewards.Reward, true);
        try
        {
            SetBottomTextAndCloseButton();
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, "[DailyRewardsPopUp] (OnShow) Unable to set bottom text and close button! Exception: " + exception.Message);
            CrashReporter.LogException(exception);
        }
        return true;
    }

    protected override void OnHide()
    {
        _source?.Cancel();
        _source = null;
        base.OnHide();
    }

    public override void BackButtonClicked() => BigButtonClicked();

    /// <summary>Claims today's reward, or closes the calendar once it is claimed.</summary>
    public void BigButtonClicked() => ClaimAsync().Forget();

    private async Task ClaimAsync()
    {
        if (_isRewardClaiming)
            return;
        if (_isRewardClaimed || _isRewardRefused || _user.ClaimedDailyRewardDay == _currentDay)
        {
            Hide();
            return;
        }
        _source ??= new CancellationTokenSource();
        var source = _source;
        try
        {
            await ClaimRewardsAsync(source);
            if (_isRewardClaimed && IsLastDayOfPage(_currentDay))
                await PlayChangeContentAnimationAsync(source);
            if (!source.IsCancellationRequested)
                SetBottomTextAndCloseButton();
        }
        catch (OperationCanceledException)
        {
            // The pop-up is being torn down.
        }
    }

    /// <summary>Day 7 ends the small page; days 21, 35, 49 and so on end the big ones.</summary>
    public static bool IsLastDayOfPage(int day) => day >= 7 && (day - 7) % 14 == 0;

    private async Task ClaimRewardsAsync(CancellationTokenSource source)
    {
        if (_currentDailyRewardsContent is not { } page)
            return;
        _isRewardClaiming = true;
        var index = _dailyRewardsController.ConvertDayToIndex(_currentDay);
        var start = Screen(page.GetRewardItemWorldPosition(index));
        Logger.Log(Tag, "[DailyRewardsPopUp] (ClaimRewardsAsync) Claiming reward for day " + _currentDay + " for index " + index);
        if (!_dailyRewardsController.ClaimDailyReward(_currentDay))
        {
            // A refused claim gave nothing: the day is not ticked, nothing flies, the counters stay and the calendar may close.
            _isRewardRefused = true;
            _isRewardClaiming = false;
            return;
        }
        // Taken: the button has done its part, and the close button comes once the gifts have landed.
        _claimButton.SetActive(false);

        var big = _dailyRewardsController.IsBigRewardDay(_currentDay);
        if (index >= 0 && index < page.Items.Count)
            page.Items[index].PlayClaimAnimationAsync().Forget();
        _movingPoints.RegisterUiAnimation(_dailyRewards?.Reward, start, big ? UIMovingPointsSourceType.DailyRewardsBig : UIMovingPointsSourceType.DailyRewardsCommon);
        await Frames.Delay(big ? 1.95f : 0.9f, source.Token);

        _movingPoints.RegisterUiAnimation(DoneReward, start, UIMovingPointsSourceType.DailyRewardsDone, page.MovingPointsTargetUi);
        await Frames.Delay(1f, source.Token);

        page.IncreaseDaysInGame(_currentDay, _megaRewards?.DayNumber ?? 0, _dailyRewardsController.GetRegularLastMegaRewardDay());
        await Frames.Delay(0.5f, source.Token);

        if (_isMegaRewardForToday && _megaRewards is { } mega)
        {
            _movingPoints.RegisterUiAnimation(mega.Reward, Screen(page.GetMegaRewardParentWorldPosition()), UIMovingPointsSourceType.DailyRewardsMega);
            await Frames.Delay(0.6f * ((mega.Reward?.Materials.Count ?? 0) + 1), source.Token);
            await page.PlayMegaRewardFadeInAsync(source);
            _megaRewards = _dailyRewardsController.GetNearestMegaRewards(_currentDay + 1, out _);
            _currentGiftSprite = GiftFor(_megaRewards);
            page.SetupMegaReward(
                _currentGiftSprite, _currentDay, _megaRewards?.DayNumber ?? 0, _dailyRewardsController.GetRegularLastMegaRewardDay(), _megaRewards?.Reward, false);
            await page.PlayMegaRewardFadeOutAsync(source);
        }
        _isRewardClaimed = true;
        _isRewardClaiming = false;
    }

    /// <summary>Fades the finished page out and the next fortnight in, all of its days still to come.</summary>
    private async Task PlayChangeContentAnimationAsync(CancellationTokenSource source)
    {
        if (_currentDailyRewardsContent is not { } page)
            return;
        await Frames.Delay(0.3f, source.Token);
        await page.PlayFadeInAsync(source);
        Objects.Destroy(page.SceneObject);
        _currentDailyRewardsContent = null;
        // The new page leads to the next day, so its panel shows the mega reward still ahead, not the one just paid.
        if (!ResolveRewards(_currentDay + 1))
            return;
        ShowPage(_bigContent);
        _currentDailyRewardsContent!.SetupDailyRewards(_currentDay + 1, _megaRewards!.DayNumber, _currentGiftSprite, _dailyRewardsController, setAllAsFuture: true);
        _currentDailyRewardsContent.SetupMegaReward(
            _currentGiftSprite, _currentDay, _megaRewards.DayNumber, _dailyRewardsController.GetRegularLastMegaRewardDay(), _megaRewards.Reward, false);
        await _currentDailyRewardsContent.PlayFadeOutAsync(source);
    }

    private bool ResolveRewards() => ResolveRewards(_currentDay);

    private bool ResolveRewards(int day)
    {
        _dailyRewards = _dailyRewardsController.GetDailyRewards(day);
        _megaRewards = _dailyRewardsController.GetNearestMegaRewards(day, out var isForDay);
        if (day == _currentDay)
            _isMegaRewardForToday = isForDay;
        if (_dailyRewards is null)
        {
            Logger.LogError(Tag, "[DailyRewardsPopUp] (InitializeRewards) Unable to find nearest daily reward for day " + day + "!");
            return false;
        }
        if (_megaRewards is null)
        {
            Logger.LogError(Tag, "[DailyRewardsPopUp] (InitializeRewards) Unable to find nearest mega reward for day " + day + "!");
            return false;
        }
        _currentGiftSprite = GiftFor(_megaRewards);
        return true;
    }

    private Sprite? GiftFor(MegaDailyRewards? mega) =>
        mega is null || _giftSprites.Length == 0 ? null : _giftSprites[((_dailyRewardsController.GetIndexOfMegaRewards(mega) % _giftSprites.Length) + _giftSprites.Length) % _giftSprites.Length];

    private void ShowPage(DailyRewardsContent template)
    {
        if (_currentDailyRewardsContent.IsAlive())
            Objects.Destroy(_currentDailyRewardsContent.SceneObject);
        _currentDailyRewardsContent = Instantiate(template, _dailyRewardContentParentTransform);
        _currentDailyRewardsContent?.SceneObject.SetActive(true);
    }

    private void SetBottomTextAndCloseButton()
    {
        _bottomText.Value = LocalizationManager.Translate(
            _isRewardClaimed ? "DailyRewardComeBackTomorrow" : _isRewardRefused ? "DailyRewardNotReady" : "DailyRewardClickToCollectReward");
        // Each state shows only its own row: a gift waiting shows the claim button and no countdown; once it is taken, or
        // while the day is not due, the button gives way to the close button and the wait until the next gift is due.
        var waiting = !_isRewardClaimed && !_isRewardRefused;
        _timerText.Value = waiting ? "" : WaitText(_dailyRewardsController.SecondsUntilNextDay());
        _timerRow.SetActive(!waiting);
        _closeButton.SetActive(!waiting);
        _claimButton.SetActive(waiting);
    }

    /// <summary>A wait in whole hours and minutes, as the calendar's timer shows it.</summary>
    public static string WaitText(long seconds)
    {
        var wait = TimeSpan.FromSeconds(seconds);
        return ((long)wait.TotalHours).ToString(CultureInfo.InvariantCulture) + "H " + wait.Minutes.ToString(CultureInfo.InvariantCulture) + "M";
    }

    private static Vector2 Screen(Vector3 world) => new(world.X, world.Y);
}
