/*
 * Draws one staged quest and answers its two buttons. Populate stores the data, subscribes to
 * inventory changes and calls UpdateView, which reads the quest's record, picks a panel and caches
 * _currentStage, _readyToCollect and _enableCrossLink. The buttons act on those cached values, so
 * they are as fresh as the last UpdateView. Inventory changes redraw just the progress bar, while
 * the owning pop-up calls UpdateView on its own refreshes. Collect asks the quest node to collect
 * the stage, then passes the quest's id to the parent CompendiumList, whose RewardGiven carries it
 * to the pop-up.
 */
using System.Globalization;
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Model;
using Solvarra.Model.Inventory;
using Solvarra.Model.Quests;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Quests.Compendium;

/// <summary>
/// A cell of <see cref="CompendiumList"/>: one staged quest, showing either its stage in progress with a find button, a
/// finished stage with its reward to collect, or, once every stage is collected, the quest as complete and dimmed.
/// </summary>
public sealed class CompendiumQuestItem : ChildCellBase<CompendiumList>, IPopulatable<CompendiumQuestInfo>
{
    private const string Tag = "Compendium";

    [Authored] internal SceneObject _notFoundPanel = null!;
    [Authored] internal Image _imageQuestNotFound = null!;
    [Authored] internal Image _rewardIcon = null!;
    [Authored] internal Text _rewardCountText = null!;
    [Authored] internal Text _descriptionQuestNotFound = null!;

    /// <summary>What the stage in progress asks for, in the words of its condition.</summary>
    [Authored(Optional = true)] internal Text? _stageDescription;

    [Authored] internal Text _progressText = null!;
    [Authored] internal SceneObject _progressBar = null!;
    [Authored] internal RectTransform _progressFiller = null!;
    [Authored] internal SceneObject _foundPanel = null!;
    [Authored] internal Image _imageQuestFound = null!;
    [Authored] internal Image _rewardIconFound = null!;
    [Authored] internal Text _rewardCountTextFound = null!;
    [Authored] internal SceneObject _collectedPanel = null!;
    [Authored] internal Image _imageQuestCollected = null!;
    [Authored] internal float _alfaComplete = 0.6f;
    /// <summary>
    /// Paired by index with _stagesFillers. UpdateStages can drop marks but adds none, so author at
    /// least as many as the longest quest has stages.
    /// </summary>
    [Authored] internal List<Image> _stages = [];
    [Authored] internal List<Image> _stagesFillers = [];

    /// <summary>Index 0 colours the stage marks, index 1 their fillers.</summary>
    [Authored] internal Color[] _notCollectedColors = [];

    /// <summary>
    /// Same layout as _notCollectedColors, but used once the whole quest is complete, not for
    /// single collected stages.
    /// </summary>
    [Authored] internal Color[] _collectedColors = [];

    /// <summary>
    /// Holds the inventory subscription until DePopulate, or until UpdateView finds the quest
    /// complete.
    /// </summary>
    private readonly CompositeDisposableNonAlloc _dispos = new();
    private InventoryRouterController? _inventory;
    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    [Needs] private MaterialResolver _matResolver = null!;
    private CanvasGroup? _canvasGroup;
    private bool _complete;
    /// <summary>
    /// Keeps its old value when UpdateView finds the quest complete and returns early, so it has to
    /// be read together with _complete.
    /// </summary>
    private bool _readyToCollect;
    private bool _enableCrossLink;
    /// <summary>
    /// Zero-based index of the stage in progress. It indexes Stages, Rewards and Conditions alike
    /// and may lie past their ends, so each lookup first checks it against the count.
    /// </summary>
    private int _currentStage;
    private float _fullWidth;

    public CompendiumQuestInfo Data { get; private set; }

    public bool Complete => _complete;

    public bool ReadyToCollect => _readyToCollect;

