/*
 * Ties a chain's purchases to a bar of milestone gifts. Populate loads the milestones in order, so
 * a gift's index on the bar is also its index in _milestones. Purchases arrive through the
 * subscription made in Initialize and move the bar, either at once or through a callback lent to
 * the endless offers container. A tap goes through OnGiftClick, which ignores the gift, claims it
 * or toggles its preview. Progress and claimed state are asked from the compendium controller each
 * time and not kept here.
 */
using Generated.GameDesign;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Store.Offers;

/// <summary>
/// An offer chain's compendium: a bar that each purchase of one of the chain's steps fills, with a gift at each milestone,
/// claimed from the bar once reached. A gift not yet reached shows what it holds.
/// </summary>
public sealed class OfferCompendiumUi : ManagedMonoBeh, IOfferView
{
    private const string Tag = "OFFER";

    /// <summary>What the book says when a milestone's claim is turned down.</summary>
    public const string ClaimRefusedKey = "CompendiumClaimRefused";

    [Authored(Optional = true)] internal ProgressBarWithMilestones? _progressBar;
    [Authored] internal RewardUiView _rewardUiView = null!;
    [Authored] internal SceneObject _closeArea = null!;
    [Authored(Optional = true)] internal ContainerEndlessOffers? _containerEndlessOffers;

    private OffersCompendiumsController? _offersCompendiumsController;
    [Needs] private OfferController _offers = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    [Needs] private UiToastingService _toasts = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private GrabRewardReceivedPopup _grabRewardReceivedPopup = null!;
    private IReadOnlyList<CompendiumMilestone> _milestones = [];
    private Offer? _offer;
    private int _currentOpenedMilestoneReward = -1;

    /// <summary>The milestone whose reward preview is open; -1 for none.</summary>
    public int OpenedMilestone => _currentOpenedMilestoneReward;

    public override void Initialize(IContainer container)
    {
        _offersCompendiumsController = _offers.OffersCompendiumsController;
        // Purchases can arrive before Populate has set an offer; OnOfferPurchased ignores them
        // until then.
        LifetimeDisposable.Add(_offers.OfferPurchased.Subscribe(OnOfferPurchased));
    }

    /// <exception cref="InvalidOperationException">The offer has no compendium.</exception>
    public void Populate(OfferViewData data)
    {
        _offer = data.Offer;
        if (_progressBar is null)
        {
            Logger.LogError(Tag, "OfferCompendiumUi: _scrollProgressBar component is not set");
            return;
        }
        var compendium = _offersCompendiumsController?.GetOfferCompendium(_offer.Id)
            ?? throw new InvalidOperationException("OfferCompendiumUi: Compendium not found for offer " + _offer.Id);
        _milestones = compendium.Milestones;
        var progress = Progress();
        _progressBar.SetData([.. _milestones.Select(milestone => milestone.RequiredScore)], progress, OnGiftClick);
        UpdateMilestonesUi(progress);
    }

    /// <summary>A gift on the bar was tapped: claimed ones do nothing, reached ones are claimed, others show their reward.</summary>
    public void OnGiftClick(int index)
    {
        if (_offer is null || index < 0 || index >= _milestones.Count || _offersCompendiumsController is null || _progressBar is null)
            return;
        if (_offersCompendiumsController.IsMilestoneClaimed(_offer.Id, index))
            return;
        var milestone = _milestones[index];
        // Reaching the exact score is enough: for a required score of 5, progress 5 claims the
        // gift and progress 4 opens its preview.
        if (Progress() >= milestone.RequiredScore)
        {
            ClaimMilestoneReward(index, milestone);
            return;
        }

        // Read before HideMilestoneReward resets the index to -1. A tap on gift 2 while its
        // preview is open therefore just closes it, while a tap on gift 3 closes that preview and
        // opens its own.
        var wasOpen = _currentOpenedMilestoneReward == index;
        HideMilestoneReward();
        if (wasOpen)
            return;
        _rewardUiView.UpdateView(milestone.Reward);
        _rewardUiView.SceneObject.SetActive(true);
        _closeArea.SetActive(true);
        _currentOpenedMilestoneReward = index;
        _rewardUiView.Transform.Position = _progressBar.GetGiftTransform(index).Position;
    }

