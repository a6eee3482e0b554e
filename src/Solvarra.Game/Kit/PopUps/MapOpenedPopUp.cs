namespace Solvarra.Game.Kit.PopUps;

/// <summary>
/// The window that announces the expedition map that a new level opens. The pop-up scheduler asks for it right after the
/// level-up window, under this type, when the level reached is the map's first.
/// </summary>
public abstract class MapOpenedPopUp : ShowableUi<Unit>;