    public void Populate(CompendiumQuestInfo data)
    {
        Data = data;
        _canvasGroup = SceneObject.GetComponent<CanvasGroup>();
        _inventory = Container?.Resolve<InventoryRouterController>();
        if (_inventory is not null)
            _dispos.Add(_inventory.ChangesCompleted.Subscribe(_ => UpdateProgressBar()));
        // The filler's width at full progress, taken before UpdateView because UpdateProgressBar
        // overwrites that width with a share of it.
        _fullWidth = _progressFiller.SizeDelta.X;
        UpdateView();
    }

    public void DePopulate() => _dispos.Dispose();

    /// <summary>Shows the quest as its record stands now.</summary>
    public void UpdateView()
    {
        var quest = Data.Quest;
        if (quest is null)
            return;
        foreach (var image in (Image[])[_imageQuestNotFound, _imageQuestFound, _imageQuestCollected])
            image.Sprite = quest.QuestSprite;
        _descriptionQuestNotFound.SceneObject.SetActive(quest.NameTag.Length > 0);
        _descriptionQuestNotFound.Value = LocalizationManager.Translate(quest.NameTag);

        // Off until the stage is known to allow it, so a complete quest, which returns early
        // below, leaves the find button inert.
        _enableCrossLink = false;
        _complete = quest.IsComplete;
        var stageCount = quest.Stages.Count;
        if (_complete)
        {
            ShowOnly(_collectedPanel);
            if (_canvasGroup is { } group)
            {
                group.Interactable = false;
                group.Alpha = _alfaComplete;
            }

            // A complete quest has no progress left to draw, so inventory changes need not reach
            // this cell any more.
            _dispos.Dispose();
            UpdateStages(stageCount, stageCount - 1, completed: true);
            return;
        }

        // GetCurrentStage gives the last collected stage: -1, with none collected, becomes stage
        // 0, and 0 becomes stage 1. It is set before StageReward and UpdateProgressBar, which both
        // read the field.
        _currentStage = quest.GetCurrentStage() + 1;
        if (StageReward() is { Materials: [var first, ..] })
        {
            var sprite = _matResolver.GetMaterialSpriteById(first.Material);
            _rewardIcon.Sprite = _rewardIconFound.Sprite = sprite;
            _rewardCountText.Value = _rewardCountTextFound.Value = "+" + first.Count.ToString(CultureInfo.CurrentCulture);
        }
        else
        {
            // A stage with no reward, or with a reward that has no materials, is logged and
            // reported but not thrown, so the cell goes on drawing with the icon and count it
            // already had.
            const string message = "Rewards count less than current stage. Compendium node setup is incorrect";
            Logger.LogError(Tag, message);
            CrashReporter.LogException(new InvalidOperationException(message));
        }

        _enableCrossLink = _currentStage < stageCount && !quest.Stages[_currentStage].DisableCrossLink;
        _readyToCollect = quest.IsReadyToComplete;
        // Ready is tested first, so a finished stage offers its reward even where its find button
        // is enabled.
        if (_readyToCollect)
        {
            ShowOnly(_foundPanel);
        }
        else if (_enableCrossLink)
        {
            ShowOnly(_notFoundPanel);
            UpdateProgressBar();
        }
        else
        {
            return;
        }

        // With _currentStage at 2, stages 0 and 1 are collected, so fillers 0 and 1 are lit and
        // the next stays dark.
        UpdateStages(stageCount, _currentStage - 1, completed: false);
    }

    /// <summary>
    /// A null Rewards makes the comparison false, so a missing list and an index past its end both
    /// give null.
    /// </summary>
    private Reward? StageReward() => _currentStage < Data.Rewards?.Count ? Data.Rewards[_currentStage] : null;

    private void ShowOnly(SceneObject panel)
    {
        foreach (var each in (SceneObject[])[_notFoundPanel, _foundPanel, _collectedPanel])
            each.SetActive(each == panel);
    }

