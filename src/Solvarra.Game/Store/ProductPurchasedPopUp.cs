using Generated.Common;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Store.Offers;
using Solvarra.Model.Store;
using Solvarra.Rules.Store;

namespace Solvarra.Game.Store;

/// <summary>
/// Hands over what the player paid for in the store, one product at a time: it shows the first bought product's reward, and
/// Collect flies it into the HUD and has the store collect it; then the next one, if any, follows.
/// </summary>
public sealed class ProductPurchasedPopUp : ShowableUi<ProductPurchasedParams>, ITypeProvider
{
    [Authored] internal ProductList _rewardList = null!;

    [Needs(Optional = true)] private IStoreController? _store = null;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private UiViewController _controller = null!;
    private ProductPurchasedParams? _data;

    public IEnumerable<Type> GetTypes() => [typeof(ProductPurchasedPopUp), typeof(IBlockingPopup)];

    /// <summary>The product on screen; null before the first.</summary>
    public ProductPurchasedParams? Data => _data;

    public ProductList RewardList => _rewardList;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        CoreStart().Forget();
    }

    /// <summary>Schedules the first bought product, unless one is on screen already.</summary>
    public void OnProductToConsume()
    {
        if (Visible.Value || _store is null || _store.ProductsToConsume.Count == 0)
            return;
        var parameters = ProductPurchasedParams.Of(_store.ProductsToConsume[0]);
        if (parameters.Reward is { } reward)
            _movingPoints.RegisterIntent(reward);
        _controller.ScheduleToShow(this, parameters, UiViewController.Mode.Over);
    }

    /// <summary>The collect button and the back key: the reward flies, the store collects it, and the next product follows.</summary>
    public void CollectReward()
    {
        if (_data is null)
            return;
        PlayMovingPointsAnim();
        _store?.ConsumeProduct(_data.TransactionId);
        Hide();
        OnProductToConsume();
    }

    public override void BackButtonClicked() => CollectReward();

    protected override bool OnShow(ProductPurchasedParams param)
    {
        _data = param;
        _rewardList.Clear();
        foreach (var row in RowsOf(param.Reward))
            _rewardList.AddData(row);
        return true;
    }

    protected override void OnHide()
    {
        if (_data?.Reward is { } reward)
            _movingPoints.RemoveIntent(reward);
    }

    /// <summary>Bonus gems fly into the gem counter with the others.</summary>
    private void PlayMovingPointsAnim()
    {
        if (_data is not { Reward: { } reward, PlayMovingPoints: true })
            return;
        var from = _rewardList.Transform.Position;
        _movingPoints.RegisterUiAnimation(FlightOf(reward), new Vector2(from.X, from.Y), UIMovingPointsSourceType.ProductPurchasedPopUp);
    }

    /// <summary>The rows that a reward lists: its energy first, then each material in its order, bonus gems apart; no experience.</summary>
    public static IEnumerable<PurchasedResource> RowsOf(Reward? reward)
    {
        if (reward is null)
            yield break;
        if (reward.Energy > 0)
            yield return PurchasedResource.OfEnergy(reward.Energy);
        foreach (var material in reward.Materials)
            yield return PurchasedResource.OfMaterial(material.Material, material.Count);
    }

    /// <summary>What flies into the HUD: a copy of the reward whose bonus gems join its gems.</summary>
    public static Reward FlightOf(Reward reward)
    {
        var flight = reward.Clone();
        var bonus = flight.Materials.Where(static m => m.Material == StorePurchases.HardBonus).Sum(static m => m.Count);
        if (bonus <= 0)
            return flight;
        foreach (var entry in flight.Materials.Where(static m => m.Material == StorePurchases.HardBonus).ToList())
            flight.Materials.Remove(entry);
        if (flight.Materials.FirstOrDefault(static m => m.Material == MaterialIds.Hard) is { } hard)
            hard.Count += bonus;
        else
            flight.Materials.Add(new MaterialRequest { Material = MaterialIds.Hard, Count = bonus });
        return flight;
    }

    /// <summary>Follows the store's queue for the scene's lifetime, and shows what waits already once the scene has started.</summary>
    private async Task CoreStart()
    {
        if (_store is null)
            return;
        LifetimeDisposable.Add(_store.ProductsToConsumeChanged.Subscribe(_ => OnProductToConsume()));
        await Frames.Next(CancellationToken);
        OnProductToConsume();
    }
}
