/*
 * Shows the inventory's count of the authored material and reads it again whenever the inventory
 * reports a change to that material. Initialize subscribes and writes the first figure.
 */
using Solvarra.Engine.Ui;
using Solvarra.Model;
using Solvarra.Model.Inventory;

namespace Solvarra.Game.Kit.Lists;

/// <summary>A live count of one material, with a button that leads to where it comes from.</summary>
public sealed class MaterialCountUi : ManagedMonoBeh
{
    [Authored] internal string _materialId = "";
    [Authored] internal Text _count = null!;

    [Needs] private InventoryRouterController _inventory = null!;
    /// <summary>
    /// Null where no guide is bound; the find button then does nothing.
    /// </summary>
    [Needs(Optional = true)] private IMaterialGuide? _materialCrossLinkHandler = null;

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(_inventory.MaterialChanged.Subscribe(change =>
        {
            if (string.Equals(change.MaterialId, _materialId, StringComparison.Ordinal))
                MaterialCountChanged();
        }));

        // The subscription answers to changes, so the count already held is written here.
        MaterialCountChanged();
    }

    public void MaterialCountChanged()
    {
        _count.Value = LocalizationManager.FormatInt(_inventory.GetMaterialCount(_materialId));
    }

    /// <summary>The find button.</summary>
    public void Crosslink() => _materialCrossLinkHandler?.CrossLink(_materialId).Forget();
}
