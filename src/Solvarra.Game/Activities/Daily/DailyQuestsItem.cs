/*
 * Shows one daily quest and plays the two animations that swap it for the next. SetData is the
 * entry: it stores the quest and its design, chooses text and icon by quest type, then fills
 * progress, rewards and the debug parts in that order. A placeholder card gets only the task,
 * rewards and debug parts. PlayFlyAnimationAsync saves the card's position before moving it and
 * PlayAppearAnimationAsync puts it back there, so the second must follow the first. Guidance taps
 * are only published through CrossLinkClick, for a listener to act on.
 */
using System.Globalization;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Storage;
using Solvarra.Model;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Activities.Daily;

/// <summary>
/// The card of one daily quest: its task and icon, its progress, the score and reward it pays, and the guidance button. It
/// flies into the pop-up's card place when the quest is done and comes back with the quest that replaced it.
/// </summary>
public sealed class DailyQuestsItem : ManagedMonoBeh
{
    private const string DebugFlag = "IsDebugDailyQuests";

    [Authored] internal SceneObject _commonBackground = null!;
    [Authored] internal SceneObject _subscriptionBackground = null!;
    [Authored] internal Image _previewImage = null!;
    [Authored] internal Text _descriptionText = null!;
    [Authored(Optional = true)] internal Text? _progressText;
    [Authored(Optional = true)] internal Slider? _progressSlider;
    [Authored(Optional = true)] internal SceneObject? _newQuestMark;
    [Authored(Optional = true)] internal SceneObject? _completedLook;
    /// <summary>Slot 0 shows the score, slot 1 the quest's reward.</summary>
    [Authored] internal RewardsTuple[] _rewards = [];
    [Authored] internal RectTransform _visualParentTransform = null!;
    [Authored(Optional = true)] internal Button? _crossLinkButton;
    [Authored(Optional = true)] internal Text? _debugText;
    [Authored(Optional = true)] internal SceneObject? _debugButton;
    /// <summary>
    /// A placeholder skips backgrounds, progress, the new mark and the completed look, and leaves
    /// those parts as they were authored.
    /// </summary>
    [Authored] internal bool _isPlaceHolder;

    [Authored] internal float _decreaseScaleFactor = 0.3f;
    [Authored] internal float _decreaseScaleDuration = 0.45f;
    [Authored] internal float _delayBeforeFlyDuration = 0.3f;
    [Authored] internal float _flyDuration = 0.8f;
    /// <summary>
    /// InBack draws back a little before it heads for the target.
    /// </summary>
    [Authored] internal Ease _flyEase = Ease.InBack;
    /// <summary>
    /// Counted from the start of the flight, not its end, so the bump plays in mid-air.
    /// </summary>
    [Authored] internal float _delayBeforeBumpDuration = 0.1f;
    [Authored] internal float _bumpScaleFactor = 0.45f;
    [Authored] internal float _bumpScaleDuration = 0.1f;
    [Authored] internal float _disappearDuration = 0.2f;
    [Authored] internal float _appearBumpScaleFactor = 1.2f;
    [Authored] internal float _appearBumpScaleDuration = 0.3f;

    private DailyQuestItemModel? _quest;
    private DailyQuest? _config;
    /// <summary>
    /// Written at the start of the flight and read when the card reappears; a zero vector until the
    /// first flight.
    /// </summary>
    private Vector3 _savedPosition;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private DailyQuestsController _dailyQuests = null!;
    /// <summary>
    /// Made on the first read of CrossLinkClick; taps before that are dropped.
    /// </summary>
    private Subject<(DailyQuestType Type, string? MaterialId)>? _crossLinkClick;

    /// <summary>Whether the cards show their quest's design and can complete it at once; set from the developer tools.</summary>
    public static bool IsDebugMode
    {
        // Read from the store each time, but a card already on screen changes its debug parts only
        // at its next SetData.
        get => DebugDataHandler.GetBool(DebugFlag);
        set => DebugDataHandler.SetBool(DebugFlag, value);
    }

    public int QuestId => _quest?.QuestId ?? Model.Quests.DailyQuestsController.InvalidQuestId;

