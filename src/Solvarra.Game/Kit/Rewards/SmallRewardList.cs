using Generated.Common;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>A small row of reward entries: energy, experience, then each material, each with its icon and amount.</summary>
/// <remarks>Given a widest width, a longer row is drawn smaller, so that three rewards stay inside a card made for two.</remarks>
public sealed class SmallRewardList : UIListParent<SmallRewardItem, SmallReward, SmallRewardList>
{
    /// <summary>The room the row has, in the canvas's units; 0 for no limit.</summary>
    [Authored(Optional = true)] internal float _widest;

    [field: Needs] public MaterialResolver MaterialResolver { get; private set; } = null!;

    /// <summary>The scale at which a row of the width fits the room.</summary>
    public static float FitScale(float width, float widest) => widest > 0 && width > widest ? widest / width : 1;

    protected override void OnLateUpdate()
    {
        if (_widest <= 0 || Transform is not RectTransform rect)
            return;
        var scale = FitScale(rect.SizeDelta.X, _widest);
        if (Math.Abs(rect.LocalScale.X - scale) > 1e-4f)
            rect.LocalScale = new Vector3(scale, scale, 1);
    }

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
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
