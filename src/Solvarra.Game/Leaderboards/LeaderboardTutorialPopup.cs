using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;

namespace Solvarra.Game.Leaderboards;

/// <summary>How a tournament is played: spending energy gathers score. Its button leads on to the energy offers.</summary>
public sealed class LeaderboardTutorialPopup : ShowableUi<Unit>
{
    [Needs] private BuyEnergyPopupUiViewController _buyEnergyPopup = null!;
    [Needs] private UiViewController _uiViewController = null!;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public void OnClick()
    {
        Hide();
        if (_buyEnergyPopup.IsAlive())
            _uiViewController.ScheduleToShow(_buyEnergyPopup, true, UiViewController.Mode.After);
    }
}
