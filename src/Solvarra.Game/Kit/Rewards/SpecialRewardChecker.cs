/*
 * Listens to rewards added to the inventory and schedules a pop-up for those materials the
 * resolver marks for announcement. Initialize subscribes and Suspend unsubscribes; in between,
 * each added reward is filtered into a new one, and nothing is scheduled when that stays empty.
 */
using Generated.Common;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Inventory;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>Announces, in the reward pop-up, each material marked to be announced as soon as the inventory receives it.</summary>
public sealed class SpecialRewardChecker : ManagedMonoBeh
{
    [Authored] internal string _confirmButtonTag = "RewardCollect";

    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private RewardReceivedPopup _rewardReceivedPopup = null!;
    private IDisposable? _disposable;

    public override void Initialize(IContainer container)
    {
        _disposable = _inventory.RewardAdd.Subscribe(OnRewardAdded);
    }

    public override void Suspend()
    {
        _disposable?.Dispose();
        _disposable = null;
        base.Suspend();
    }

    /// <remarks>The materials are in the inventory already, so nothing flies.</remarks>
    private void OnRewardAdded(Reward added)
    {
        // A separate reward collects the marked materials, so the one received from the inventory
        // is not altered. Only Materials is read: energy and experience alone announce nothing.
        var announced = new Reward();
        foreach (var material in added.Materials)
        {
            // A null answer from the resolver counts as not marked. With 2 of a marked material
            // and 5 of an unmarked one, only the 2 are announced.
            if (material.Count > 0 && _materialResolver.IsShowPopUpForMaterial(material.Material) == true)
                announced.AddMaterial(material.Material, material.Count);
        }

        if (announced.IsEmpty())
            return;
        // No DeliverRewardClick is passed, so closing the pop-up grants nothing a second time.
        _uiViewController.ScheduleToShow(_rewardReceivedPopup, new RewardReceivedPopUpData(
            WithoutAdditionalTitle: true, announced, LocalizationManager.Translate("UniqueMaterialReceived"),
            LocalizationManager.Translate(_confirmButtonTag), BlockMovingPoints: true), UiViewController.Mode.After);
    }
}
