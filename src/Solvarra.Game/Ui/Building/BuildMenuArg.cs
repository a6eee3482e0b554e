namespace Solvarra.Game.Ui.Building;

/// <summary>What the build menu opens on; the default opens it as the HUD's button does.</summary>
[Unbuilt]
public sealed record BuildMenuArg;
