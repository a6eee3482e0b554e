using Solvarra.Game.PopUps;

namespace Solvarra.Game.Store;

/// <summary>The dynamite offers; its result is whether dynamite was bought.</summary>
[Unbuilt]
public sealed class BuyDynamitePopup : ShowableForResultUi<Unit, bool>, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(BuyDynamitePopup)];
}
