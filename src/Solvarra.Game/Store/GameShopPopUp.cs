using Solvarra.Game.PopUps;

namespace Solvarra.Game.Store;

/// <summary>The shop, where coins are bought.</summary>
[Unbuilt]
public sealed class GameShopPopUp : ShowableUi<Unit>;
