using Generated.Common;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>A row of cells, one for each entry of a reward: energy, experience and each material.</summary>
public sealed class RewardUiView : UIList<MaterialCountUiListItem, MaterialCountUiListData>
{
    private Reward? _showedReward;

    /// <summary>The reward last shown.</summary>
    public Reward? ShowedReward => _showedReward;

    /// <summary>Whether the reward equals the one last shown.</summary>
    public bool IsShowed(Reward? reward) => Equals(_showedReward, reward);

    public override void Suspend()
    {
        base.Suspend();
        _showedReward = null;
    }

    /// <summary>Energy and experience above 0, then every material entry that is not empty.</summary>
    public void UpdateView(Reward? reward)
    {
        Clear();
        if (reward is null)
            return;
        if (reward.Energy > 0)
            AddData(new MaterialCountUiListData(null, reward.Energy, 0));
        if (reward.Xp > 0)
            AddData(new MaterialCountUiListData(null, 0, reward.Xp));
        foreach (var material in reward.Materials)
        {
            if (!material.IsEmpty)
                AddData(new MaterialCountUiListData(material, 0, 0));
        }

        _showedReward = reward;
    }

    /// <summary>The entries in the given order (others last); empty material entries keep their cell.</summary>
    public void UpdateView(Reward? reward, IReadOnlyList<string>? displayOrder)
    {
        Clear();
        if (reward is null)
            return;
        var entries = reward.GetMaterials();
        if (displayOrder is not null)
            entries = MaterialRequestHelper.SortListByOrder(entries, displayOrder);
        foreach (var entry in entries)
        {
            switch (entry.Material)
            {
                case MaterialIds.Energy when reward.Energy >= 1:
                    AddData(new MaterialCountUiListData(null, reward.Energy, 0));
                    break;
                case MaterialIds.Xp when reward.Xp >= 1:
                    AddData(new MaterialCountUiListData(null, 0, reward.Xp));
                    break;
                case MaterialIds.Energy or MaterialIds.Xp:
                    break;
                default:
                    AddData(new MaterialCountUiListData(entry, 0, 0));
                    break;
            }
        }

        _showedReward = reward;
    }
}
