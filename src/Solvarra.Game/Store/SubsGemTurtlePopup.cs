using Solvarra.Game.PopUps;

namespace Solvarra.Game.Store;

/// <summary>The subscription that brings gems every day.</summary>
[Unbuilt]
public sealed class SubsGemTurtlePopup : ShowableUi<Unit>;
