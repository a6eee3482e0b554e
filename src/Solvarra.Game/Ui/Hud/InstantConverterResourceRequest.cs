using Generated.GameDesign;

namespace Solvarra.Game.Ui.Hud;

/// <summary>Units of one of an instant converter's resources that the player puts in.</summary>
public readonly record struct InstantConverterResourceRequest(InstantConverterResource Resource, int Count);
