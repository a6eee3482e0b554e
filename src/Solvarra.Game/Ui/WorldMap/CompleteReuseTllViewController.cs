using Solvarra.Game.PopUps;

namespace Solvarra.Game.Ui.WorldMap;

/// <summary>The reward for completing a limited-time location played again, for the location's map name; collecting it grants it.</summary>
[Unbuilt]
public sealed class CompleteReuseTllViewController : ShowableUi<string>;
