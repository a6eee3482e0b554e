using Generated.Common;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>The reward that a hint explains.</summary>
public sealed record UIRewardHintData(Reward reward) : IHintContentData;

/// <summary>A hint's content that lists the entries of a reward in up to two rows.</summary>
public sealed class UIRewardHintContent : ManagedMonoBeh, IHintContent<UIRewardHintData>
{
    [Authored] internal UINewRewardView _topRewardView = null!;
    [Authored] internal UINewRewardView _bottomRewardView = null!;

    /// <summary>Entries in the top row; the rest go below.</summary>
    [Authored] internal int _maxPerRow = 3;

    public UIRewardHintData? Data { get; set; }

    public override void Initialize(IContainer container)
    {
    }

    public void OnShow()
    {
        var reward = Data?.reward ?? new Reward();
        var count = reward.GetRewardCount();
        _topRewardView.Clear();
        var twoRows = count > _maxPerRow;
        if (twoRows)
            _bottomRewardView.Clear();
        _bottomRewardView.SceneObject.SetActive(twoRows);
        for (var i = 0; i < count; i++)
        {
            var (id, amount) = reward.GetRewardByIndex(i);
            (i < _maxPerRow ? _topRewardView : _bottomRewardView).AppendSingle(id, amount);
        }

        SceneObject.SetActive(true);
    }

    public void OnHide() => SceneObject.SetActive(false);
}
