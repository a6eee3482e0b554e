using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Farm;

// The build preview: shown by the build menu, confirmed or cancelled on the placement bubble, and for designs built one
// after another offered again beside the last one until the level's limit, the price or the stashed objects run out.
public sealed partial class FarmController
{
    private static readonly Vector2Int[] FreePlaceDirections = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    /// <summary>How far from the view's centre, in tiles, a new object looks for free ground.</summary>
    private const int PlaceSearchReach = 24;

    /// <summary>What the build says when the yard has no room for the new object.</summary>
    public const string ClearToMakeRoomKey = "BuildClearToMakeRoom", FinishToMakeRoomKey = "BuildFinishToMakeRoom", NoRoomKey = "BuildNoRoom";

    /// <summary>What a tap on the greyed Done says where the yard has room elsewhere.</summary>
    public const string PlaceTakenKey = "BuildPlaceTaken";

    /// <summary>How long the next offer of a chain takes no Done, so that one confirmation buys one object.</summary>
    public const float NextOfferHoldSeconds = 0.4f;

    /// <summary>The parts of the view, from its edges, that the HUD covers: a new object does not start there.</summary>
    private const float ViewMarginSide = 0.1f, ViewMarginFoot = 0.18f, ViewMarginTop = 0.15f;

    public void ShowPreview(int designId, bool moveToFreePosition) => ShowPreviewAsync(designId, moveToFreePosition).Forget();

    public async Task ShowPreviewAsync(int designId, bool moveToFreePosition)
    {
        if (GetFarmObject(designId) is not { } farmObject || await InstantiateFarmObject(farmObject) is not { } view)
            return;
        _preview = view;
        _previewDispose?.Dispose();
        _previewDispose = view.OnPreviewClick.Subscribe(type => PreviewClick(farmObject, type));
        if (farmObject.BuildNonstop)
            _buildingGrid.NonStopBuildingMode = true;
        var (position, zoom) = GetPosForPreview(moveToFreePosition, farmObject.Id);
        await view.ShowZeroStagePreview(farmObject, position, zoom);
        // The preview stands on taken tiles only when the yard has no room for it: the bubble says what to clear for as long
        // as it stands, beyond the toast's moment.
        if (view.GetComponent<FootPrint>() is { } footPrint && !_buildingGrid.HasRoom(footPrint, footPrint.Size))
        {
            var text = WhatToClear(_buildingGrid, footPrint, position);
            _toasting.MakeToast(text);
            _buildingGrid.SayWhy(text);
        }
    }

    /// <summary>Why the moving footprint may not be put down where it stands: what to clear when the yard has no room for it.</summary>
    private string WhyNotHere(FootPrint moving)
    {
        var grid = _buildingGrid;
        var text = grid.HasRoom(moving, moving.Size)
            ? LocalizationManager.Translate(PlaceTakenKey)
            : WhatToClear(grid, moving, moving.Transform.Position);
        _toasting.MakeToast(text);
        return text;
    }

    /// <summary>
    /// With no room for the new object anywhere in the yard, names the nearest obstacle that may be cleared now and whose
    /// clearing, alone or with the others nearer, makes some; when none does, what opens one that would.
    /// </summary>
    private static string WhatToClear(BuildingGrid grid, FootPrint asking, Vector3 near)
    {
        var standing = grid.AllFootPrints
            .Where(footPrint => footPrint != asking && footPrint.IsObstacle && footPrint.Tiles is not null)
            .Select(footPrint => (FootPrint: footPrint, Ground: footPrint.SceneObject.GetComponent<IClearableGround>()!))
            .Where(pair => pair.Ground is not null)
            .OrderBy(pair => Vector3.DistanceSquared(pair.FootPrint.Transform.Position, near))
            .ToList();
        var open = standing.Where(pair => pair.Ground.CanBeCleared).ToList();
        string text;
        if (open.Find(pair => grid.HasRoom(asking, asking.Size, pair.FootPrint)).Ground is { } alone)
            text = LocalizationManager.Translate(ClearToMakeRoomKey, "name", alone.DisplayName);
        else if (open.Count > 0 && grid.HasRoom(asking, asking.Size, open.Select(pair => pair.FootPrint)))
            text = LocalizationManager.Translate(ClearToMakeRoomKey, "name", open[0].Ground.DisplayName);
        else if (standing.Where(pair => grid.HasRoom(asking, asking.Size, [.. open.Select(other => other.FootPrint), pair.FootPrint]))
                     .Select(pair => pair.Ground.WhatOpensIt()).FirstOrDefault(names => names.Count > 0) is { } opens)
            text = LocalizationManager.Translate(FinishToMakeRoomKey, "name", string.Join(", ", opens));
        else
            text = LocalizationManager.Translate(NoRoomKey);
        return text;
    }

    public void PreviewClick(FarmObject farmObject, TileBubbleClickType type)
    {
        switch (type)
        {
            case TileBubbleClickType.Cancel:
                HidePreview();
                break;
            case TileBubbleClickType.Done:
                BuyFarmObject(farmObject);
                break;
            default:
                _previewDispose?.Dispose();
                _previewDispose = null;
                break;
        }
    }

