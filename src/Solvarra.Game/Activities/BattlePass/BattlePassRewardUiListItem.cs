/*
 * Draws one step of the battle pass track and sends its claims to the pass controller. Populate
 * stores the step in Data, subscribes to the controller's collected events and fills the icons,
 * then UpdateView sets the toggles from the controller's points, premium flag and collected
 * record. A claim tap goes through Claim, which asks the controller and, when granted, starts the
 * flying reward. Claim leaves the card's look alone: the redraw follows from RewardCollected, a
 * frame later. The other methods read Data, so Populate has to come first, and DePopulate ends
 * both the subscription and the click stream.
 */
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model.Maps;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>
/// One step of the pass's reward track: the premium reward over the free one, the points that reach them between, and a claim
/// button on each side once reached. The final step has a single premium reward.
/// </summary>
public sealed class BattlePassRewardUiListItem : CellBase, IPopulatable<BattlePassReward>
{
    /// <summary>
    /// Text key of the toast shown for a refusal of whatever kind; the reason itself goes to the
    /// log.
    /// </summary>
    public const string ClaimRefusedKey = "BattlePassClaimRefused";

    [Authored] internal Image[] _commonRewardIcon = [];
    [Authored] internal Image[] _premiumRewardIcon = [];
    [Authored] internal Image[] _finalRewardIcon = [];
    [Authored] internal Text[] _commonRewardCount = [];
    [Authored] internal Text[] _premiumRewardCount = [];
    [Authored] internal Text _points = null!;
    [Authored] internal Text _finalRewardPoints = null!;
    [Authored] internal SceneObject _doneMarkObject = null!;
    [Authored] internal SceneObject _pointsObject = null!;
    [Authored] internal SceneObject _commonObject = null!;
    [Authored] internal SceneObject _finalObject = null!;
    [Authored] internal SceneObject _unclaimedCommonReward = null!;
    [Authored] internal SceneObject _claimedCommonReward = null!;
    [Authored] internal SceneObject _unclaimedPremiumReward = null!;
    [Authored] internal SceneObject _claimedPremiumReward = null!;
    [Authored] internal SceneObject _unclaimedFinal = null!;
    [Authored] internal SceneObject _claimedFinal = null!;
    [Authored] internal SceneObject _claimButtonCommon = null!;
    [Authored] internal SceneObject _claimButtonPremium = null!;
    [Authored] internal SceneObject _finalClaimButton = null!;
    /// <summary>
    /// Shown while the pass is not premium, whether or not the step's points are reached.
    /// </summary>
    [Authored] internal SceneObject[] _lockers = [];

    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private BattlePassController _pass = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private UiToastingService _toasts = null!;
    /// <summary>
    /// Kept so that Populate can drop the previous subscription and DePopulate can end the last
    /// one.
    /// </summary>
    private IDisposable? _collectedSubscription;
    /// <summary>
    /// Made on the first read of RewardClicked, so taps before anyone asks for the stream are
    /// dropped. DePopulate disposes it, and a listener must then read the property and subscribe
    /// again.
    /// </summary>
    private Subject<(BattlePassReward Step, bool IsPremium)>? _rewardClicked;

    public BattlePassReward Data { get; private set; } = null!;

    public IObservable<(BattlePassReward Step, bool IsPremium)> RewardClicked => _rewardClicked ??= new();

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public void Populate(BattlePassReward data)
    {
        Data = data;
        // A cell may be filled again without DePopulate in between; without this it would answer
        // each collected event twice.
        _collectedSubscription?.Dispose();
        _collectedSubscription = _pass.RewardCollected.Subscribe(OnRewardCollected);
        _commonObject.SetActive(!data.IsFinal);
        _finalObject.SetActive(data.IsFinal);
        if (data.IsFinal)
        {
            _finalRewardPoints.Value = LocalizationManager.FormatInt(data.PointsToReach);
            // Not awaited: the rest of the card is drawn at once and the icon follows when its
            // sprite is loaded.
            SetupFinalRewardIcon().Forget();
        }
        else
        {
            Show(GetSpriteAndCountFromReward(data.CommonReward), _commonRewardIcon, _commonRewardCount);
            Show(GetSpriteAndCountFromReward(data.PremiumReward), _premiumRewardIcon, _premiumRewardCount);
        }
        _points.Value = LocalizationManager.FormatInt(data.PointsToReach);
        UpdateView();
    }

    public void DePopulate()
    {
        _collectedSubscription?.Dispose();
        _collectedSubscription = null;
        _rewardClicked?.Dispose();
        _rewardClicked = null;
    }

    /// <summary>
    /// The bound is inclusive: 100 points reach a step that asks for 100, and 99 do not.
    /// </summary>
    private bool Reached => _pass.Points >= Data.PointsToReach;

