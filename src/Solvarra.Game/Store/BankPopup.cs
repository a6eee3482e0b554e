using Solvarra.Game.PopUps;

namespace Solvarra.Game.Store;

/// <summary>The bank, where gems are bought.</summary>
[Unbuilt]
public sealed class BankPopup : ShowableUi<Unit>;