    public void BuyFarmObject(FarmObject farmObject)
    {
        if (Preview is not { } preview)
            return;
        _worldPositionLastObj = preview.GetWorldPosition();
        var farmObjects = _mapState.FarmObjects;
        var free = farmObjects.GetFreeObjectState(farmObject.Id);
        var freeCount = farmObjects.CountFreeObjects(farmObject.Id);
        CreateFarmObject(farmObject, free, farmObjects, fromRepairable: false).Forget();
        if (!farmObject.BuildNonstop || (free is not null && freeCount == 1))
        {
            _buildingGrid.HidePopUp(true);
            return;
        }
        _buildingGrid.FootPrintBubbleController?.Bubble?.HoldDone(NextOfferHoldSeconds);
        ShowPreviewBuildNonstop(farmObject);
    }

    /// <summary>Drops the preview: its look, its footprint and its object.</summary>
    public void HidePreview()
    {
        if (Preview is { } preview)
        {
            preview.HidePreview();
            preview.RemoveFootPrint();
            Destroy(preview.GameObject);
        }
        _preview = null;
        _previewDispose?.Dispose();
        _previewDispose = null;
    }

    /// <summary>
    /// Builds a new object, bought at the shop's price, or a stashed one of the design where the preview stands; the model
    /// takes the price as it places it.
    /// </summary>
    public async Task CreateFarmObject(FarmObject farmObject, FarmObjectState? freeState, FarmObjectsController farmObjects, bool fromRepairable)
    {
        int placedId;
        if (freeState is not null)
        {
            placedId = freeState.PathId;
        }
        else if (fromRepairable)
        {
            placedId = farmObjects.GetNextId();
        }
        else
        {
            if (farmObjects.PurchasePrice(farmObject, _user.ClaimedLevel) is not { } price)
                return;
            if (!_inventory.IsEnoughMaterial(price))
            {
                HidePreview();
                return;
            }
            placedId = farmObjects.GetNextId();
        }

        await Spawn(placedId, farmObject.Id, freeState?.Stage ?? 0, farmObject, save: true, fromRepairable);
        if (freeState is null && IsAnimal(farmObject))
            _animalAutoController?.AutoFeedAnimals();
    }

    /// <summary>
    /// Offers the next object of a design built one after another at the price that the purchase charges, or the shop of its
    /// currency when it cannot be paid; the build mode ends where the level sells no more.
    /// </summary>
    public void ShowPreviewBuildNonstop(FarmObject farmObject)
    {
        if (_mapState.FarmObjects.PurchasePrice(farmObject, _user.ClaimedLevel) is not { } price)
        {
            _buildingGrid.HidePopUp(true);
            return;
        }
        if (_inventory.IsEnoughMaterial(price))
        {
            ShowPreview(farmObject.Id, moveToFreePosition: true);
            return;
        }
        _buildingGrid.HidePopUp(true);
        ShowGameShop(farmObject, soft: price.Material == MaterialIds.Soft);
    }

    /// <summary>Opens the shop of the missing currency; the first purchase made there offers the next object again.</summary>
    public void ShowGameShop(FarmObject farmObject, bool soft)
    {
        _offerPurchasedDis?.Dispose();
        _offerPurchasedDis = null;
        var shop = soft ? (Solvarra.Game.Kit.PopUps.ShowableUi<Unit>)_gameShop : _bankPopup;
        shop.Show(Unit.Default);
        var subscriptions = new CompositeDisposable();
        _offerPurchasedDis = subscriptions;
        if (_offerController is not null)
        {
            subscriptions.Add(_offerController.OfferPurchased.Subscribe(_ =>
            {
                DropPurchaseWatch(subscriptions);
                ShowPreviewBuildNonstop(farmObject);
            }));
        }
        subscriptions.Add(shop.Visible.Skip(1).Where(static visible => !visible).Subscribe(_ => DropPurchaseWatch(subscriptions)));
    }

    /// <summary>A repaired object becomes a farm object where it stands, turned the same way.</summary>
    public void RepairableCreateFarmObject(int farmObjectId, Vector3 position, float rotationY) =>
        RepairableCreateFarmObjectAsync(farmObjectId, position, rotationY).Forget();

    public async Task RepairableCreateFarmObjectAsync(int farmObjectId, Vector3 position, float rotationY)
    {
        if (GetFarmObject(farmObjectId) is not { } farmObject)
        {
            Logger.LogError(Tag, "FarmObject not found by id: " + farmObjectId);
            return;
        }
        if (await InstantiateFarmObject(farmObject) is not { } view)
            return;
        var farmObjects = _mapState.FarmObjects;
        _preview = view;
        view.SetFarmObject(farmObject);
        view.MoveAndRotateFootPrint(position, rotationY);
        await CreateFarmObject(farmObject, null, farmObjects, fromRepairable: true);
    }

