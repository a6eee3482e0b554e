/*
 * Shows how much dynamite is left to place: the inventory count less what already stands on the
 * scene. UpdateView recomputes this from both sources whenever the inventory reports completed
 * changes or the list of placed dynamite changes. Initialize decides once whether the button is
 * shown at all.
 */
using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Hud;

/// <summary>The HUD's dynamite button, away from home: the spare dynamite, or an "add" badge when there is none.</summary>
public sealed class DynamiteButtonView : ManagedMonoBeh
{
    [Authored] internal Text _countText = null!;
    [Authored] internal SceneObject _imageCount = null!;
    [Authored] internal SceneObject _imageAdd = null!;

    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs(Optional = true)] private DynamiteUiViewController? _dynamiteController = null;

    public override void Initialize(IContainer container)
    {
        if (_dynamiteController is not null)
            LifetimeDisposable.Add(_dynamiteController.ChangeListDynamiteOnScene.Subscribe(_ => UpdateView()));
        LifetimeDisposable.Add(_inventory.ChangesCompleted.Subscribe(_ => UpdateView()));
        // The button needs a map other than home and a live dynamite controller; IsAlive is called
        // on a field that may be null.
        SceneObject.SetActive(!Constants.IsHomeLocation(_readings.MapName) && _dynamiteController.IsAlive());
        UpdateView();
    }

    public void UpdateView()
    {
        // With 5 held and 2 placed, 3 are spare. Without a controller nothing counts as placed.
        var spare = _inventory.GetMaterialCount(MaterialIds.Dynamite) - (_dynamiteController?.CountDynamiteOnScene ?? 0);
        _countText.Value = spare.ToString(CultureInfo.InvariantCulture);
        _imageAdd.SetActive(spare == 0);
        _imageCount.SetActive(spare != 0);
    }

    /// <summary>Opens the placing mode.</summary>
    public void Click() => _dynamiteController?.Show();
}
