/*
 * Shows the place won and runs the claim that the caller passed in with the data. OnShow stores
 * the reward and the claim, and a click on the button awaits that claim in CollectAsync. A
 * successful claim hands the reward on to the grab-reward pop-up, which receives Hide as its
 * callback; otherwise the window closes itself.
 */
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Game.Leaderboards;

/// <summary>The reward window after a room has ended: the cup and place won, and the button that collects the prize once.</summary>
public sealed class LeaderboardRewardPopup : ShowableUi<LeaderboardRewardPopupData>, ITypeProvider
{
    [Authored] internal Image _cupImage = null!;
    [Authored] internal Text _placeText = null!;

    /// <summary>The gift that the grab-reward pop-up takes; it carries a canvas group.</summary>
    [Authored] internal RectTransform _giftCanvasGroup = null!;
    [Authored] internal SceneObject _collectButton = null!;
    [Authored] internal SceneObject _chargeAnimation = null!;
    [Authored] internal Sprite[] _cupsSprites = [];

    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private GrabRewardReceivedPopup _grabRewardReceivedPopup = null!;
    [Needs] private OxanMessageBox _messageBox = null!;
    private Reward? _reward;
    /// <summary>
    /// The claim from the last OnShow; its result tells whether the prize was collected. Null
    /// before the first show, when a click does nothing.
    /// </summary>
    private Func<Task<bool>>? _tryCollectReward;

    public IEnumerable<Type> GetTypes() => [typeof(LeaderboardRewardPopup)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <summary>The prize is collected here or not at all: the back key leaves the window open.</summary>
    public override void BackButtonClicked()
    {
    }

    public void OnCollectClick() => CollectAsync().Forget();

    protected override bool OnShow(LeaderboardRewardPopupData data)
    {
        _collectButton.SetActive(true);
        _chargeAnimation.SetActive(false);
        // Place 2 takes the sprite at index 1 and place 7 the one at index 3, or the last sprite
        // if there are fewer.
        _cupImage.Sprite = LeaderboardPopupPlayerItem.CupOf(_cupsSprites, data.place);
        _placeText.Value = LocalizationManager.Translate("LeaderboardPlace", "ld_place", data.place);
        (_reward, _tryCollectReward) = (data.reward, data.tryCollectReward);
        return false;
    }

    private async Task CollectAsync()
    {
        if (_tryCollectReward is not { } collect)
            return;
        // Hidden before the await, so that a second click cannot start another claim while the
        // first runs.
        _collectButton.SetActive(false);
        _chargeAnimation.SetActive(true);
        var collected = await collect();
        _chargeAnimation.SetActive(false);
        if (collected && _grabRewardReceivedPopup.IsAlive())
        {
            // The gift's transform belongs to this window, so the window stays open here and Hide
            // travels along as the callback.
            var data = new GrabRewardReceivedPopUpData(GrabRewardReceivedPopupConfigType.Default, _giftCanvasGroup, _reward ?? new Reward(), Hide);
            _ = _uiViewController.ScheduleToShow(_grabRewardReceivedPopup, data, UiViewController.Mode.Over);
            return;
        }

        // A failed claim closes the window only after the message has been awaited; a collected
        // prize without a living grab-reward pop-up closes it at once.
        if (!collected)
            await _messageBox.ShowConnectionError(LocalizationManager.Translate("Error while collecting reward"));
        Hide();
    }
}
