using Solvarra.Game.PopUps;

namespace Solvarra.Game.Store;

/// <summary>The pop-up in which the player picks where to pay for an offer.</summary>
[Unbuilt]
public sealed class ChooseStorePopUp : ShowableUi<Unit>;
