using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;

namespace Solvarra.Game.Hud;

/// <summary>
/// The "+" at the end of a HUD counter: it opens the screen that sells what the counter counts.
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

    [Needs] private GameShopPopUp _gameShop = null!;
    [Needs] private BankPopup _bank = null!;

    public override void Initialize(IContainer container)
    {
        SceneObject.SetActive(true);
    }

    /// <summary>Opens the shop or the bank; the energy bar's own press opens the energy pop-up.</summary>
    public void Click()
    {
        switch (_goods)
        {
            case Goods.Coins:
                _gameShop.Show(Unit.Default);
                break;
            case Goods.Gems:
                _bank.Show(Unit.Default);
                break;
        }
    }
}
