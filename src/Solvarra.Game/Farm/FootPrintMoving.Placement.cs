using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.Farm;

// Move mode, the bubble's presses and keeping the stored place.
public sealed partial class FootPrintMoving
{
    public void StartMoving()
    {
        if (_footPrints.GetFootPrintMovingState(GridId) is null)
            SavePosition();
        _isMoveMode = true;
        SyncTilePosition();
        _buildingGrid.StartFootPrintMoving(this);
        _tilesCameraHandler ??= new TilesCameraHandler(_cameraInputSystem, _buildingGrid.Settings.CameraSpeed);
    }

    /// <summary>Puts the object at a point in move mode with its bubble up, as if it had been held and released there.</summary>
    public void PointStartMovingSimulate(Vector3 startPosition, float zoom)
    {
        if (IsDestroyed)
            return;
        Coords = new Coords(CurrentSize);
        Transform.Position = startPosition;
        _putDownAt = Time.UnscaledSeconds;
        SnapCurrentTiles(startPosition);
        if (zoom > 0)
            _virtualMainCamera.SetLookAtTarget(Transform.Position, zoom, 0, Priority.Low100);
        else
            _virtualMainCamera.SetLookAtTarget(Transform.Position, 0, Priority.Low100);
        StartMoving();
        StopHold();
        _buildArrow?.Hide();
        _disableClick = true;
        PointUp();
    }

    /// <summary>Snaps the object onto the tiles nearest to a point, keeping its height.</summary>
    public void Move(Vector3 position)
    {
        SnapCurrentTiles(position with { Y = Transform.Position.Y });
        _buildingGrid.AdjustDrawSettings(this);
        PlaceAtAlignedPosition();
        PlacementBubble?.UpdateBubble(_buildingGrid.IsPossibleToInstall, BubblePoint(), 0, _virtualMainCamera);
    }

    /// <summary>
    /// The middle of the footprint's edge nearest to the viewer, on the ground: the placement bubble hangs under it, so that
    /// neither the object nor its tiles hide behind the bubble.
    /// </summary>
    public Vector3 BubblePoint()
    {
        var forward = _virtualMainCamera.ForwardVector();
        var ground = new Vector2(forward.X, forward.Z);
        if (ground.LengthSquared() < 1e-6f)
            return Transform.Position;
        ground = Vector2.Normalize(ground);
        var half = new Vector2(CurrentSize.X, CurrentSize.Y) * (_buildingGrid.TileSize / 2);
        var reach = MathF.Abs(ground.X) * half.X + MathF.Abs(ground.Y) * half.Y;
        return Transform.Position - new Vector3(ground.X, 0, ground.Y) * reach;
    }

    /// <summary>One step of the turn cycle; the angle is stored only once the placement is confirmed.</summary>
    public void Rotate()
    {
        if (_rotateFootPrint is null)
            return;
        _rotateFootPrint.Rotate(_currentTiles);
        AfterRotation();
    }

    /// <summary>Turns to an absolute yaw and stores it.</summary>
    public void Rotate(float angle)
    {
        if (_rotateFootPrint is null)
            return;
        _rotateFootPrint.Rotate(_currentTiles, angle);
        _rotateFootPrint.Save();
        AfterRotation();
    }

    private void AfterRotation()
    {
        _buildingGrid.SyncAlignedPosition(this);
        PlaceAtAlignedPosition();
        _buildingGrid.AdjustDrawSettings(this);
        PlacementBubble?.UpdateBubble(_buildingGrid.IsPossibleToInstall, BubblePoint(), 0, _virtualMainCamera);
    }

    public void OnClicked(TileBubbleClickType type)
    {
        if (IsDestroyed)
            return;
        switch (type)
        {
            case TileBubbleClickType.Rotate:
                Rotate();
                break;
            case TileBubbleClickType.Cancel:
                ResetPosition();
                StopMoving();
                _buildingGrid.HidePopUp(true);
                break;
            case TileBubbleClickType.Done:
                StorePosition();
                _rotateFootPrint?.Save();
                _footPrints.MoveFootPrint(GridId);
                StopMoving();
                break;
            case TileBubbleClickType.Stash:
            case TileBubbleClickType.Sell:
                StopMoving();
                break;
        }
        _footprintButtonClick?.OnNext(type);
    }

    /// <summary>Stores the place under the grid id; before the object has an id, it is stored once it starts with one.</summary>
    public void SavePosition()
    {
        if (GridId == 0)
        {
            _needToSave = true;
            return;
        }
        _needToSave = false;
        StorePosition();
    }

    /// <summary>Back to the stored place and turn.</summary>
    public void ResetPosition()
    {
        if (_buildingGridId is null)
            return;
        _rotateFootPrint?.ResetRotation(_currentTiles);
        if (_footPrints.GetFootPrintMovingState(GridId)?.Position is { } stored)
            Transform.Position = new Vector3(stored.X, stored.Y, stored.Z);
        SyncTilePosition();
    }

    public void StopMoving()
    {
        PlacementBubble?.HideBubble(false);
        PlacementBubble?.Unsubscribe();
        _isMoveMode = false;
        _isMovingNow = false;
        if (_buildingGrid.CurrentMovingFootPrint == this)
            _buildingGrid.StopFootPrintMoving();
        if (FootPrint is not null)
            FootPrint.Tiles = _currentTiles;
    }

    public void SyncTilePosition()
    {
        SnapCurrentTiles(Transform.Position);
        PlaceAtAlignedPosition();
    }

    /// <summary>Moves the object alone; its tiles and aligned position stay.</summary>
    public void SetTransformPosition(Vector3 position) => Transform.Position = position;

    /// <summary>An object not yet built has grid id 0, under which nothing is kept.</summary>
    private void StorePosition()
    {
        if (GridId == 0)
            return;
        var position = Transform.Position;
        _footPrints.UpdateFootPrintPosition(GridId, position.X, position.Y, position.Z, MapName);
    }
}
