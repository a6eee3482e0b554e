/*
 * Cells report taps and completions to this list, which subscribes to each as it is added. A
 * tapped quest opens the info box beside its cell; completions and the box's cross link are passed
 * on through the list's own subjects. CoreStart must run before a cross link can reach those
 * listeners.
 */
using Generated.GameDesign;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>The pass's daily or endless quests, with the info box that a tapped quest opens.</summary>
public sealed class BattlePassQuestUiList : UIList<BattlePassQuestListItem, BattlePassQuestData>, IStartable
{
    [Authored] internal BattlePassQuestInfoBox _infoBox = null!;
    [Authored] internal Vector2 _infoBoxOffset;

    /// <summary>
    /// These relays belong to the list, so outside listeners subscribe once and need not follow
    /// cells as they are replaced.
    /// </summary>
    private readonly Subject<BattlePassQuest> _crossLinkClicked = new();
    private readonly Subject<(Vector3 Position, int Points)> _completeClicked = new();
    private IDisposable? _infoSubscription;
    private readonly CompositeDisposableNonAlloc _cellSubscriptions = [];

    public IObservable<BattlePassQuest> CrossLinkClicked => _crossLinkClicked;

    public IObservable<(Vector3 Position, int Points)> CompleteClicked => _completeClicked;

    public void CoreStart()
    {
        // Dropping the earlier subscription keeps a repeated start from relaying each cross link
        // twice.
        _infoSubscription?.Dispose();
        _infoSubscription = _infoBox.CrossLinkClicked.Subscribe(OnCrossLinkClicked);
    }

    public override void Clear()
    {
        _cellSubscriptions.Dispose();
        base.Clear();
    }

    protected override void OnDataAdd(BattlePassQuestData data, BattlePassQuestListItem cell)
    {
        _cellSubscriptions.Add(cell.TaskClicked.Subscribe(task => OnTaskClicked(task.IsDaily, task.QuestId, task.Progress)));
        _cellSubscriptions.Add(cell.CompleteClicked.Subscribe(_completeClicked.OnNext));
    }

    public void OnTaskClicked(bool isDaily, int questId, int progress)
    {
        var at = GetQuestCoordinates(isDaily, questId);
        // GetQuestCoordinates answers zero for a quest without a cell; the comparison uses a tiny
        // squared length rather than exact equality, and the box is then left as it is.
        if (at.LengthSquared() < 1e-10f)
            return;
        _infoBox.ShowInfoBox(questId, isDaily, progress);
        _infoBox.Transform.Position = at;
        // The offset is added after the world position is set, because setting Position would
        // overwrite it.
        _infoBox.Transform.LocalPosition += new Vector3(_infoBoxOffset, 0);
    }

    /// <returns>The zero point when no cell holds the quest.</returns>
    public Vector3 GetQuestCoordinates(bool isDaily, int questId) =>
        Items.FirstOrDefault(cell => cell.Data.IsDaily == isDaily && cell.Data.CurrentQuest.QuestId == questId) is { } found
            ? found.Transform.Position
            : Vector3.Zero;

    public void OnCrossLinkClicked(BattlePassQuest quest)
    {
        // The box closes before listeners are told, so it is already gone when they act on the
        // link.
        _infoBox.Hide();
        _crossLinkClicked.OnNext(quest);
    }

    public void CloseInfo() => _infoBox.Hide();

    public override void Suspend()
    {
        _infoSubscription?.Dispose();
        _infoSubscription = null;
        _cellSubscriptions.Dispose();
        base.Suspend();
    }
}
