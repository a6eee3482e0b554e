using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.World.MapObjects.Screens;

/// <summary>Shown while a farm object is moved on the building grid; the coins and gems stay in sight above it.</summary>
public sealed class TilesPopUp : ShowableUi<Unit>
{
    [Needs] private HUDElemCanvasController _hudCanvasController = null!;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    protected override bool OnShow(Unit param)
    {
        _hudCanvasController.SetActiveGems(true);
        _hudCanvasController.SetActiveCoins(true);
        return true;
    }

    protected override void OnHide()
    {
        _hudCanvasController.SetActiveGems(false);
        _hudCanvasController.SetActiveCoins(false);
        base.OnHide();
    }
}