    /// <summary>Drops surplus marks, colours the rest, and fills those up to the last collected stage.</summary>
    private void UpdateStages(int count, int lastCollected, bool completed)
    {
        // Marks go from the front together with their fillers: five marks for three stages lose
        // the first two, and the rest shift down so that index i again stands for stage i.
        while (_stages.Count > count)
        {
            Destroy(_stages[0].SceneObject);
            _stages.RemoveAt(0);
            if (_stagesFillers.Count > 0)
                _stagesFillers.RemoveAt(0);
        }

        // Where the chosen array is too short, marks or fillers keep the colour they have.
        var colours = completed ? _collectedColors : _notCollectedColors;
        foreach (var mark in _stages)
        {
            if (colours.Length > 0)
                mark.Color = colours[0];
        }

        for (var i = 0; i < _stagesFillers.Count; i++)
        {
            if (colours.Length > 1)
                _stagesFillers[i].Color = colours[1];
            _stagesFillers[i].SceneObject.SetActive(lastCollected >= i);
        }
    }

    /// <summary>
    /// Uses _currentStage as UpdateView last set it. Past the last condition there is none to show,
    /// which blanks the description and hides the bar.
    /// </summary>
    private void UpdateProgressBar()
    {
        var conditions = Data.Conditions;
        var condition = conditions is not null && _currentStage < conditions.Count ? conditions[_currentStage] : null;
        if (_stageDescription is { } description && Container?.Resolve<ModelController>() is { } model && Data.Quest is { } quest)
        {
            // The wording is matched by the stage's Number, not by position, so quest.Conditions
            // need not be in stage order.
            var tag = _currentStage < quest.Stages.Count ? quest.Conditions.FirstOrDefault(row => row.Number == quest.Stages[_currentStage].Number)?.Description : null;
            description.Value = condition?.GetDescription(model, tag) ?? "";
        }

        if (condition is not IUiProgressNode progress)
        {
            _progressBar.SetActive(false);
            return;
        }

        _progressBar.SetActive(true);
        _progressText.Value = progress.GetTextProgress();
        // Clamped so that progress beyond the goal cannot stretch the filler past its full width;
        // half progress on a filler 200 wide gives 100.
        var share = Math.Clamp(progress.GetProgress(), 0, 1);
        _progressFiller.SizeDelta = _progressFiller.SizeDelta with { X = _fullWidth * share };
    }

    /// <summary>The collect button: takes the finished stage's reward and sends its points to the bar.</summary>
    public void Collect()
    {
        if (!_readyToCollect || Data.Quest is not { } quest || Parent is not { } list || _complete)
            return;
        // Without a reward to pay, the stage is left uncollected.
        if (StageReward() is not { } reward)
            return;
        quest.CollectStageReward(_currentStage);
        if (Container?.Resolve<MovingPointsControllerUi>() is { } flights && Data.TargetMovingPointsBar is { } bar && _rewardIconFound.IsAlive())
        {
            // A bar that is not active on screen is passed as no target.
            var target = bar.SceneObject.ActiveInHierarchy ? bar : null;
            flights.RegisterUiAnimation(reward, new Vector2(_rewardIconFound.Transform.Position.X, _rewardIconFound.Transform.Position.Y), UIMovingPointsSourceType.CompendiumQuestItem, target);
        }

        list.GiveReward(quest.Id);
        if (reward.Materials is [var first, ..])
        {
            // The total reported is what is held plus what is paid, so 40 held and 10 paid gives
            // 50; without an inventory, held counts as 0. The stage number is reported from 1.
            var held = _inventory?.GetMaterialCount(first.Material) ?? 0;
            _analyticsAggregator?.CompendiumQuestStageRewardReceived(quest.AnalyticsName, _currentStage + 1, quest.Stages.Count, first.Count, held + first.Count);
        }
    }

    /// <summary>The find button: leads to where the stage in progress advances.</summary>
    public void CrossLink()
    {
        if (!_enableCrossLink || _complete || Data.Quest is not { } quest)
            return;
        // Read again at the tap, since _enableCrossLink is only as recent as the last UpdateView.
        if (_currentStage < quest.Stages.Count && quest.Stages[_currentStage].DisableCrossLink)
            return;
        Data.CrossLink?.Invoke();
    }
}
