using Solvarra.Game.PopUps;

namespace Solvarra.Game.Store;

/// <summary>The pop-up that sells energy; its parameter says whether a tutorial opened it.</summary>
[Unbuilt]
public sealed class BuyEnergyPopupUiViewController : ShowableUi<bool>, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(BuyEnergyPopupUiViewController)];
}
