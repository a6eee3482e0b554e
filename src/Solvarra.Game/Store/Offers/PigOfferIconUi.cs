/*
 * Switches two sets of objects so that exactly one look, filled or not, is meant to show. Populate
 * asks the offer controller whether the goal is reached, and each EnergyExpended signal runs
 * Populate again with the stored data.
 */
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store.Offers;

/// <summary>The piggy bank's icon: full once its cashback reaches the goal, refreshed as energy is spent.</summary>
public sealed class PigOfferIconUi : ManagedMonoBeh, IOfferView
{
    [Needs] private OfferController _offerController = null!;
    [Needs] private UserController _user = null!;
    [Authored] internal List<SceneObject> _filledObjects = [];
    [Authored] internal List<SceneObject> _notFilledObjects = [];

    /// <summary>
    /// Null until the first Populate, so energy spent before then changes nothing.
    /// </summary>
    private OfferViewData? _data;

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(_user.EnergyExpended.Subscribe(_ =>
        {
            if (_data is { } data)
                Populate(data);
        }));
    }

    public void Populate(OfferViewData data)
    {
        _data = data;
        var filled = _offerController.IsGoalReached(data.Offer);
        foreach (var node in _filledObjects)
            node.SetActive(filled);
        foreach (var node in _notFilledObjects)
            node.SetActive(!filled);
    }
}