    public IObservable<(DailyQuestType Type, string? MaterialId)> CrossLinkClick => _crossLinkClick ??= new();

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Fills the card. A slot without a design record (the pool had nothing to give) hides the card.</summary>
    public void SetData(DailyQuestItemModel? quest, DailyQuest? config, bool isNew, bool hasSubscription)
    {
        // Stored even when the card is about to be hidden, so QuestId and the taps do not go on
        // answering for the previous quest.
        _quest = quest;
        _config = config;
        SceneObject.SetActive(quest is not null && config is not null);
        if (quest is null || config is null)
            return;

        if (!_isPlaceHolder)
        {
            _subscriptionBackground.SetActive(hasSubscription);
            _commonBackground.SetActive(!hasSubscription);
        }

        var material = config.Material?.Material ?? "";
        // One flag picks both the text key and the icon, so the two cannot disagree about whether
        // the quest is shown by its material.
        var byMaterial = config.Type is DailyQuestType.GetMaterial or DailyQuestType.SpendMaterial;
        // GetMaterial with the material "wood" gives "DailyTaskGetMaterial_wood"; SpendEnergy
        // gives just "DailyTaskSpendEnergy". These keys must exist among the translations.
        var key = byMaterial
            ? string.Format(CultureInfo.InvariantCulture, "DailyTask{0}_{1}", TypeName(config.Type), material)
            : string.Format(CultureInfo.InvariantCulture, "DailyTask{0}", TypeName(config.Type));
        _descriptionText.Value = LocalizationManager.Translate(key)
            .Replace("{count}", config.CountToComplete.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var resolver = _materialResolver;
        _previewImage.Sprite = byMaterial ? resolver.GetMaterialSpriteById(material) : resolver.GetDailyQuestSpriteByType(config.Type);

        if (!_isPlaceHolder)
            ShowProgress(quest.Progress, config.CountToComplete);
        // A card made without its two reward slots stops here, with the task and progress already
        // filled but the debug parts and marks untouched.
        if (!ShowRewards(config))
            return;
        ShowDebug(config);
        if (_isPlaceHolder)
            return;
        _newQuestMark?.SetActive(isNew);
        // Compares the raw progress, not the clamped one. A goal of 0 counts as completed at once,
        // in step with the "1/1" that ShowProgress writes.
        _completedLook?.SetActive(quest.Progress >= config.CountToComplete);
    }

    public void OnCrossLinkClick()
    {
        if (_config is { } config)
            _crossLinkClick?.OnNext((config.Type, config.Material?.Material));
    }

    /// <summary>In debug mode, fills the quest's progress at once.</summary>
    public void ForceComplete()
    {
        // The update runs only when the tests before it pass, and a null result means it was
        // accepted. The card does not redraw itself here.
        if (IsDebugMode && _quest is { } quest && _config is { } config
            && _dailyQuests.UpdateDailyQuestsProgress(quest.QuestId, config.CountToComplete) is { } refusal)
            Logger.Log(nameof(DailyQuestsItem), $"Quest {quest.QuestId} is not filled: {refusal}");
    }

    /// <summary>
    /// Shrinks, flies, bumps on the way and vanishes, ending at scale 0. The default times add up
    /// to about 1.95 seconds: 0.45 + 0.3 + 0.1 + 0.1 + 0.8 + 0.2.
    /// </summary>
    public async Task PlayFlyAnimationAsync(Vector3 target, CancellationToken cancellation)
    {
        var part = _visualParentTransform;
        _savedPosition = part.Position;
        await ScaleTo(_decreaseScaleFactor, _decreaseScaleDuration, cancellation);
        await Wait(_delayBeforeFlyDuration, cancellation);
        // Not awaited, so the bump can run during the flight. The tween is not given the
        // cancellation token either; PlayAppearAnimationAsync kills it if it is still running.
        _ = Tweens.To(part, () => part.Position, p => part.Position = p, target, _flyDuration).SetEase(_flyEase);
        await Wait(_delayBeforeBumpDuration, cancellation);
        await ScaleTo(_bumpScaleFactor, _bumpScaleDuration, cancellation);
        // Starts after the bump, so by default the vanishing begins about 1.0 second after
        // take-off, some 0.2 seconds after the 0.8 second flight has landed.
        await Wait(_flyDuration, cancellation);
        await ScaleTo(0, _disappearDuration, cancellation);
    }

    public async Task PlayAppearAnimationAsync(CancellationToken cancellation)
    {
        var part = _visualParentTransform;
        // Must come before the position is restored: a flight still running would go on writing
        // its own position over it.
        Tweens.Kill(part);
        part.Position = _savedPosition;
        part.LocalRotation = Quaternion.Identity;
        // Grows from the scale it finds, 0 after a full flight, past full size to 1.2, then
        // settles at 1.
        await ScaleTo(_appearBumpScaleFactor, _appearBumpScaleDuration, cancellation);
        if (!cancellation.IsCancellationRequested)
            await ScaleTo(1, 0.1f, cancellation);
    }

    private void ShowProgress(int progress, int target)
    {
        // Progress past the goal is shown as the goal: 7 of 5 reads "5/5". The inner Max keeps the
        // upper bound from falling below 0, where Clamp would throw.
        var shown = Math.Clamp(progress, 0, Math.Max(target, 0));
        if (_progressText is not null)
        {
            _progressText.Value = target == 0
                ? "1/1"
                : string.Create(CultureInfo.InvariantCulture, $"{shown}/{target}");
        }
        if (_progressSlider is not null)
        {
            _progressSlider.MinValue = 0;
            _progressSlider.MaxValue = 1;
            // The slider runs from 0 to 1, so 3 of 5 gives 0.6; without the cast, integer division
            // would give 0. A goal of 0 shows a full bar and avoids dividing by zero.
            _progressSlider.Value = target == 0 ? 1 : (float)shown / target;
        }
    }

    /// <returns>False when the card is not made with its two reward slots.</returns>
    private bool ShowRewards(DailyQuest config)
    {
        if (_rewards.Length != 2)
        {
            Logger.LogError(nameof(DailyQuestsItem), "[DailyQuestsItem] (SetData) Rewards array length is not equals 2!");
            return false;
        }

        _rewards[0].Show(_materialResolver.GetMaterialSpriteById(DailyQuestsPopUp.ScoreMaterial), config.ScoreReward);
        // One slot shows one thing: energy wins, then the first material. A reward of 20 energy
        // and a material shows only the 20, and one with neither, such as experience alone, hides
        // the slot.
        if (config.Reward is { Energy: > 0 } energy)
            _rewards[1].Show(_materialResolver.EnergySprite, energy.Energy);
        else if (config.Reward is { Materials: [var first, ..] })
            _rewards[1].Show(_materialResolver.GetMaterialSpriteById(first.Material), first.Count);
        else
            _rewards[1].Hide();
        return true;
    }

    private void ShowDebug(DailyQuest config)
    {
        var debug = IsDebugMode;
        if (_debugText is not null)
        {
            // Set both ways on each fill, so a card that was filled in debug mode loses the text
            // once the mode is off.
            _debugText.SceneObject.SetActive(debug);
            if (debug)
            {
                _debugText.Value = string.Join('\n',
                    string.Create(CultureInfo.InvariantCulture, $"QuestId: {config.Id}"), $"Type: {TypeName(config.Type)}",
                    $"Diff: {config.Difficulty}", string.Create(CultureInfo.InvariantCulture, $"Group: {config.Group}"),
                    string.Create(CultureInfo.InvariantCulture, $"Tier: {config.Tier}"));
            }
        }
        _debugButton?.SetActive(debug);
    }

    /// <summary>The type's name as the text keys spell it: SPEND_ENERGY is SpendEnergy.</summary>
    public static string TypeName(DailyQuestType type) => type.ToString();

    /// <summary>
    /// Scales all axes evenly from the current scale. If already cancelled it starts no tween, so
    /// the remaining steps of an animation pass without changing the size.
    /// </summary>
    private Task ScaleTo(float scale, float seconds, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
            return Task.CompletedTask;
        var part = _visualParentTransform;
        return Tweens.To(part, () => part.LocalScale, s => part.LocalScale = s, new Vector3(scale), seconds).WaitAsync(cancellation);
    }

    /// <summary>
    /// Cuts the time to whole milliseconds, so 0.4567 seconds waits 0.456; a cancelled token skips
    /// the wait.
    /// </summary>
    private static Task Wait(float seconds, CancellationToken cancellation) =>
        cancellation.IsCancellationRequested ? Task.CompletedTask : Frames.Delay((int)(seconds * 1000) / 1000f, cancellation);
}