    /// <summary>Closes the reward preview; also the close area's action.</summary>
    public void HideMilestoneReward()
    {
        _currentOpenedMilestoneReward = -1;
        _closeArea.SetActive(false);
        _rewardUiView.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Also lent to the container as its PurchaseFlyAnimation callback, so it reads the progress
    /// afresh when called and takes no argument.
    /// </summary>
    public void UpdateProgressBar()
    {
        if (_progressBar is null)
            return;
        var progress = Progress();
        _progressBar.Progress = progress;
        UpdateMilestonesUi(progress);
    }

    private void UpdateMilestonesUi(int progress)
    {
        // The empty list has to be ruled out here, as the last milestone is read below.
        if (_progressBar is null || _offer is null || _offersCompendiumsController is null || _milestones.Count == 0)
            return;
        // The container holds the callback while the last milestone is still ahead. With scores 3,
        // 6 and 10, progress 9 keeps it set and progress 10 clears it, after which
        // OnOfferPurchased moves the bar itself.
        if (_containerEndlessOffers is not null)
            _containerEndlessOffers.PurchaseFlyAnimation = progress < _milestones[^1].RequiredScore ? UpdateProgressBar : null;
        for (var i = 0; i < _milestones.Count; i++)
        {
            // Gifts not yet reached are passed over and keep the look they have.
            if (progress < _milestones[i].RequiredScore)
                continue;
            var gift = _progressBar.GetGiftItem(i);
            if (_offersCompendiumsController.IsMilestoneClaimed(_offer.Id, i))
            {
                gift.SetClaimed(true);
                continue;
            }
            gift.SetClaimed(false);
            gift.PlayGlowAnimation();
        }
    }

    private void OnOfferPurchased(Offer purchased)
    {
        // The event brings purchases of any offer, so those that are not steps of this chain are
        // dropped.
        if (_offer is null || !_offer.RelatedOffers.Contains(purchased.Id))
            return;
        // While the container holds the callback, moving the bar is left to it, so that the bar
        // does not run ahead of the purchase's flight.
        if (_containerEndlessOffers?.PurchaseFlyAnimation is null)
            UpdateProgressBar();
        var progress = Progress();
        // The match is on the exact score, so a milestone at 5 is reported by the purchase that
        // brings progress to 5 and not again at 6.
        if (_milestones.FirstOrDefault(milestone => milestone.RequiredScore == progress) is { } reached)
            _analyticsAggregator?.OfferCompendiumMilestoneAchieved(_offer.Id, reached.Id);
    }

    /// <summary>
    /// Hands the claim to the reward pop-up as a callback, or makes it at once when the pop-up is
    /// not alive. The offer and the gift are held in locals, so the callback claims for the offer
    /// that was tapped even if Populate has since brought another.
    /// </summary>
    private void ClaimMilestoneReward(int index, CompendiumMilestone milestone)
    {
        if (_progressBar is null || _offer is not { } offer)
            return;
        var gift = _progressBar.GetGiftItem(index);
        var grabbed = (Solvarra.Engine.Ui.RectTransform)(gift.ParentCanvasGroup?.Transform ?? gift.Transform);
        // A claim that is refused gives nothing: the gift stays unclaimed, and a word says so.
        void Take()
        {
            // A null answer means that the claim went through; anything else is the reason for
            // refusing it.
            if (_offersCompendiumsController?.ClaimCompendiumMilestone(offer.Id, milestone) is { } refusal)
            {
                Logger.Log(Tag, $"Milestone {milestone.Id} of {offer.Id} is not claimed: {refusal}");
                _toasts.MakeToast(LocalizationManager.Translate(ClaimRefusedKey));
                return;
            }
            gift.SetClaimed(true);
        }
        if (!_grabRewardReceivedPopup.IsAlive())
        {
            Take();
            return;
        }
        _uiViewController.ScheduleToShow(_grabRewardReceivedPopup,
            new GrabRewardReceivedPopUpData(GrabRewardReceivedPopupConfigType.Default, grabbed, milestone.Reward ?? new Generated.Common.Reward(), Take),
            UiViewController.Mode.Over);
    }

    /// <summary>
    /// Gives 0 without an offer or a controller, so callers need no check of their own.
    /// </summary>
    private int Progress() => _offer is null ? 0 : _offersCompendiumsController?.GetOfferCompendiumProgress(_offer.Id) ?? 0;
}
