using Solvarra.Game.PopUps;

namespace Solvarra.Game.Ui.Building;

/// <summary>The screen shown while an object is being placed or moved on the farm's tiles.</summary>
[Unbuilt]
public sealed class TilesPopUp : ShowableUi<Unit>;
