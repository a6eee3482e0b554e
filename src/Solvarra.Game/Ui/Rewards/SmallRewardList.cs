using Generated.Common;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Rewards;

/// <summary>A small row of reward entries: energy, experience, then each material, each with its icon and amount.</summary>
public sealed class SmallRewardList : UIListParent<SmallRewardItem, SmallReward, SmallRewardList>
{
    public MaterialResolver? MaterialResolver { get; private set; }

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        MaterialResolver = container.Resolve<MaterialResolver>();
    }

    public void Populate(Reward? reward) => UpdateView(reward);

    /// <summary>One row per entry of the reward; none for an absent reward.</summary>
    public void UpdateView(Reward? reward)
    {
        Clear();
        if (reward is null)
            return;
        foreach (var entry in reward.GetMaterials())
            AddData(new SmallReward(entry.Material, entry.Count));
    }

    /// <summary>The same entries, in the given order of material ids; ids missing from it come last.</summary>
    public void UpdateView(Reward? reward, IReadOnlyList<string>? displayOrder)
    {
        Clear();
        if (reward is null)
            return;
        var entries = reward.GetMaterials();
        if (displayOrder is not null)
            entries = MaterialRequestHelper.SortListByOrder(entries, displayOrder);
        foreach (var entry in entries)
            AddData(new SmallReward(entry.Material, entry.Count));
    }
}
