namespace Solvarra.Game.Kit.PopUps;

/// <summary>The shop's window, bound under this type too, so that screens below the store can open it.</summary>
public abstract class ShopWindow : ShowableUi<Unit>;
