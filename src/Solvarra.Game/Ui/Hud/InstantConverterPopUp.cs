using Solvarra.Game.PopUps;

namespace Solvarra.Game.Ui.Hud;

/// <summary>Turns one material into another at once.</summary>
[Unbuilt]
public sealed class InstantConverterPopUp : ShowableUi<InstantConverterPopUpData>;
