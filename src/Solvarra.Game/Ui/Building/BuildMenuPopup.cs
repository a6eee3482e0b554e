using Solvarra.Game.PopUps;

namespace Solvarra.Game.Ui.Building;

/// <summary>The build menu: the farm objects and pedestal artifacts that the player can place.</summary>
[Unbuilt]
public sealed class BuildMenuPopup : ShowableUi<BuildMenuArg>, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(BuildMenuPopup)];
}
