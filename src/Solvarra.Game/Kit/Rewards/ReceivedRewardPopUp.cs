using Generated.Model;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>Offers, one at a time, a reward that the service granted the player, with its header and message, and claims it.</summary>
public sealed class ReceivedRewardPopUp : ShowableUi<string>, ITypeProvider, IStartable
{
    [Authored] internal RewardUiView _reward = null!;
    [Authored] internal Text _header = null!;
    [Authored] internal Text _body = null!;

    [Needs] private MapStateController _mapState = null!;
    [Needs] private ProgressionController _progression = null!;
    [Needs] private ReceivedRewardController _receivedRewards = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    private string? _heldId;

    public IEnumerable<Type> GetTypes() => [typeof(ReceivedRewardPopUp), typeof(IBlockingPopup)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public void CoreStart()
    {
        if (_receivedRewards.Changed is { } changed)
            LifetimeDisposable.Add(changed.Subscribe(_ => OnChanged()));
        OnChanged();
    }

    /// <summary>The held reward flies into the HUD and is claimed; the model's change then closes the pop-up.</summary>
    public void Claim()
    {
        if (Find(_heldId) is not { } received)
            return;
        var from = _reward.Transform.Position;
        _movingPoints.RegisterUiAnimation(received.Reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.ReceivedRewardPopUp);
        _progression.ClaimReceivedReward(received.RewardId);
    }

    public override void BackButtonClicked() => Claim();

    protected override bool OnShow(string param)
    {
        _heldId = param;
        if (Find(param) is not { } received)
            return false;
        _reward.UpdateView(received.Reward);
        _header.SceneObject.SetActive(received.LocalizationTag.Length > 0);
        if (received.LocalizationTag.Length > 0)
            _header.Value = LocalizationManager.Translate(received.LocalizationTag);
        _body.SceneObject.SetActive(received.Message.Length > 0);
        if (received.Message.Length > 0)
            _body.Value = LocalizationManager.Translate(received.Message);
        return true;
    }

    /// <summary>
    /// Offers only what this map's model will take: a reward for anywhere or for this map. One bound to another map, even to
    /// one of this map's additional maps, is refused by the claim, and its pop-up would never close.
    /// </summary>
    private void OnChanged()
    {
        if (_heldId is not null)
        {
            if (Find(_heldId) is null)
                Hide();
            return;
        }

        var offered = _receivedRewards.Rewards.FirstOrDefault(received =>
            received.MapName.Length == 0 || received.MapName == _mapState.MapName);
        if (offered is null)
            return;
        _heldId = offered.RewardId;
        Show(offered.RewardId);
    }

    private ReceivedReward? Find(string? id) =>
        id is null ? null : _receivedRewards.Rewards.FirstOrDefault(received => received.RewardId == id);
}
