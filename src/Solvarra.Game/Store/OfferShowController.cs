using Solvarra.Game.PopUps;

namespace Solvarra.Game.Store;

/// <summary>Turns moments of the game, such as running out of energy, into offers.</summary>
[Unbuilt]
public sealed class OfferShowController : ManagedMonoBeh, ITypeProvider
{
    private UiViewController? _uiViewController;
    private BuyEnergyPopupUiViewController? _buyEnergyPopUp;

    public IEnumerable<Type> GetTypes() => [typeof(OfferShowController)];

    public override void Initialize(IContainer container)
    {
        _uiViewController = container.Resolve<UiViewController>();
        _buyEnergyPopUp = container.Resolve<BuyEnergyPopupUiViewController>();
    }

    /// <summary>A check for energy failed: the buy-energy pop-up follows the other pop-ups.</summary>
    /// <remarks>The offers of the no-energy kind are not activated yet.</remarks>
    public void NoEnergy()
    {
        if (_uiViewController is not null && _buyEnergyPopUp.IsAlive())
            _uiViewController.ScheduleToShow(_buyEnergyPopUp, false, UiViewController.Mode.After);
    }
}
