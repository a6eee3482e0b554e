namespace Solvarra.Game.World.Sites;

/// <summary>A site that only shapes the fog: it stands for no object.</summary>
[Unbuilt]
public class SpecialPlacedSite : Component;
