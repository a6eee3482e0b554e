/*
 * Fills one calendar cell and flips it over when its day is claimed. Populate writes the number
 * and gift, resets the counts, then lets SetState pick the look and ShowReward fill the reward
 * places. PlayClaimAnimationAsync later switches the same cell to its claimed look halfway through
 * a flip. DePopulate cancels that flip through the shared token source and kills the running
 * tween.
 */
using System.Globalization;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Activities.Daily;

/// <summary>One day of the login calendar: claimed, today's or still to come, with its number and its reward.</summary>
public sealed class DailyRewardItem : CellBase, IPopulatable<DailyRewardItemData>
{
    private const string Tag = nameof(DailyRewardItem);
    /// <summary>
    /// Lasts for each half of the flip, so the whole turn takes 0.4 seconds.
    /// </summary>
    private const float FlipSeconds = 0.2f;

    public enum DailyRewardItemState
    {
        Claimed = 0,
        Today = 1,
        Future = 2,
    }

    /// <summary>
    /// Indexed by the numeric value of DailyRewardItemState, so the order set in the scene must
    /// match the enum: 0 claimed, 1 today, 2 future.
    /// </summary>
    [Authored] internal SceneObject[] _stateParentObjects = [];
    [Authored] internal Text[] _dayNumbersTexts = [];
    [Authored] internal DailyRewardItemPair[] _dayRewardsItemPairs = [];
    [Authored] internal RectTransform _animationParentRectTransform = null!;
    [Authored] internal Image _giftImage = null!;

    private MaterialResolver? _materialResolver;
    private CancellationTokenSource? _routines;

    public DailyRewardItemData Data { get; private set; }

    /// <summary>Where the day's reward flies from.</summary>
    public Vector3 RewardPosition => _stateParentObjects.Length > 0 ? _stateParentObjects[0].Transform.Position : Transform.Position;

    public void Populate(DailyRewardItemData data)
    {
        Data = data;
        // Without a container the resolver stays null, ShowReward returns early, and the next
        // Populate tries to resolve it again.
        _materialResolver ??= Container?.Resolve<MaterialResolver>();
        foreach (var text in _dayNumbersTexts)
            text.Value = data.DayNumber.ToString(CultureInfo.InvariantCulture);
        if (data.GiftSprite is { } gift)
        {
            _giftImage.Sprite = gift;
            _giftImage.SceneObject.SetActive(true);
        }
        else
            _giftImage.SceneObject.SetActive(false);

        // Must run before ShowReward, which overwrites the text of the places it fills. A place
        // that gets no reward keeps this text.
        foreach (var pair in _dayRewardsItemPairs)
        {
            foreach (var count in pair.countsTexts)
                count.Value = "Invalid";
        }
        SetState(data.State);
        ShowReward(data);
    }

    public void SetState(DailyRewardItemState state)
    {
        for (var i = 0; i < _stateParentObjects.Length; i++)
            _stateParentObjects[i].SetActive(i == (int)state);
    }

    /// <summary>The cell turns edge-on, shows itself claimed, and turns back.</summary>
    public async Task PlayClaimAnimationAsync()
    {
        _routines ??= new CancellationTokenSource();
        var token = _routines.Token;
        _ = _animationParentRectTransform.TweenScaleX(0, FlipSeconds);
        await Frames.Delay(FlipSeconds, token);
        // The cell may have been destroyed or depopulated during the wait, and must then not be
        // switched to claimed.
        if (IsDestroyed || token.IsCancellationRequested)
            return;
        _giftImage.SceneObject.SetActive(false);
        SetState(DailyRewardItemState.Claimed);
        _ = _animationParentRectTransform.TweenScaleX(1, FlipSeconds);
        await Frames.Delay(FlipSeconds, token);
    }

    public void DePopulate()
    {
        _routines?.Cancel();
        // Dropping the cancelled source lets the next claim animation create a fresh one; a
        // cancelled source cannot be used again.
        _routines = null;
        Tweens.Kill(_animationParentRectTransform);
    }

    private void ShowReward(DailyRewardItemData data)
    {
        if (data.DailyReward?.Reward is not { } reward || _materialResolver is null)
            return;
        var pair = 0;
        if (reward.Energy >= 1 && _dayRewardsItemPairs.Length > 0)
        {
            Fill(_dayRewardsItemPairs[0], _materialResolver.EnergySprite, reward.Energy);
            pair = 1;
        }
        // Energy takes place 0 and moves the materials up by one. With energy and three places,
        // shift is 1, so places 1 and 2 show materials 0 and 1; without energy, places 0 to 2 show
        // materials 0 to 2.
        var shift = pair;
        for (; pair < _dayRewardsItemPairs.Length; pair++)
        {
            var index = pair - shift;
            // Too few materials for the places logs an error and stops, while materials beyond the
            // last place are left out without a log.
            if (index >= reward.Materials.Count)
            {
                Logger.LogError(Tag, "[DailyRewardItem] (Populate) Invalid reward config for day " + data.DayNumber
                    + "! Probably it's empty or if it's big then less than 3 rewards!");
                return;
            }
            var material = reward.Materials[index];
            Fill(_dayRewardsItemPairs[pair], _materialResolver.GetMaterialSpriteById(material.Material), material.Count);
        }
    }

    private static void Fill(DailyRewardItemPair pair, Sprite? icon, int count)
    {
        foreach (var image in pair.iconsImages)
            image.Sprite = icon;
        foreach (var text in pair.countsTexts)
            text.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
    }
}
