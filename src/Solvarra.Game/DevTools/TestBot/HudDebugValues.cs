using System.Globalization;
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// The HUD's block of raw values for testers, shown while the bot plays: level and experience, energy against its cap (or the
/// wait for the next point when there is none), coins and gems.
/// </summary>
public sealed class HudDebugValues : ManagedMonoBeh, IStartable, IUpdatable
{
    [Authored] internal Text _level = null!;
    [Authored] internal Text _energy = null!;
    [Authored] internal Text _soft = null!;
    [Authored] internal Text _hard = null!;

    private int _lastEnergy;
    [Needs] private MapReadings _readings = null!;
    [Needs] private UserController _user = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    private readonly CompositeDisposableNonAlloc _disposable = [];

    public override void Initialize(IContainer container)
    {
    }

    /// <remarks>The block waits hidden until a run starts, and then reads nothing before it shows.</remarks>
    public void CoreStart()
    {
        if (Enabled)
            Refresh();
    }

    /// <remarks>The block is hidden between runs, when nothing is listened to, so it catches up each time it shows.</remarks>
    protected override void OnEnabled()
    {
        if (StartedWith is not null)
            Refresh();
    }

    protected override void OnDisabled() => _disposable.Dispose();

    public override void Suspend()
    {
        _disposable.Dispose();
        base.Suspend();
    }

    /// <summary>The energy refills with time, which no stream tells: each frame looks, and the wait at 0 counts down.</summary>
    public void CoreUpdate()
    {
        var user = _user;
        var energy = user.EnergyNow();
        if (energy == 0 || energy != _lastEnergy)
            SyncEnergyView();
    }

    public void OnUserChange()
    {
        var user = _user;
        _level.Value = (user.ClaimedLevel + 1).ToString(CultureInfo.InvariantCulture) + " | "
            + user.GetCurrentXp().ToString(CultureInfo.InvariantCulture) + "/" + user.GetNextLvlXp().ToString(CultureInfo.InvariantCulture);
        SyncEnergyView();
    }

    public void OnInventoryChange()
    {
        var inventory = _inventory;
        _soft.Value = inventory.GetMaterialCount(MaterialIds.Soft).ToString(CultureInfo.InvariantCulture);
        _hard.Value = inventory.GetMaterialCount(MaterialIds.Hard).ToString(CultureInfo.InvariantCulture);
    }

    public void SyncEnergyView()
    {
        var user = _user;
        var cap = _readings.GamePlayConfigs.GetLevelInfo(user.ClaimedLevel)?.MaxEnergy ?? 0;
        _lastEnergy = user.EnergyNow();
        _energy.Value = _lastEnergy > 0
            ? _lastEnergy.ToString(CultureInfo.InvariantCulture) + " / " + cap.ToString(CultureInfo.InvariantCulture)
            : "Next in:" + ((int)user.SecondsTillNextEnergy()).ToString(CultureInfo.InvariantCulture);
    }

    private void Refresh()
    {
        Subscribe();
        OnInventoryChange();
        OnUserChange();
    }

    private void Subscribe()
    {
        _disposable.Dispose();
        _disposable.Add(_inventory.ChangesCompleted.Subscribe(_ => OnInventoryChange()));
        _disposable.Add(_user.OnChange?.Subscribe(_ => OnUserChange()));
    }
}
