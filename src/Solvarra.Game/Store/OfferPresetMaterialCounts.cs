using Generated.Common;

namespace Solvarra.Game.Store;

/// <summary>The fixed material slots of an offer card, each showing how much of its material the reward gives.</summary>
public sealed class OfferPresetMaterialCounts : Component, IRewardView, IOfferPopulatable
{
    private const string EnergySlot = "energy";

    [Authored(Optional = true)] internal List<SpecialOffer.MaterialConfig>? _materialCounts;

    /// <remarks>A slot that the reward does not mention keeps what it showed.</remarks>
    public void Populate(Reward? reward)
    {
        if (_materialCounts is null)
            return;
        if (reward is null || reward.Equals(new Reward()))
        {
            HideAll();
            return;
        }

        foreach (var slot in _materialCounts)
        {
            if (slot.MaterialName.Equals(EnergySlot, StringComparison.OrdinalIgnoreCase))
                slot.ApplyCount(reward.Energy);
            if (reward.Materials.FirstOrDefault(material => material.Material == slot.MaterialName) is { } given)
                slot.ApplyCount(given.Count);
        }
    }

    public void HideAll()
    {
        foreach (var slot in _materialCounts ?? [])
            slot.Root.SetActive(false);
    }
}
