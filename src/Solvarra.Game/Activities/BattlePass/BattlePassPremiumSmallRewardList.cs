/*
 * Each added cell is subscribed to, and its tap leads to OnRewardClicked, which fills the info box
 * and then moves it to the cell that holds the request. Clear and Suspend end the cell
 * subscriptions.
 */
using Generated.Common;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>The small rewards of the premium pass; a tapped one is described in a box beside it.</summary>
public sealed class BattlePassPremiumSmallRewardList : UIList<BattlePassPremiumSmallRewardListItem, MaterialRequest>
{
    [Authored] internal BattlePassRewardInfoBox _infoBox = null!;
    [Authored] internal Vector2 _infoOffset;

    private readonly CompositeDisposableNonAlloc _cellSubscriptions = [];
    [Needs] private MaterialResolver _materialResolver = null!;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public override void Clear()
    {
        _cellSubscriptions.Dispose();
        // The box describes a cell that is about to go, so it closes with the list's contents.
        _infoBox.Hide();
        base.Clear();
    }

    protected override void OnDataAdd(MaterialRequest data, BattlePassPremiumSmallRewardListItem cell) =>
        _cellSubscriptions.Add(cell.DescriptionClicked.Subscribe(OnRewardClicked));

    public void OnRewardClicked(MaterialRequest request)
    {
        // The box picks its text by looking at Energy before Materials, so energy must go into its
        // own field: 50 energy gives Energy 50 and no materials, while 20 of another material
        // gives Energy 0 and one entry.
        var reward = new Reward { Energy = request.Material == MaterialIds.Energy ? request.Count : 0 };
        if (request.Material != MaterialIds.Energy)
            reward.Materials.Add(request.Clone());
        _infoBox.ShowInfoBox(reward, 0, _materialResolver);
        _infoBox.Transform.Position = GetRewardCoordinates(request);
        // Position puts the box on the cell; the authored offset is then added in the box's parent
        // space.
        _infoBox.Transform.LocalPosition += new Vector3(_infoOffset, 0);
    }

    /// <returns>The zero point when no cell holds the request.</returns>
    public Vector3 GetRewardCoordinates(MaterialRequest request) =>
        Items.FirstOrDefault(cell => cell.Data.Equals(request)) is { } cell ? cell.Transform.Position : Vector3.Zero;

    public override void Suspend()
    {
        _cellSubscriptions.Dispose();
        base.Suspend();
    }
}
