using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;

namespace Solvarra.Game.Hud;

/// <summary>
/// The "+" at the end of a HUD counter: it opens the screen that sells what the counter counts, and stays hidden on maps
/// that have no such screen, so that it never does nothing.
/// </summary>
public sealed class HUDBuyButton : ManagedMonoBeh
{
    /// <summary>What the counter beside the button counts.</summary>
    public enum Goods
    {
        Energy = 0,
        Coins = 1,
        Gems = 2,
    }

    [Authored] internal Goods _goods;

    [Needs] private UiViewController _uiViewController = null!;
    [Needs(Optional = true)] private BuyEnergyPopupUiViewController? _buyEnergy = null;
    [Needs(Optional = true)] private GameShopPopUp? _gameShop = null;
    [Needs(Optional = true)] private BankPopup? _bank = null;

    public override void Initialize(IContainer container)
    {
        SceneObject.SetActive(HasShop);
    }

    /// <summary>Whether this map has the screen that the button opens.</summary>
    public bool HasShop => _goods switch
    {
        Goods.Energy => _buyEnergy.IsAlive() && _uiViewController.IsAlive(),
        Goods.Coins => _gameShop.IsAlive(),
        _ => _bank.IsAlive(),
    };

    /// <summary>Opens the shop or the bank; the energy bar's own press opens the energy pop-up.</summary>
    public void Click()
    {
        switch (_goods)
        {
            case Goods.Coins when _gameShop.IsAlive():
                _gameShop.Show(Unit.Default);
                break;
            case Goods.Gems when _bank.IsAlive():
                _bank.Show(Unit.Default);
                break;
        }
    }
}
