using System.Collections;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.Farm;

// Hold to pick up, drag over the tiles, release to show the placement bubble. Only one footprint moves at a time: every
// handler refuses while another is the grid's moving one.
public sealed partial class FootPrintMoving
{
    public bool PointerDown(PointerEvent eventData, RaycastHit hit)
    {
        if (!CanMove)
            return false;
        _wasDragGlobal = false;
        if (IsAnotherMoving)
            return false;
        if (_isMoveMode)
        {
            _isMovingNow = true;
            PlacementBubble?.HideBubble(true);
        }
        else if (_canMove)
        {
            _disableClick = false;
            StopHold();
            _waitClick = StartCoroutine(Hold());
        }
        return true;
    }

    public bool PointerMove(PointerEvent eventData, Ray ray)
    {
        if (!CanMove)
            return false;
        _mouseEventData = eventData;
        _wasDragGlobal = true;
        if (IsAnotherMoving)
            return false;
        if (_waitClick is not null)
        {
            StopHold();
            _buildArrow?.Hide();
        }
        return _isMovingNow;
    }

    public bool PointerUp(PointerEvent eventData)
    {
        if (!CanMove || IsAnotherMoving)
            return false;
        _isMovingNow = false;
        return PointUp();
    }

    public void CoreUpdate()
    {
        if (!_isMovingNow)
            return;
        if (_mouseEventData is { } pointer)
        {
            MoveFootPrint(pointer.Position);
            _tilesCameraHandler?.UpdateDirection(pointer);
        }
        _tilesCameraHandler?.Update();
    }

    /// <summary>
    /// A release over the ground while in move mode, not at the end of a drag nor straight after the object was put down,
    /// moves the object there.
    /// </summary>
    private void OnWorldPointerUp(InputData data)
    {
        if (data.WasDrag || !_isMoveMode || IsDestroyed || Time.UnscaledSeconds - _putDownAt < GroundTapHoldSeconds)
            return;
        if (GroundPoint(data.EventData.Position) is { } ground)
            Move(ground);
    }

    private bool PointUp()
    {
        if (_isMoveMode)
        {
            _wasDragGlobal = false;
            PlaceAtAlignedPosition();
            ShowBubble();
            return true;
        }

        if (_wasDragGlobal)
        {
            _wasDragGlobal = false;
            return _disableClick;
        }
        StopHold();
        _buildArrow?.Hide();
        return _disableClick;
    }

    private void ShowBubble()
    {
        if (PlacementBubble is not { } bubble)
            return;
        bubble.Show();
        bubble.SetActiveRotateButton(_rotateFootPrint is not null);
        var (canSell, canStash) = OwnerButtons();
        bubble.SetActiveSellButton(canSell);
        bubble.SetActiveStashButton(canStash);
        bubble.RestoreState();
        bubble.UpdateBubble(_buildingGrid.IsPossibleToInstall, BubblePoint(), 0, _virtualMainCamera);
        bubble.Subscribe(OnClicked);
    }

    /// <summary>What the farm object on the same object allows at its present stage; nothing without one.</summary>
    private (bool CanSell, bool CanStash) OwnerButtons()
    {
        if (SceneObject.GetComponent<FarmObjectView>() is not { } view)
            return (false, false);
        var farmObjects = _farmObjects;
        if (farmObjects.GetFarmObjectStage(view.Id, Rules.Maps.StageLookup.Current) is not { } stage)
            return (false, false);
        var preState = farmObjects.GetMapObjectState(view.Id)?.PreStateId ?? 0;
        return (stage.CanBeSold && preState == 0, stage.CanStash);
    }

    /// <summary>Follows the finger: the object under it, its tiles jumping after it by whole tiles.</summary>
    private void MoveFootPrint(Vector2 screenPosition)
    {
        if (!_isMoveMode || GroundPoint(screenPosition) is not { } ground)
            return;
        Transform.Position = new Vector3(ground.X, Transform.Position.Y, ground.Z);
        _buildingGrid.UpdateFootPrintPosition(this, Transform.Position);
    }

    private IEnumerator Hold()
    {
        var progress = 0f;
        var delay = _buildArrow?.Delay ?? 0.1f;
        var speedUp = _buildArrow?.SpeedUp ?? 1;
        while (progress < 1)
        {
            if (progress >= delay)
            {
                _disableClick = true;
                _buildArrow?.UpdatePosition(progress);
            }
            progress += Time.DeltaTime * speedUp;
            yield return null;
        }

        StartMoving();
        _waitClick = null;
        _buildArrow?.Hide();
        _disableClick = true;
        _isMovingNow = true;
    }

    private void StopHold()
    {
        StopCoroutine(_waitClick);
        _waitClick = null;
    }
}
