using Solvarra.Game.PopUps;

namespace Solvarra.Game.Store;

/// <summary>The offers of a container, side by side.</summary>
[Unbuilt]
public sealed class ContainerOffersPopUp : ShowableUi<Unit>;
