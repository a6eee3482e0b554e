using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>Names and describes a tapped reward of the pass, with the points that reach it.</summary>
public sealed class BattlePassRewardInfoBox : ManagedMonoBeh
{
    [Authored] internal Text _commonRewardInfoHeader = null!;
    [Authored] internal Text _commonRewardInfoDescription = null!;
    [Authored(Optional = true)] internal Text? _commonRewardInfoPointsCount;

    public override void Initialize(IContainer container)
    {
    }

    public void ShowInfoBox(Reward reward, int points, MaterialResolver materialResolver)
    {
        GameObject.SetActive(false);
        var text = GetRewardText(reward);
        _commonRewardInfoHeader.Value = materialResolver.GetMaterialName(text);
        _commonRewardInfoDescription.Value = text.Length == 0 ? "" : LocalizationManager.Translate(text + "_reward_description");
        if (_commonRewardInfoPointsCount.IsAlive())
            _commonRewardInfoPointsCount.Value = LocalizationManager.FormatInt(points);
        GameObject.SetActive(true);
    }

    /// <returns>"energy", "xp", the first material's id, or the empty text for a reward of none of them.</returns>
    public static string GetRewardText(Reward reward) =>
        reward.Energy >= 1 ? "energy" : reward.Xp >= 1 ? "xp" : reward.Materials.Count > 0 ? reward.Materials[0].Material : "";

    public void Hide() => GameObject.SetActive(false);
}
