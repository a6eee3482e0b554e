using Solvarra.Game.PopUps;

namespace Solvarra.Game.Ui.WorldMap;

/// <summary>Announces a story location that the new level has opened.</summary>
[Unbuilt]
public sealed class SingleLocationUnlockPopUp : ShowableUi<Unit>;