    public void UpdateView()
    {
        var pass = _pass;
        foreach (var locker in _lockers)
            locker.SetActive(!pass.IsPremium);
        _doneMarkObject.SetActive(Reached);
        _pointsObject.SetActive(!Reached);
        var (commonTaken, premiumTaken) = pass.IsRewardCollected(Data.Id);
        // The premium side needs the pass as well as the points. With 120 points on a step of 100
        // and no premium pass, the common claim button can show while this stays false.
        var premiumClaimable = Reached && !premiumTaken && pass.IsPremium;
        if (Data.IsFinal)
        {
            _claimedFinal.SetActive(premiumTaken);
            _unclaimedFinal.SetActive(!premiumTaken);
            _finalClaimButton.SetActive(premiumClaimable);
            // The final step has no common side, so the ordinary toggles below are left as they
            // are; Populate has hidden _commonObject.
            return;
        }
        _claimButtonCommon.SetActive(Reached && !commonTaken);
        _unclaimedCommonReward.SetActive(!commonTaken);
        _claimedCommonReward.SetActive(commonTaken);
        _claimButtonPremium.SetActive(premiumClaimable);
        _unclaimedPremiumReward.SetActive(!premiumTaken);
        _claimedPremiumReward.SetActive(premiumTaken);
    }

    public void OnRewardCollected(int rewardId)
    {
        // The event comes for whichever step was collected, so other ids are ignored. Both sides
        // share one id, and collecting either redraws both.
        if (rewardId == Data.Id)
            UpdateNextFrame().Forget();
    }

    public void CommonRewardClick() => _rewardClicked?.OnNext((Data, false));

    public void PremiumRewardClick() => _rewardClicked?.OnNext((Data, true));

    /// <summary>
    /// Reported as premium because the final step's reward is held in Data.PremiumReward.
    /// </summary>
    public void FinalRewardClick() => _rewardClicked?.OnNext((Data, true));

    public void CommonRewardClaimClick() => Claim(premium: false, Data.CommonReward, _claimButtonCommon);

    public void PremiumRewardClaimClick() => Claim(premium: true, Data.PremiumReward, _claimButtonPremium);

    public void FinalRewardClaimClick() => Claim(premium: true, Data.PremiumReward, _finalClaimButton);

    /// <summary>Where the step is: its final look on the final step, its ordinary look elsewhere.</summary>
    public Vector3 GetItemPosition() => (Data.IsFinal ? _finalObject : _commonObject).Transform.Position;

    /// <summary>Energy first, then experience, then the first material; nothing and 0 for a reward of none of them.</summary>
    public (Sprite? Icon, int Count) GetSpriteAndCountFromReward(Reward? reward)
    {
        if (reward is null)
            return (null, 0);
        // The first match wins and the rest of the reward is not shown: 50 energy with 3 of a
        // material gives the energy sprite and 50.
        if (reward.Energy >= 1)
            return (_materialResolver.EnergySprite, reward.Energy);
        if (reward.Xp >= 1)
            return (_materialResolver.XpSprite, reward.Xp);
        if (reward.Materials.Count > 0)
            return (_materialResolver.GetMaterialSpriteById(reward.Materials[0].Material), reward.Materials[0].Count);
        return (null, 0);
    }

    public async Task SetupFinalRewardIcon()
    {
        if (_pass.GetBattlePassConfig(_pass.BattlePassId) is not { } design)
            return;
        // The cell can be suspended while the sprite loads, so IsSuspended is read after the
        // await, before the images are touched.
        if (await BattlePassPopUpController.GetFinalMaterialSprite(design, _readings, _materialResolver) is not { } icon || IsSuspended)
            return;
        foreach (var image in _finalRewardIcon)
            image.Sprite = icon;
    }

    /// <summary>Takes one side of the step; its reward flies only when the pass granted it, and a refusal is told.</summary>
    private void Claim(bool premium, Reward? reward, SceneObject button)
    {
        var pass = _pass;
        // A null result means the reward was granted; anything else is the refusal.
        if (pass.ClaimBattlePassReward(Data.Id, premium) is { } refusal)
        {
            Logger.Log(nameof(BattlePassRewardUiListItem), $"step {Data.Id}: {refusal}");
            _toasts.MakeToast(LocalizationManager.Translate(ClaimRefusedKey));
            return;
        }
        // A granted side without a reward has nothing to fly.
        if (reward is null)
            return;
        // The flight starts at the button that was tapped; only its X and Y are passed on.
        var from = button.Transform.Position;
        _movingPoints.RegisterUiAnimation(reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.BattlePass);
    }

    private async Task UpdateNextFrame()
    {
        // Waiting a frame lets the redraw read the pass after the event has been handled, not in
        // the middle of it. If the cell was filled with another step meanwhile, UpdateView simply
        // draws that step from the current Data.
        await Frames.Next();
        if (!IsSuspended)
            UpdateView();
    }

    /// <summary>
    /// Gives the same look to each image and text of one side. Without a sprite the images are
    /// hidden, which also clears what an earlier step left in a reused cell.
    /// </summary>
    private static void Show((Sprite? Icon, int Count) look, Image[] icons, Text[] counts)
    {
        foreach (var image in icons)
        {
            image.Sprite = look.Icon;
            image.SceneObject.SetActive(look.Icon is not null);
        }
        // The texts are not hidden with the icons: an empty reward writes a count of 0.
        foreach (var text in counts)
            text.Value = LocalizationManager.FormatInt(look.Count);
    }
}
