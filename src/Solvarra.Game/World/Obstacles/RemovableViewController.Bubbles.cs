using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Obstacles;

public partial class RemovableViewController
{
    /// <summary>From the obstacle's click provider: the first tap shows the price, the second clears it.</summary>
    public void HandleTap()
    {
        if (DisableTap || _scheduledToRemove.Value || !IsActive)
            return;

        if (!IsReachable())
        {
            if (_readings.IsHome)
                SayWhatOpensIt();
            else if (!_ignoreFogTap && MapGraph is { } graph)
                _theWay?.ShowTheWay(PathPlacedId, graph, sendAnalytics: true);
            return;
        }

        if (RewardIsNull())
        {
            HandleRemove(false);
        }
        else if (LastEventFrame < 1 && !_alwaysShowBubble)
        {
            HandelSimulatedTap();
        }
        else
        {
            LastEventFrame = -1;
            HandleRemove(true);
        }
    }

    /// <summary>
    /// At home an obstacle opens once every object beside it is finished: a tap on a closed one names those still unfinished,
    /// so that the player knows what to mend first.
    /// </summary>
    public void SayWhatOpensIt() => ObstacleOpeners.Say(this, _mapState, _toasting);

    public bool CanBeCleared => IsActive && IsReachable() && !_scheduledToRemove.Value;

    public IReadOnlyList<string> WhatOpensIt() =>
        StartedWith is not null && !IsReachable() ? ObstacleOpeners.Of(this, _mapState) : [];

    /// <summary>Opens the bubble as a first tap would; cross-links and the way search use it too.</summary>
    public void HandelSimulatedTap()
    {
        if (DisableTap || !IsReachable())
            return;
        _look.PlayTapAnimation();
        LastEventFrame = Time.FrameCount;
        ShowBubbleAndShowNearestNearBubble();
    }

    /// <summary>A faded bubble, opened by a tap on a neighbour.</summary>
    public void HandleTapNear()
    {
        if (DisableTap || _scheduledToRemove.Value || Removable?.EnergyCost == 0 || !IsReachable())
            return;
        LastEventFrame = Time.FrameCount;
        ShowUi(false);
    }

    public virtual bool ShowUi(bool directHit)
    {
        if (!IsActive || _bubble is not null || Mode == HighLitMode.ToRemove || !_bubbleUiPrefab.IsAlive())
            return false;
        if (IsSuspended)
            return false;
        var bubbles = BubbleViewController;

        var container = _sceneContainer!;
        var alwaysShow = _alwaysShowBubble;
        var bubble = bubbles.Show(_bubbleUiPrefab, b => b.Init(this, container, directHit, alwaysShow));
        ActiveBubble = bubble;
        bubble.Clicked?.Subscribe(_ => HandleRemove(true)).AddTo(DisposBubble);
        _pointerEventProvider.PointerUp.Subscribe(_ => PointerUp()).AddTo(DisposBubble);
        _selected?.OnNext(true);

        var mode = HighLitMode.None;
        if (directHit)
        {
            RemovablesViewController.SetBubbleOnTop(PathPlacedId);
            mode = Mode | HighLitMode.BubbleUi;
        }

        RemovablesViewController.ShowRemovableBubble(this);
        SetHighLitMode(mode);
        return true;
    }

    public virtual void HideUi()
    {
        LastEventFrame = -1;
        _disposBubble?.Dispose();
        _disposBubble = null;
        if (_bubble is { } bubble)
        {
            BubbleViewController.HideNow(bubble);
            ActiveBubble = null;
            _selected?.OnNext(false);
            RemovablesViewController.HideRemovableBubble(this);
        }

        SetHighLitMode(Mode & ~HighLitMode.BubbleUi);
    }

    public void HideUiExcept(IReadOnlyList<int> keep)
    {
        if (!_alwaysShowBubble && !keep.Contains(PathPlacedId))
            HideUi();
    }

    /// <summary>Another obstacle's bubble, or this one's, becomes the one on top.</summary>
    public void UpdateBubble(int pathId)
    {
        if (_bubble is not EnergyRequestUiBubble bubble)
            return;
        var own = pathId == PathPlacedId;
        if (own == bubble.GetDirectHit())
            return;

        bubble.SetDirectHit(own);
        if (!own)
        {
            SetHighLitMode(HighLitMode.None);
            return;
        }

        RemovablesViewController.SetBubbleOnTop(PathPlacedId);
        SetHighLitMode(Mode | HighLitMode.BubbleUi);
    }

    private void ShowBubbleAndShowNearestNearBubble()
    {
        NearObstacleBubbles.Open(this, RemovablesViewController, _removablesSettings);
        if (_bubble is not null)
            UpdateBubble(PathPlacedId);
        else
            ShowUi(true);
    }

    /// <summary>Any release while the bubble shows closes it, unless that release ended the tap that opened it, or a drag.</summary>
    protected void PointerUp()
    {
        if (DisableTap)
            return;
        if (LastEventFrame != Time.FrameCount)
        {
            LastEventFrame = -1;
            if (!_blockUpPointerHideBubble && !_alwaysShowBubble)
                HideUi();
        }

        _blockUpPointerHideBubble = false;
    }

    private void OnBusy(bool busy)
    {
        if (DisableTap || _bubble is null)
            return;
        if (!_alwaysShowBubble)
        {
            if (busy)
                HideUi();
            return;
        }

        _look.Dim(busy);
    }

    public void SetHighLitMode(HighLitMode mode) => _look.Set(mode);
}
