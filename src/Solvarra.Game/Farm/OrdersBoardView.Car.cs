/*
 * Runs the car's round trip and the life of the bubble. PathOutStart sends the car off loaded;
 * when that path completes, ReturnAfterDelay waits _timeDelay and calls PathInStart, which brings
 * it back empty. Both drives keep their completion handler in _disposable, so starting one drops
 * the other's. UpdateBubble hides, creates or refreshes the bubble from _state.
 */
using System.Collections;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.Farm;

/// <summary>The board's bubble and its delivery car, which leaves loaded and comes back empty after a while.</summary>
public sealed partial class OrdersBoardView
{
    private const int CarBoxes = 4;

    /// <summary>The car drives in, empty.</summary>
    public void PathInStart()
    {
        // The old handler goes before StopDriving, so nothing the stop may raise can reach it.
        _disposable?.Dispose();
        _disposable = null;
        if (!_carDriver.IsAlive())
        {
            Logger.LogError(Tag, "ORDER BOARD_settings._carDriver == null in mapObject with pathId= " + _state?.PathId);
            return;
        }
        _carDriver.StopDriving();
        _carDriver.Path = _pathIn;
        _carDriver.AnimatePath();
        _carDriver.SetAciveCarLoad(false, 0);
        _disposable = _carDriver.Complete.Subscribe(_ =>
        {
            _carDriver.SetOrderCollected(false);
            _disposable?.Dispose();
            _disposable = null;
        });
    }

    /// <summary>The car leaves with the delivered boxes; the scene binds this to a delivery.</summary>
    public void PathOutStart()
    {
        _disposable?.Dispose();
        _disposable = null;
        if (!_carDriver.IsAlive())
            return;
        _carDriver.StopDriving();
        _carDriver.Path = _pathOut;
        _carDriver.AnimatePath();
        _carDriver.SetAciveCarLoad(true, CarBoxes);
        _carDriver.SetOrderCollected(true);
        // This handler leaves _disposable set, so CoreStart, which drives the car in only when it
        // is null, won't cut the wait short.
        _disposable = _carDriver.Complete.Subscribe(_ =>
        {
            // Drops a wait still pending, so that one return at most is scheduled from here.
            StopCoroutine(_carDelayRoutine);
            _carDelayRoutine = StartCoroutine(ReturnAfterDelay());
        });
    }

    private IEnumerator ReturnAfterDelay()
    {
        var waited = 0f;
        // A delay of zero or less skips the loop, and the car returns at once.
        while (waited < _timeDelay)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        _carDelayRoutine = null;
        PathInStart();
    }

    private void UpdateBubble()
    {
        if (_state is null)
            return;
        if (_state.IsCoolDown || !SceneObject.ActiveSelf)
        {
            HideBubble();
            return;
        }
        if (!_bubble.IsAlive())
            ShowBubble();
        // Checked again because ShowBubble creates nothing without a prefab or while the board is
        // out of reach.
        if (_bubble.IsAlive())
            _bubble.UpdateView(IsEnoughMaterialsForDeliver());
    }

    protected override void OnEnabled()
    {
        // UpdateBubble hides the bubble while the object is inactive, so it has to be evaluated
        // again here.
        base.OnEnabled();
        UpdateBubble();
    }

    private void ShowBubble()
    {
        if (!_prefabBubble.IsAlive() || _bubble.IsAlive() || !IsReachable())
            return;
        var position = GetWorldPosition() + _bubblePositionOffset;
        _bubble = _tempBubbleViewController.Show(_prefabBubble, bubble => bubble.Init(position), alwaysShow: false);
        _bubbleSubscription = _bubble.Clicked?.Subscribe(_ => Tapped());
    }

    private void HideBubble()
    {
        _bubbleSubscription?.Dispose();
        _bubbleSubscription = null;
        if (_bubble.IsAlive())
            _tempBubbleViewController.HideNow(_bubble);
        _bubble = null;
    }
}
