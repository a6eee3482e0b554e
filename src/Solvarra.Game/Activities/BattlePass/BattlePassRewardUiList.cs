using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>
/// The reward track of the pass: its steps from left to right over a bar that fills up to the player's points, and the boxes
/// that describe a tapped reward.
/// </summary>
public sealed class BattlePassRewardUiList : UIList<BattlePassRewardUiListItem, BattlePassReward>
{
    [Authored] internal RectTransform _progressBarParent = null!;
    [Authored] internal RectTransform _progressBar = null!;
    [Authored] internal HorizontalLayoutGroup _uiListLayout = null!;
    [Authored] internal BattlePassRewardInfoBox _infoBox = null!;
    [Authored] internal RewardUiView _finalInfoBox = null!;
    [Authored] internal Vector2 _commonRewardInfoOffset;
    [Authored] internal Vector2 _premiumRewardInfoOffset;
    [Authored] internal Vector2 _finalRewardInfoOffset;
    [Authored] internal SceneObject _premiumRewardIconLocker = null!;

    private readonly CompositeDisposableNonAlloc _cellSubscriptions = [];
    [Needs] private BattlePassController _battlePass = null!;
    [Needs] private MaterialResolver _materialResolver = null!;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    protected override void OnEnabled() => UpdateView();

    public void UpdateView()
    {
        var pass = _battlePass;
        _premiumRewardIconLocker.SetActive(pass is { IsNull: false, IsPremium: false });
    }

    public override void Clear()
    {
        _cellSubscriptions.Dispose();
        base.Clear();
    }

    protected override void OnDataAdd(BattlePassReward data, BattlePassRewardUiListItem cell) =>
        _cellSubscriptions.Add(cell.RewardClicked.Subscribe(click => OnRewardClicked(click.Step, click.IsPremium)));

    public void OnRewardClicked(BattlePassReward step, bool isPremium)
    {
        var at = GetRewardCoordinates(step);
        if (step.IsFinal)
        {
            _infoBox.Hide();
            if (!_finalInfoBox.IsShowed(step.PremiumReward))
                _finalInfoBox.UpdateView(step.PremiumReward);
            _finalInfoBox.GameObject.SetActive(true);
            Place(_finalInfoBox.Transform, at, _finalRewardInfoOffset);
            return;
        }
        _finalInfoBox.GameObject.SetActive(false);
        _infoBox.ShowInfoBox((isPremium ? step.PremiumReward : step.CommonReward) ?? new(), step.PointsToReach, _materialResolver);
        Place(_infoBox.Transform, at, isPremium ? _premiumRewardInfoOffset : _commonRewardInfoOffset);
    }

    /// <returns>The last cell of the step's id; (1, 1, 1) when no cell has it.</returns>
    public Vector3 GetRewardCoordinates(BattlePassReward step) =>
        Items.LastOrDefault(cell => cell.Data.Id == step.Id) is { } cell ? cell.GetItemPosition() : Vector3.One;

    /// <summary>
    /// Ends the bar at the centre of the last step reached, plus the share of the way to the next that the points have come;
    /// with no step reached the bar keeps its width.
    /// </summary>
    public void AdjustProgressBar(int points)
    {
        if (Items.Count == 0)
            return;
        var cellWidth = ((RectTransform)Items[0].Transform).SizeDelta.X;
        var width = ProgressBarWidth(
            [.. Items.Select(cell => cell.Data.PointsToReach)], points, cellWidth, _uiListLayout.Spacing, _uiListLayout.Padding.Left,
            _progressBarParent.AnchoredPosition.X + _progressBar.AnchoredPosition.X);
        if (width is { } set)
            _progressBar.SizeDelta = new Vector2(set, _progressBar.SizeDelta.Y);
    }

    /// <param name="steps">The points of each step, in the track's order.</param>
    /// <param name="offset">How far the bar starts from the left of the cells' row.</param>
    /// <returns>Null while no step is reached.</returns>
    public static float? ProgressBarWidth(IReadOnlyList<int> steps, int points, float cellWidth, float spacing, float leftMargin, float offset)
    {
        var reached = -1;
        var extra = 0f;
        var next = steps.Count;
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i] <= points)
            {
                reached = i;
                continue;
            }
            next = i;
            break;
        }
        if (reached < 0)
            return null;
        if (next < steps.Count)
            extra = (cellWidth + spacing) * (points - steps[reached]) / (steps[next] - steps[reached]);
        return cellWidth * 0.5f + leftMargin + (cellWidth + spacing) * (next - 1) - offset + extra;
    }

    /// <summary>Scrolls to the first step the points have not reached, or to the last when all are.</summary>
    public void ScrollToCurrentReward(int points)
    {
        if (Items.Count == 0)
            return;
        var index = Items.ToList().FindIndex(cell => cell.Data.PointsToReach > points);
        ScrollToTargetElement(index < 0 ? Items.Count - 1 : index);
    }

    public void HideAllDescriptions()
    {
        _infoBox.Hide();
        _finalInfoBox.GameObject.SetActive(false);
    }

    public override void Suspend()
    {
        _cellSubscriptions.Dispose();
        base.Suspend();
    }

    private static void Place(Transform box, Vector3 at, Vector2 offset)
    {
        box.Position = at;
        box.LocalPosition += new Vector3(offset, 0);
    }
}
