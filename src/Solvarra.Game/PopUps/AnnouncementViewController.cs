namespace Solvarra.Game.PopUps;

/// <summary>An announcement from the game's news.</summary>
[Unbuilt]
public sealed class AnnouncementViewController : ShowableUi<Unit>;