    /// <summary>Puts an object back into the build menu, when the map state agrees.</summary>
    public void StashObject(FarmObjectView view)
    {
        if (!_mapState.StashFarmObject(view.Id, view.GridId))
            return;
        _farmViewObjects.Remove(view);
        ForgetAnimalView(view);
        if (view.Icon is { } icon)
        {
            _movingPointsController.RegisterSingleIconAnimation(
                icon, view.GetWorldPosition(), FlightTarget.BuildMenu, MovingPointsSourceType.StashFarmObject);
        }
        Destroy(view.GameObject);
    }

    /// <summary>
    /// Where a new object's preview starts: beside the last one built, for designs built one after another; else on the free
    /// tiles nearest one of its kind in view, or nearest the view's centre; else on the free ground of the grid nearest to it,
    /// where the camera follows. A view off the grid starts on the free ground nearest the default place instead. Only a grid
    /// with no room at all leaves it on taken tiles.
    /// </summary>
    /// <remarks>A new field joins the fields, so that it does not cut up the open ground that a large building needs.</remarks>
    private (Vector3 Position, float Zoom) GetPosForPreview(bool moveToFreePosition, int designId)
    {
        if (moveToFreePosition && Preview is not null)
            return (FindFreePlaceNearPoint(), 0);
        var looksAt = _camera.CameraLooksAt() with { Y = 0 };
        if (_buildingGrid.IsInside(looksAt))
        {
            var near = NearestOfItsKindInView(designId, looksAt) ?? looksAt;
            return (FreePlaceInView(near) ?? FreePlaceOnGrid(near) ?? looksAt, 0);
        }

        return (FreePlaceOnGrid(_defaultPosition) ?? _defaultPosition, _zoomMoving);
    }

    /// <summary>
    /// Beside the last object built, by the preview's own size, in the first free direction; else on the free tiles in view
    /// nearest to it; else on it.
    /// </summary>
    private Vector3 FindFreePlaceNearPoint()
    {
        if (Preview is not { } preview)
            return _worldPositionLastObj;
        var grid = _buildingGrid;
        var footPrint = preview.GetComponent<FootPrint>();
        var size = footPrint?.Size ?? new Vector2Int(1, 1);
        foreach (var direction in FreePlaceDirections)
        {
            var shift = new Vector3(grid.TileSize * size.X * direction.X, 0, grid.TileSize * size.Y * direction.Y);
            if (grid.NearestFreePlace(footPrint, size, _worldPositionLastObj + shift, reach: 0, InView) is { } free)
                return free;
        }
        return FreePlaceInView(_worldPositionLastObj) ?? FreePlaceOnGrid(_worldPositionLastObj) ?? _worldPositionLastObj;
    }

    /// <summary>Where the built object of the design that shows nearest the point stands; null when none is in view.</summary>
    private Vector3? NearestOfItsKindInView(int designId, Vector3 point)
    {
        Vector3? nearest = null;
        foreach (var view in _farmViewObjects)
        {
            if (!view.IsAlive() || view.IsPreview || view.FarmObject?.Id != designId)
                continue;
            var at = view.GetWorldPosition() with { Y = 0 };
            if (InView(at) && (nearest is not { } best || Vector3.DistanceSquared(at, point) < Vector3.DistanceSquared(best, point)))
                nearest = at;
        }

        return nearest;
    }

    private Vector3? FreePlaceInView(Vector3 near)
    {
        if (Preview is not { } preview || preview.GetComponent<FootPrint>() is not { } footPrint)
            return null;
        var grid = _buildingGrid;
        return grid.NearestFreePlace(footPrint, footPrint.Size, near, PlaceSearchReach, InView);
    }

    /// <summary>The free place of the preview's size nearest to a point anywhere on the grid, seen or not.</summary>
    private Vector3? FreePlaceOnGrid(Vector3 near)
    {
        if (Preview is not { } preview || preview.GetComponent<FootPrint>() is not { } footPrint)
            return null;
        var grid = _buildingGrid;
        // From one corner the far one lies a diagonal away: a reach of one side would miss it, and the preview would stand on
        // taken tiles while the yard still has room, with nothing to say what to clear.
        var diagonal = (int)MathF.Ceiling(MathF.Sqrt(grid.Size.X * grid.Size.X + grid.Size.Y * grid.Size.Y));
        return grid.NearestFreePlace(footPrint, footPrint.Size, near, diagonal, grid.IsInside);
    }

    /// <summary>Whether a ground point shows on the screen clear of the HUD along its edges.</summary>
    private bool InView(Vector3 point)
    {
        if (_camera.Cam is not { } camera || !camera.IsAlive())
            return true;
        var viewport = camera.WorldToViewportPoint(point);
        return viewport.Z > 0
            && viewport.X is >= ViewMarginSide and <= 1 - ViewMarginSide
            && viewport.Y is >= ViewMarginFoot and <= 1 - ViewMarginTop;
    }

    private void DropPurchaseWatch(IDisposable subscriptions)
    {
        subscriptions.Dispose();
        if (_offerPurchasedDis == subscriptions)
            _offerPurchasedDis = null;
    }
}
