/*
 * Populate is the centre of the cell: it stores the data, looks up the quest's config, chooses
 * which pass event to listen to and redraws through UpdateView. The event handlers build changed
 * data and call Populate again, so the choice of event follows the quest's state. Taps leave
 * through two subjects: TaskClick for a quest still in progress, CompleteClick for one whose
 * completion the pass accepted.
 */
using System.Globalization;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>
/// A cell of <see cref="BattlePassQuestUiList"/>: the quest's icon, its progress and the points it gives; the complete button
/// and a badge once its count is reached, a check mark once completed.
/// </summary>
public sealed class BattlePassQuestListItem : CellBase, IPopulatable<BattlePassQuestData>
{
    public const string CompleteRefusedKey = "BattlePassCompleteRefused";

    [Authored] internal Text _points = null!;
    [Authored] internal SceneObject _completeButton = null!;
    [Authored] internal Text _currentProgress = null!;
    [Authored] internal RectTransform _progressBar = null!;
    [Authored] internal SceneObject _progressBarObject = null!;
    [Authored] internal Image _questIcon = null!;
    [Authored] internal Text _description = null!;
    [Authored] internal SceneObject _notification = null!;
    [Authored] internal SceneObject _doneCheckMark = null!;
    [Authored] internal Color _completedQuestColor = Color.White;

    private Subject<(bool IsDaily, int QuestId, int Progress)>? _taskClicked;
    private Subject<(Vector3 Position, int Points)>? _completeClicked;
    private IDisposable? _subscription;
    [Needs] private BattlePassController _pass = null!;
    [Needs] private UiToastingService _toasts = null!;
    private BattlePassQuestProgress _currentQuest = new();
    private BattlePassQuest? _questConfig;
    private float _maxWidth;

    public BattlePassQuestData Data { get; private set; } = null!;

    public IObservable<(bool IsDaily, int QuestId, int Progress)> TaskClicked => _taskClicked ??= new();

    public IObservable<(Vector3 Position, int Points)> CompleteClicked => _completeClicked ??= new();

    public void Populate(BattlePassQuestData data)
    {
        Data = data;
        _currentQuest = data.CurrentQuest;
        // The full width is read once, before UpdateView first shrinks the bar. Read again later,
        // a 200 wide bar drawn at 3 of 5 would count as 120 wide and shrink further with each
        // update.
        if (_maxWidth <= 0)
            _maxWidth = _progressBar.SizeDelta.X;
        var resolver = Container?.Resolve<MaterialResolver>();
        _questConfig = _pass.GetBattlePassQuest(_pass.BattlePassId, _currentQuest.QuestId, data.IsDaily);
        _points.Value = "+" + LocalizationManager.FormatInt(_questConfig?.PointsForCompletion ?? 0);
        if (_questConfig is { } quest && resolver is not null)
        {
            _questIcon.Sprite = QuestLooks.Icon(quest, resolver);
            _description.Value = QuestLooks.Description(quest);
        }

        _subscription?.Dispose();
        // A quest that waits to be collected listens for its completion, any other for progress.
        // With a count of 5, progress 4 listens for updates; the update to 5 comes back through
        // Populate, which switches to completions.
        _subscription = AtCount && !_currentQuest.IsCompleted
            ? _pass.QuestCompleted.Subscribe(completed => OnQuestCompleted(completed.IsDaily, completed.QuestId))
            : _pass.QuestUpdated.Subscribe(updated => OnQuestUpdated(updated.IsDaily, updated.Quest));
        UpdateView();
    }

    /// <summary>
    /// Only here do the click subjects end, not in Populate, so the list's subscriptions survive a
    /// progress update. After this call a listener must subscribe again, because the properties
    /// then create new subjects.
    /// </summary>
    public void DePopulate()
    {
        _subscription?.Dispose();
        _subscription = null;
        _taskClicked?.Dispose();
        _taskClicked = null;
        _completeClicked?.Dispose();
        _completeClicked = null;
    }

    /// <summary>
    /// Zero when the pass has no config for the quest, which UpdateView must allow for when
    /// dividing.
    /// </summary>
    private int Count => _questConfig?.CountToComplete ?? 0;

    private bool AtCount => _currentQuest.Progress >= Count;

    public void UpdateView()
    {
        var completed = _currentQuest.IsCompleted;
        _doneCheckMark.SetActive(completed);
        _questIcon.Color = completed ? _completedQuestColor : Color.White;
        var ready = AtCount && !completed;
        _notification.SetActive(ready);
        _completeButton.SetActive(ready);
        _progressBarObject.SetActive(!AtCount && !completed);
        // Progress beyond the goal is capped in the text: 7 of 5 reads "5/5".
        _currentProgress.Value = Math.Min(_currentQuest.Progress, Count).ToString(CultureInfo.InvariantCulture) + "/"
            + Count.ToString(CultureInfo.InvariantCulture);
        // The cast keeps the fraction, so 3 of 5 gives 0.6 where integer division would give 0; a
        // count of zero gives an empty bar.
        var part = Count > 0 ? Math.Clamp(_currentQuest.Progress / (float)Count, 0, 1) : 0;
        _progressBar.SizeDelta = new Vector2(_maxWidth * part, _progressBar.SizeDelta.Y);
    }

    public void OnQuestUpdated(bool isDaily, BattlePassQuestProgress quest)
    {
        // The pass announces updates for its other quests too, and a daily and an endless quest
        // are told apart by the flag as well as the id.
        if (isDaily != Data.IsDaily || quest.QuestId != _currentQuest.QuestId)
            return;
        Populate(Data with { CurrentQuest = quest });
    }

    /// <remarks>Endless cells are made anew by the pop-up, since a completed endless quest is replaced.</remarks>
    public void OnQuestCompleted(bool isDaily, int questId)
    {
        if (!isDaily || !Data.IsDaily || questId != _currentQuest.QuestId)
            return;
        // The flag is set on a clone, so the progress object that came in with the data stays
        // unchanged.
        var done = _currentQuest.Clone();
        done.IsCompleted = true;
        Populate(Data with { CurrentQuest = done });
    }

    public void CompleteClick()
    {
        // The points sent on below come from the config, so without one there is nothing to
        // complete.
        if (_questConfig is null)
            return;
        // The points fly only when the pass took the completion: a refused one would raise the total by points never given.
        if (_pass.CompleteQuest(_currentQuest.QuestId, Data.IsDaily) is { } refusal)
        {
            Logger.Log(nameof(BattlePassQuestListItem), $"quest {_currentQuest.QuestId}: {refusal}");
            _toasts.MakeToast(LocalizationManager.Translate(CompleteRefusedKey));
            return;
        }
        _completeClicked?.OnNext((_completeButton.Transform.Position, _questConfig.PointsForCompletion));
    }

    public void TaskClick()
    {
        // A quest at its count is handled by the complete button, so the description opens only
        // for one still in progress.
        if (_currentQuest.IsCompleted || AtCount)
            return;
        _taskClicked?.OnNext((Data.IsDaily, _currentQuest.QuestId, _currentQuest.Progress));
    }
}
